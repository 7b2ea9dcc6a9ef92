/*
 * Keeps the counts of living humans and killers and turns them into one result for the level. A
 * full count fills two sets, and a later death just takes its victim out, unless the counts were
 * marked stale and the cast has to be walked again. Deaths lead to CheckGameResult and the clock
 * to CheckTimeUp; both finish in EndGame, which acts only while Result is NotDecided. EndGame then
 * closes the level at once, or through a slow-motion coroutine when the latest kill was the
 * player's.
 */
using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Flow;

/// <summary>Counting the living and deciding how the level ends, the slow-motion finish included.</summary>
public partial class LevelManager
{
    public void CountCharacters()
    {
        countedHumans.Clear();
        countedZombies.Clear();
        for (int i = 0; i < characters.Length; i++)
        {
            var character = characters[i];
            if (character == null || character.IsDestroyed || !character.IsAlive)
            {
                continue;
            }
            (EnumUti.IsHuman(character.Role) ? countedHumans : countedZombies).Add(character);
        }
        HumanCount = countedHumans.Count;
        ZombieCount = countedZombies.Count;
        countsStale = false;
    }

    void OnCharacterDie(Character victim, Character? killer)
    {
        // Stale sets may hold characters under an old role or miss revived ones, so they are
        // rebuilt instead of reduced. Otherwise a victim found in neither set leaves the counts as
        // they are.
        if (countsStale)
        {
            CountCharacters();
        }
        else if (countedHumans.Remove(victim) || countedZombies.Remove(victim))
        {
            HumanCount = countedHumans.Count;
            ZombieCount = countedZombies.Count;
        }
        // Stored before the check, because EndGame compares lastKiller with the player and the
        // slow-motion ending turns the camera to lastVictim.
        lastKiller = killer;
        lastVictim = victim;
        CheckGameResult();
    }

    public void CheckGameResult()
    {
        if (Result != LevelResult.NotDecided)
        {
            return;
        }
        if (player == null)
        {
            return;
        }
        if (!player.IsAlive)
        {
            EndGame(LevelResult.Lose);
            return;
        }
        // While a quest is active, an empty side does not end the level. The player's death was
        // tested above, so it still does.
        if (sideQuestManager != null && sideQuestManager.CurrentQuest != 0)
        {
            return;
        }
        bool humanPlayer = EnumUti.IsHuman(player.Role);
        // For a killer player with one human left, that human's death brings HumanCount to 0 and
        // wins the level; for a human player, ZombieCount reaching 0 does the same.
        if (HumanCount == 0)
        {
            EndGame(humanPlayer ? LevelResult.Lose : LevelResult.Win);
        }
        else if (ZombieCount == 0)
        {
            EndGame(humanPlayer ? LevelResult.Win : LevelResult.Lose);
        }
    }

    /// <summary>
    /// Every frame of play, after the clock moved: the clock is on the humans' side. A killer
    /// player who has not finished the hunt (or its quest) when it runs out loses; that is
    /// what its half as long again is for. A human player plays on after it, as before.
    /// </summary>
    public void CheckTimeUp()
    {
        // A levelTime of 0 or less means no time limit. The clock then starts at 0, and without
        // this test a killer would lose at once.
        if (Result != LevelResult.NotDecided || player == null || !player.IsAlive || levelTime <= 0f || gameTime > 0f || EnumUti.IsHuman(player.Role))
        {
            return;
        }
        Log.Info("Time up");
        EndGame(LevelResult.Lose);
    }

    public virtual void EndGame(LevelResult result)
    {
        if (Result != LevelResult.NotDecided)
        {
            return;
        }
        if (player != null)
        {
            var position = player.Transform.Position;
            // Remembers the nearest walkable point, at any distance, because Revive puts the
            // player back there.
            PlayerDiePose = NavMesh.SamplePosition(position, out var hit, float.PositiveInfinity) ? hit.Position : position;
        }
        // Set before the steps below, so a further EndGame call during them returns at the top.
        Result = result;
        // Also cancels a weapon spawn still waiting on its delay. It has to come before
        // StartCoroutine, or it would stop the slow-motion ending too.
        StopAllCoroutines();
        weaponPickerManager?.StopSpawning();
        EndSeeThrough();
        if (lastKiller != null && lastKiller == player)
        {
            StartCoroutine(SlowMotionEnding());
        }
        else
        {
            ResetTimeShowAd();
            GameManager.Instance?.EndCurrentLevel();
        }
    }

    /// <summary>Seeing enemies through walls lasts until the level ends.</summary>
    void EndSeeThrough()
    {
        var settings = RenderSettings.For(World);
        // A see-through layer other than Enemy is left alone.
        if (settings.SeeThroughLayer == GameLayers.Enemy)
        {
            settings.SeeThroughLayer = -1;
            EventBroker.Instance?.EmitHideEnemy();
        }
    }

    IEnumerator SlowMotionEnding()
    {
        var camera = GameManager.Instance?.MainCamera;
        timeShowAd = 0f;
        if (player != null)
        {
            player.CanMove = false;
        }
        camera?.SetFollow(false);
        if (camera != null && lastVictim != null)
        {
            // Looks one unit above the victim's position.
            var target = lastVictim.Transform.Position + Vector3.UnitY;
            var look = MathUtil.LookRotation(target - camera.Transform.Position, Vector3.UnitY);
            camera.Transform.TweenRotate(look, 0.2f);
        }
        TweenTimeScale(0.1f, 0.2f, Ease.OutQuad);
        yield return WaitCache.Seconds(0.2f);
        TweenTimeScale(1f, 0.1f, Ease.InQuad);
        yield return WaitCache.Seconds(0.1f);
        // Lands on exactly 1, wherever the last tween has got to, so the next phase starts at
        // normal speed.
        SetTimeScale(1f);
        camera?.SetFollow(true);
        GameManager.Instance?.EndCurrentLevel();
    }

    /// <summary>
    /// The tween ignores the time scale, otherwise it would be slowed by the very value it is
    /// changing.
    /// </summary>
    static void TweenTimeScale(float to, float duration, Ease ease) =>
        Tween.To(() => Time.TimeScale, SetTimeScale, to, duration).SetEase(ease).SetIgnoreTimeScale();

    static void SetTimeScale(float scale)
    {
        Time.TimeScale = scale;
        // The fixed step shrinks with the scale: at 0.1 it is a tenth of the default, which keeps
        // the number of fixed steps per real second the same.
        Time.FixedDeltaTime = GameClock.DefaultFixedDeltaTime * scale;
    }
}

using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Core.Flow;

/// <summary>
/// The shooting gallery: the player fires all the time and may walk while firing, and every
/// death showers coins in a ring around the body (sometimes the rainbow pickup instead).
/// </summary>
public sealed class LevelCounterStrikeManager : LevelManager
{
    public int minGoldDrop = 3;
    public string goldParameter = "Coin";
    public float chanceRainbowSpawn;
    public string rainbowParameter = "Rainbow";

    bool subscribed;

    public override void StartLevel()
    {
        base.StartLevel();
        if (player != null)
        {
            player.CanMoveWhileAttack = true;
        }
        if (!subscribed)
        {
            Character.OnDie += SpawnCollectibles;
            subscribed = true;
        }
    }

    /// <summary>
    /// The gun fires all the time: with nothing in its sights it still fires (and reloads) as
    /// often as it can. An attack is one shot from start to end here, so the shot is started
    /// only when the last one is over; other weapons strike at what they find, as anywhere.
    /// </summary>
    protected override void Update()
    {
        if (player != null && player.IsAlive && !player.CanNotAttack() && player.CharacterWeaponManager?.Weapon is RaycastWeapon gun
            && GameManager.Instance?.GameStateController.CurrentGameState == GameState.IN_GAME)
        {
            gun.Fire();
        }
    }

    /// <summary>The coins of one death: three and one more per whole coin the dead one carried.</summary>
    public int DropCount(Character dead) => minGoldDrop + (int)dead.Collector.GetResource(CollectibleType.Gold);

    public void SpawnCollectibles(Character dead, Character? killer)
    {
        var host = ILevelObjectHost.Current;
        if (host == null || host.IsLevelLoading || dead.Collector == null)
        {
            return;
        }
        int n = DropCount(dead);
        if (n <= 0)
        {
            return;
        }
        var random = GameRandom.Shared;
        float start = random.Range(0f, 360f);
        float step = 360f / n;
        var from = dead.Transform.Position;
        for (int i = 0; i < n; i++)
        {
            var aim = from + DropRing.Direction(start, step, i) * DropRing.Distance;
            if (!NavMesh.SamplePosition(aim, out var hit, DropRing.SnapDistance))
            {
                continue;
            }
            var name = random.Value < chanceRainbowSpawn ? rainbowParameter : goldParameter;
            host.DropCollectible(name, from, hit.Position, false);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (subscribed)
        {
            Character.OnDie -= SpawnCollectibles;
            subscribed = false;
        }
    }
}

using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Tweening;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Characters.Animation;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// One of a pair of holes: a living character stepping into it dives in, comes up out of
/// the partner and jumps to the partner's landing point. Bots shrink on the way through;
/// the player keeps full size. A character in transit is never taken twice.
/// </summary>
public sealed class TeleportationHole : Component
{
    public const float LIT_OPEN_TIME = 0.5f;
    public const float JumpPower = 5f;
    public const float JumpSeconds = 0.5f;
    public const float DiveDepth = 2.5f;
    public const float ShrinkSeconds = 0.4f;
    public const float StepHeight = 1.5f;

    static readonly WorldValue<HashSet<Character>> inTransit = new(static () => []);

    public TeleportationHole? connectedHole;
    public Transform? positionAfterTeleportation;
    public Transform? holeCenter;
    public AudioSource? audioSource;
    /// <summary>Radius of the mouth on the ground (the portal's bounds).</summary>
    public float radius = 0.9f;

    public TeleportationHole? ConnectedHole => connectedHole;
    public static HashSet<Character> TeleportingObjects => inTransit.Value;
    public Vector3 Centre => (holeCenter ?? Transform).Position;
    public Vector3 Landing => (positionAfterTeleportation ?? Transform).Position;

    protected override void Update()
    {
        var host = ILevelObjectHost.Current;
        if (host == null || host.IsLevelLoading || connectedHole == null)
        {
            return;
        }
        var characters = host.LevelCharacters;
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c != null && c.IsAlive && Inside(c.Transform.Position))
            {
                connectedHole.Teleport(c, this);
            }
        }
    }

    public bool Inside(Vector3 p)
    {
        var me = Transform.Position;
        float dx = p.X - me.X;
        float dz = p.Z - me.Z;
        return dx * dx + dz * dz <= radius * radius && MathF.Abs(p.Y - me.Y) <= StepHeight;
    }

    /// <summary>Brings <paramref name="teleporter"/> from <paramref name="teleportedFrom"/> out of this hole.</summary>
    public void Teleport(Character teleporter, TeleportationHole teleportedFrom)
    {
        if (!TeleportingObjects.Add(teleporter))
        {
            return;
        }
        World.Routines.Start(Transit(teleporter, teleportedFrom), this);
    }

    IEnumerator Transit(Character c, TeleportationHole from)
    {
        var target = Landing;
        // Whatever the character could do before the trip it can do after it (a frozen bot stays frozen).
        bool couldMove = c.CanMove;
        bool couldKill = c.CanKill;
        // Nothing hurts it while it cannot die, or it would come out at no health and unkillable.
        bool wasInvincible = c.health?.Invincible ?? false;
        if (c.health != null)
        {
            c.health.Invincible = true;
        }
        c.BeginReTransform();
        if (c.characterController != null)
        {
            c.characterController.Enabled = false;
        }
        bool agentWasOn = c.navMeshAgent != null && c.navMeshAgent.Enabled;
        if (agentWasOn)
        {
            c.navMeshAgent!.Enabled = false;
        }
        c.aliveAnimator?.SetTrigger(CharacterParameters.Jump);
        c.aliveAnimator?.SetBool(CharacterParameters.Jumping, true);
        var body = c.scaleObject?.Transform;
        c.Transform.TweenJump(from.Centre - new Vector3(0f, DiveDepth, 0f), JumpPower, 1, JumpSeconds);
        if (!c.IsPlayer && body != null)
        {
            body.TweenScale(0f, ShrinkSeconds).SetEase(Ease.InCubic).OnComplete(() => c.CanDie = false);
        }
        yield return WaitCache.Seconds(JumpSeconds);

        var sounds = SoundManager.Instance;
        if (sounds != null && audioSource != null)
        {
            sounds.PlayFxSound(SoundManager.Other.TeleportIn, audioSource);
        }
        var mouth = Centre;
        c.Transform.Position = new Vector3(mouth.X, target.Y, mouth.Z);
        if (sounds != null && audioSource != null)
        {
            sounds.PlayFxSound(SoundManager.Other.TeleportOut, audioSource);
        }
        c.aliveAnimator?.SetBool(CharacterParameters.Jumping, false);
        c.Transform.TweenJump(target, JumpPower, 1, JumpSeconds);
        if (!c.IsPlayer && body != null)
        {
            body.TweenScale(1f, JumpSeconds).SetEase(Ease.OutCubic);
        }
        yield return WaitCache.Seconds(JumpSeconds);

        TeleportingObjects.Remove(c);
        if (c.characterController != null)
        {
            c.characterController.Enabled = true;
        }
        if (agentWasOn && c.navMeshAgent != null)
        {
            c.navMeshAgent.Enabled = true;
            c.navMeshAgent.Warp(c.Transform.Position);
        }
        c.EndReTransform();
        c.CanMove = couldMove;
        c.CanKill = couldKill;
        if (c.health != null)
        {
            c.health.Invincible = wasInvincible;
        }
    }

    protected override void OnDestroy()
    {
        if (World.HasCurrent)
        {
            TeleportingObjects.Clear();
        }
    }
}

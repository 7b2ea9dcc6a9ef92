using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// A mine. It arms once play has run for <see cref="ArmSeconds"/>, then blinks; the first
/// living character to step inside <see cref="Radius"/> sets it off, and after a short fuse
/// it kills every living character within <see cref="BlastRadius"/> and throws loose bodies
/// (ragdolls, broken pieces) away from it. It is gone once it has gone off.
/// </summary>
public sealed class Trap : Component
{
    public const float ArmSeconds = 2f;
    public const float FuseSeconds = 0.35f;
    public const float BlinkPeriod = 0.6f;
    /// <summary>How much farther than its trigger the blast reaches.</summary>
    public const float BlastFactor = 2.5f;
    public const float BlastForce = 900f;
    public const float StepHeight = 1.5f;

    static readonly Color ArmedLight = new(1f, 0.25f, 0.2f);

    public Prefab? explosionFX;
    public AudioSource? audioSource;
    public GameObject? model;
    /// <summary>The light on top that blinks while the mine is armed.</summary>
    public ModelInstance? blinker;
    public float radius = 0.6f;
    /// <summary>Set when the player owns the mine: its outline shows.</summary>
    public GameObject? outline;
    readonly Collider[] blastHits = new Collider[64];
    Character? owner;
    float playTime;
    bool fused;

    public Character? Owner
    {
        get => owner;
        set
        {
            owner = value;
            outline?.SetActive(value != null && value.IsPlayer);
        }
    }

    public float Radius => radius * Transform.LocalScale.X;
    public float BlastRadius => Radius * BlastFactor;
    public bool IsArmed => playTime >= ArmSeconds;
    public bool HasGoneOff { get; private set; }

    public void SetVisible(bool isVisible) => model?.SetActive(true);

    protected override void Update()
    {
        var host = ILevelObjectHost.Current;
        if (host == null || host.IsLevelLoading || host.CurrentPhase != GameState.IN_GAME || fused)
        {
            return;
        }
        playTime += Engine.Timing.Time.DeltaTime;
        if (blinker != null)
        {
            bool lit = IsArmed && (playTime % BlinkPeriod) < BlinkPeriod * 0.5f;
            blinker.Tint = lit ? ArmedLight : Color.Gray;
        }
        if (!IsArmed)
        {
            return;
        }
        var characters = host.LevelCharacters;
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c != null && c.IsAlive && Steps(c.Transform.Position))
            {
                fused = true;
                DelayedDetonate(c, FuseSeconds);
                return;
            }
        }
    }

    bool Steps(Vector3 p)
    {
        var me = Transform.Position;
        float dx = p.X - me.X;
        float dz = p.Z - me.Z;
        return dx * dx + dz * dz <= Radius * Radius && MathF.Abs(p.Y - me.Y) <= StepHeight;
    }

    public void DelayedDetonate(Character? character, float time) =>
        World.Routines.Delay(() => Detonate(character), time, false, this);

    public void Detonate(Character? character)
    {
        if (HasGoneOff)
        {
            return;
        }
        HasGoneOff = true;
        var at = model?.Transform.Position ?? Transform.Position;
        if (explosionFX != null)
        {
            var fx = World.Pool.Spawn(explosionFX, at, Quaternion.Identity);
            fx.Transform.LocalScale = new Vector3(Radius);
        }
        if (SoundManager.Instance is { } sounds)
        {
            sounds.StopSound(SoundManager.Other.MineExplode);
            if (audioSource != null)
            {
                sounds.PlayFxSound(SoundManager.Other.MineExplode, audioSource);
            }
        }
        if (character != null)
        {
            KillBy(character);
        }
        var host = ILevelObjectHost.Current;
        if (host != null)
        {
            var characters = host.LevelCharacters;
            for (int i = 0; i < characters.Count; i++)
            {
                var c = characters[i];
                if (c != null && c != character && c.IsAlive && Vector3.Distance(c.Transform.Position, at) <= BlastRadius)
                {
                    KillBy(c);
                }
            }
        }
        // After the deaths, so the fresh ragdolls fly too.
        int n = Physics.OverlapSphereNonAlloc(at, BlastRadius, blastHits);
        for (int i = 0; i < n; i++)
        {
            var body = blastHits[i].AttachedRigidbody;
            if (body != null && !body.IsKinematic)
            {
                body.AddExplosionForce(BlastForce, at, BlastRadius * 1.5f, 1f);
            }
            blastHits[i] = null!;
        }
        GameObject.SetActive(false);
    }

    void KillBy(Character victim)
    {
        if (owner != null && owner != victim)
        {
            owner.Kill(victim);
        }
        else
        {
            victim.Die(null);
        }
    }
}

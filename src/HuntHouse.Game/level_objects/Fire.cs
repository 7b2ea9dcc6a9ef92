using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// A fire spot. Every <see cref="timeBetweenCheck"/> seconds of play an idle spot may burst
/// into flames; a burning fire hurts whoever stands in it. The player puts it out by standing
/// at it (the player's <see cref="FireDetector"/>) for <see cref="timeToExtinguish"/> seconds,
/// and it pays <see cref="goldAmount"/> coins thrown out around it. Out means out for good.
/// </summary>
public sealed class Fire : Component
{
    /// <summary>Share of a character's health a burning fire takes each second it stands in it.</summary>
    public const float BurnShare = 0.35f;

    public float chanceToBurstIntoFlames = 0.3f;
    public float timeBetweenCheck = 2f;
    public float timeToExtinguish = 1f;
    public string goldParameter = "Coin";
    public int goldAmount;
    public ParticleSystem? particleSystem;
    public AudioSource? audioSource;
    /// <summary>Reach of the flames on the ground.</summary>
    public float radius = 1f;
    float startTime = -1f;
    bool isBeingExtinguished;
    bool isExtinguished;
    float lastCheckTime = float.MaxValue;

    public float StartTime => startTime;
    public bool IsExtinguished => isExtinguished;
    public bool CanBurstIntoFlames => !IsBurning() && !isExtinguished && Time.GameTime - lastCheckTime >= timeBetweenCheck;

    /// <summary>Only a fire with time left to put out can be set being put out.</summary>
    public bool IsBeingExtinguished
    {
        get => isBeingExtinguished;
        set => isBeingExtinguished = value && timeToExtinguish > 0f;
    }

    public bool IsBurning() => startTime >= 0f;

    protected override void Start() => particleSystem?.Stop();

    /// <summary>The first check of a level waits a full interval from the start of play.</summary>
    public void BeginChecks() => lastCheckTime = Time.GameTime;

    protected override void Update()
    {
        var host = ILevelObjectHost.Current;
        if (host == null || host.IsLevelLoading || host.CurrentPhase != GameState.IN_GAME)
        {
            return;
        }
        if (lastCheckTime == float.MaxValue)
        {
            BeginChecks();
        }
        if (CanBurstIntoFlames)
        {
            TryBurstIntoFlames();
        }
        else if (isBeingExtinguished && !isExtinguished)
        {
            ExtinguishFire();
        }
        if (IsBurning())
        {
            Burn(host);
        }
    }

    public void TryBurstIntoFlames()
    {
        lastCheckTime = Time.GameTime;
        if (GameRandom.Shared.Value <= chanceToBurstIntoFlames)
        {
            startTime = Time.GameTime;
            particleSystem?.Play();
            if (audioSource != null)
            {
                audioSource.Play();
            }
        }
    }

    public void ExtinguishFire()
    {
        if (!IsBurning())
        {
            return;
        }
        timeToExtinguish -= Time.DeltaTime;
        if (timeToExtinguish <= 0f)
        {
            StopFire();
            if (goldAmount > 0)
            {
                var names = new string[goldAmount];
                Array.Fill(names, goldParameter);
                DropRing.Drop(names, Transform.Position, DropRing.Yaw(-Transform.Forward), 360f / goldAmount, DropRing.Distance, false);
            }
        }
    }

    public void StopFire()
    {
        particleSystem?.Stop();
        audioSource?.Stop();
        startTime = -1f;
        isBeingExtinguished = false;
        isExtinguished = true;
    }

    void Burn(ILevelObjectHost host)
    {
        var characters = host.LevelCharacters;
        var me = Transform.Position;
        for (int i = 0; i < characters.Count; i++)
        {
            var c = characters[i];
            if (c == null || !c.IsAlive || !c.CanDie || c.health == null)
            {
                continue;
            }
            var p = c.Transform.Position;
            float dx = p.X - me.X;
            float dz = p.Z - me.Z;
            if (dx * dx + dz * dz <= radius * radius && MathF.Abs(p.Y - me.Y) < 1.5f)
            {
                c.health.TakeDamage(c.health.MaxHealth * BurnShare * Time.DeltaTime, GameObject);
            }
        }
    }

    /// <summary>Whether a point on the ground lies in the flames' reach.</summary>
    public bool Covers(Vector3 point, float margin)
    {
        var me = Transform.Position;
        float r = radius + margin;
        float dx = point.X - me.X;
        float dz = point.Z - me.Z;
        return dx * dx + dz * dz <= r * r;
    }
}

using HuntHouse.Engine.Randomness;

namespace HuntHouse.Game.Control.Autoplay;

/// <summary>
/// How well the autoplay player plays one level, drawn when the level starts: a sharp player
/// reacts fast, tracks tight and rarely stalls; a clumsy one is late onto targets, wobbles and
/// stops to think now and then. One talent draw sets the tone, each trait adds its own spread,
/// so levels differ by seed but replay the same for one seed.
/// </summary>
public readonly struct AutoplaySkill
{
    /// <summary>Seconds from noticing a new enemy to turning onto it.</summary>
    public float Reaction { get; init; }
    /// <summary>Share of the aim error closed per frame (at 60 frames a second).</summary>
    public float AimGain { get; init; }
    /// <summary>Fastest turn of the view, degrees a second: a thumb on glass swings only so fast.</summary>
    public float TurnRate { get; init; }
    /// <summary>Largest aim wobble, degrees.</summary>
    public float AimJitter { get; init; }
    /// <summary>Chance per second of stopping a moment to think.</summary>
    public float HesitationPerSecond { get; init; }
    /// <summary>Seconds between two looks around (attention).</summary>
    public float ScanInterval { get; init; }
    /// <summary>From 0 (stands and trades blows) to 1 (keeps its distance, sidesteps, backs off to heal).</summary>
    public float Footwork { get; init; }

    /// <summary>The skill the brain starts with before a level draws its own.</summary>
    public static AutoplaySkill Average => Of(0.5f, null);

    public static AutoplaySkill Draw(GameRandom random) => Of(random.Value, random);

    /// <summary>Traits from a talent in [0, 1], each spread by a draw of its own when <paramref name="random"/> is given.</summary>
    static AutoplaySkill Of(float talent, GameRandom? random)
    {
        float Trait() => Math.Clamp(talent * 0.6f + (random?.Value ?? talent) * 0.4f, 0f, 1f);
        return new AutoplaySkill
        {
            Reaction = Lerp(0.9f, 0.15f, Trait()),
            AimGain = Lerp(0.07f, 0.3f, Trait()),
            TurnRate = Lerp(120f, 600f, Trait()),
            AimJitter = Lerp(3f, 0.2f, Trait()),
            HesitationPerSecond = Lerp(0.25f, 0f, Trait()),
            ScanInterval = Lerp(0.45f, 0.15f, Trait()),
            Footwork = Trait(),
        };
    }

    static float Lerp(float worst, float best, float t) => worst + (best - worst) * t;

    public override string ToString() =>
        $"reaction={Reaction:F2}s aim_gain={AimGain:F2} turn={TurnRate:F0}deg/s jitter={AimJitter:F1}deg hesitation={HesitationPerSecond:F2}/s scan={ScanInterval:F2}s footwork={Footwork:F2}";
}

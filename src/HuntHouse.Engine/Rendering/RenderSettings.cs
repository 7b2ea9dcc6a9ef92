using System.Runtime.CompilerServices;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// The look of a world: ambient light, linear fog and the sky. One set per world; a level
/// scene changes it when it starts (day or night).
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Fog end of a day level: the haze closes in.</summary>
    public const float DayFogEnd = 600f;
    /// <summary>Fog end of a night level: darkness does the hiding.</summary>
    public const float NightFogEnd = 3000f;

    static readonly ConditionalWeakTable<World, RenderSettings> settings = new();

    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);
    public bool Fog { get; set; } = true;
    public Color FogColor { get; set; } = new(0.75f, 0.82f, 0.9f);
    public float FogStartDistance { get; set; }
    public float FogEndDistance { get; set; } = DayFogEnd;
    public SkyGradient Sky { get; set; } = SkyGradient.Day;
    /// <summary>Models on this layer are also drawn as flat silhouettes over everything in front of them; -1 for none.</summary>
    public int SeeThroughLayer { get; set; } = -1;
    public Color SeeThroughColor { get; set; } = new(1f, 0.25f, 0.2f, 0.75f);

    public static RenderSettings For(World world) => settings.GetValue(world, _ => new RenderSettings());

    /// <summary>The settings of the current world.</summary>
    public static RenderSettings Current => For(World.Current);

    /// <summary>How much of a surface's own colour survives the fog at a distance: 1 near, 0 at the end.</summary>
    public float FogFactor(float distance)
    {
        if (!Fog)
        {
            return 1f;
        }
        float span = FogEndDistance - FogStartDistance;
        return span <= 0f ? (distance < FogEndDistance ? 1f : 0f) : Math.Clamp((FogEndDistance - distance) / span, 0f, 1f);
    }

    /// <summary>The day look: bright sky, short fog matched to the horizon.</summary>
    public void ApplyDay(Color ambient)
    {
        AmbientColor = ambient;
        Sky = SkyGradient.Day;
        FogColor = SkyGradient.Day.Horizon;
        FogEndDistance = DayFogEnd;
    }

    /// <summary>The night look: dark sky, long fog matched to the horizon.</summary>
    public void ApplyNight(Color ambient)
    {
        AmbientColor = ambient;
        Sky = SkyGradient.Night;
        FogColor = SkyGradient.Night.Horizon;
        FogEndDistance = NightFogEnd;
    }
}

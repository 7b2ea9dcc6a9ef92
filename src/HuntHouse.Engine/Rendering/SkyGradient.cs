namespace HuntHouse.Engine.Rendering;

/// <summary>A sky drawn as a gradient from the zenith through the horizon to the ground, with stars at night.</summary>
public readonly record struct SkyGradient(Color Zenith, Color Horizon, Color Ground, float Stars = 0f)
{
    /// <summary>A clear afternoon: deep blue overhead, pale haze at the horizon.</summary>
    public static readonly SkyGradient Day = new(new Color(0.25f, 0.5f, 0.9f), new Color(0.78f, 0.87f, 0.95f), new Color(0.42f, 0.45f, 0.47f));

    /// <summary>A moonlit night: dark navy overhead, a faint glow at the horizon, a few stars.</summary>
    public static readonly SkyGradient Night = new(new Color(0.02f, 0.03f, 0.09f), new Color(0.1f, 0.13f, 0.24f), new Color(0.04f, 0.04f, 0.06f), 1f);
}

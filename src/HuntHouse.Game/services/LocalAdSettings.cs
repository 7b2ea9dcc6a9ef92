namespace HuntHouse.Game.Services;

/// <summary>
/// Knobs of the local ad simulator. The desktop sets <see cref="Mode"/> from "--ads
/// fill|nofill|offline"; tests set whatever they need. Read live, so a change applies to
/// the next load.
/// </summary>
public static class LocalAdSettings
{
    public static AdFillMode Mode { get; set; } = AdFillMode.Fill;

    /// <summary>Real seconds a load takes, successful or not (a failing network still takes a moment to answer).</summary>
    public static float LoadSeconds { get; set; } = 1.5f;

    /// <summary>How long a rewarded video runs before it pays.</summary>
    public static float RewardedSeconds { get; set; } = 6f;

    /// <summary>How long an interstitial runs before its close button appears.</summary>
    public static float InterstitialCloseSeconds { get; set; } = 3f;

    /// <summary>After a failed load of a rewarded video the network tries again by itself after this long.</summary>
    public static float RewardedRetrySeconds { get; set; } = 5f;

    /// <summary>Parses the command-line value; false for anything else.</summary>
    public static bool TryParseMode(string text, out AdFillMode mode)
    {
        switch (text)
        {
            case "fill":
                mode = AdFillMode.Fill;
                return true;
            case "nofill":
                mode = AdFillMode.NoFill;
                return true;
            case "offline":
                mode = AdFillMode.Offline;
                return true;
            default:
                mode = AdFillMode.Fill;
                return false;
        }
    }

    /// <summary>Back to the shipped values (tests).</summary>
    public static void Reset()
    {
        Mode = AdFillMode.Fill;
        LoadSeconds = 1.5f;
        RewardedSeconds = 6f;
        InterstitialCloseSeconds = 3f;
        RewardedRetrySeconds = 5f;
    }
}

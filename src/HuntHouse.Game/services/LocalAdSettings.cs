using HuntHouse.Engine;
namespace HuntHouse.Game.Services;

/// <summary>
/// Knobs of the local ad simulator, kept by each world. The game takes <see cref="Mode"/>
/// from <see cref="Core.Setup.GameSettings.AdFill"/> (the desktop's "--ads
/// fill|nofill|offline"); tests set whatever they need. Read live, so a change applies to
/// the next load.
/// </summary>
public static class LocalAdSettings
{
    static readonly WorldValue<Knobs> knobs = new(static () => new());

    static Knobs Current => knobs.Value;

    public static AdFillMode Mode { get => Current.Mode; set => Current.Mode = value; }

    /// <summary>Real seconds a load takes, successful or not (a failing network still takes a moment to answer).</summary>
    public static float LoadSeconds { get => Current.LoadSeconds; set => Current.LoadSeconds = value; }

    /// <summary>How long a rewarded video runs before it pays.</summary>
    public static float RewardedSeconds { get => Current.RewardedSeconds; set => Current.RewardedSeconds = value; }

    /// <summary>How long an interstitial runs before its close button appears.</summary>
    public static float InterstitialCloseSeconds { get => Current.InterstitialCloseSeconds; set => Current.InterstitialCloseSeconds = value; }

    /// <summary>After a failed load of a rewarded video the network tries again by itself after this long.</summary>
    public static float RewardedRetrySeconds { get => Current.RewardedRetrySeconds; set => Current.RewardedRetrySeconds = value; }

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
    public static void Reset() => knobs.Value = new();

    sealed class Knobs
    {
        public AdFillMode Mode = AdFillMode.Fill;
        public float LoadSeconds = 1.5f;
        public float RewardedSeconds = 6f;
        public float InterstitialCloseSeconds = 3f;
        public float RewardedRetrySeconds = 5f;
    }
}

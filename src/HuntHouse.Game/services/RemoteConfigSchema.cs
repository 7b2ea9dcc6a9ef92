using System.Text.Json;

namespace HuntHouse.Game.Services;

/// <summary>
/// The switches content/remote_config.json sets that the game reads, each with its type and
/// range. Other switches pass, as a real service's would, but only as short texts, finite
/// numbers or booleans.
/// </summary>
public static class RemoteConfigSchema
{
    /// <summary>Longest switch name or text value.</summary>
    public const int MaxTextLength = 256;

    enum Kind
    {
        Bool,
        Int,
        Number,
    }

    readonly record struct Switch(Kind Kind, double Min = 0, double Max = 0);

    static readonly Dictionary<string, Switch> switches = new(StringComparer.Ordinal)
    {
        [MarlinRemoteConfig.ConfigCheckInternet] = new(Kind.Bool),
        [MarlinRemoteConfig.NextRewardEndGameUserLoseIt] = new(Kind.Bool),
        [MarlinRemoteConfig.ConfigEnableCustomNextBot] = new(Kind.Bool),
        // Levels played between two rating prompts.
        [MarlinRemoteConfig.ConfigShowRateGame] = new(Kind.Int, 0, 100_000),
        // Days of revenue reports after install.
        [MarlinRemoteConfig.ConfigMaxDaySendRevenue] = new(Kind.Int, 0, 3650),
        [MarlinRemoteConfig.MinValueRevenue] = new(Kind.Number, 0, 1_000_000),
    };

    /// <summary>Why the value of switch <paramref name="name"/> is refused, or null when it is fine.</summary>
    public static string? Problem(string name, JsonElement value)
    {
        if (name.Length > MaxTextLength)
        {
            return $"is a switch name of {name.Length} characters, more than the {MaxTextLength} allowed";
        }
        if (!switches.TryGetValue(name, out var s))
        {
            return value.ValueKind switch
            {
                JsonValueKind.True or JsonValueKind.False => null,
                JsonValueKind.Number => double.IsFinite(value.GetDouble()) ? null : $"must be a finite number, not {Excerpt(value)}",
                JsonValueKind.String => value.GetString()!.Length <= MaxTextLength ? null : $"holds a text of {value.GetString()!.Length} characters, more than the {MaxTextLength} allowed",
                _ => $"must be a string, a number or a boolean, not {value.ValueKind.ToString().ToLowerInvariant()}",
            };
        }
        return s.Kind switch
        {
            Kind.Bool => value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : $"must be true or false, not {Excerpt(value)}",
            Kind.Int => value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n) && n >= s.Min && n <= s.Max
                ? null
                : $"must be a whole number from {s.Min} to {s.Max}, not {Excerpt(value)}",
            _ => value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double d) && double.IsFinite(d) && d >= s.Min && d <= s.Max
                ? null
                : $"must be a number from {s.Min} to {s.Max}, not {Excerpt(value)}",
        };
    }

    static string Excerpt(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + $"... ({raw.Length} characters)";
    }
}

/*
 * Turns JSON text into a read-only lookup of particle presets, checking the data up front so that
 * a mistake surfaces at load rather than when an effect is played. Load reads the file and hands
 * the text to Parse, which walks the "presets" object and has ReadPreset build one preset per
 * entry. ReadPreset relies on small typed readers that share one pattern: a missing field gives a
 * fallback, a present but unsuitable one throws InvalidDataException. A location string is passed
 * down and extended on the way, so the message says where the bad value stands. The private
 * constructor leaves Parse as the only way to obtain a library.
 */
using System.Text.Json;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// The named particle presets of content/effects/particles.json. Bad data fails the load
/// with an error that names the file, the preset and the field.
/// </summary>
public sealed class ParticlePresetLibrary
{
    /// <summary>The effects the game asks for by name.</summary>
    public const string MuzzleFlash = "muzzle_flash";
    public const string BloodSplash = "blood_splash";
    public const string SmokePuff = "smoke_puff";
    public const string BreakBurst = "break_burst";
    public const string Fire = "fire";
    public const string Explosion = "explosion";
    public const string CoinBurst = "coin_burst";
    public const string Confetti = "confetti";

    /// <summary>
    /// Parse rejects data that lacks one of these, so Get with one of the constants above finds its
    /// preset. Adding a name here makes it compulsory in the JSON too.
    /// </summary>
    public static readonly string[] RequiredNames = [MuzzleFlash, BloodSplash, SmokePuff, BreakBurst, Fire, Explosion, CoinBurst, Confetti];

    /// <summary>
    /// Keys compare by exact case: "Fire" does not find "fire".
    /// </summary>
    readonly Dictionary<string, ParticlePreset> presets;

    ParticlePresetLibrary(Dictionary<string, ParticlePreset> presets) => this.presets = presets;

    public IReadOnlyCollection<string> Names => presets.Keys;

    /// <summary>
    /// Throws for an unknown name; use TryGet when the name may be absent.
    /// </summary>
    public ParticlePreset Get(string name) =>
        presets.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"no particle preset named \"{name}\"");

    /// <summary>
    /// When this returns false, preset is null despite its non-nullable type, so check the result
    /// first.
    /// </summary>
    public bool TryGet(string name, out ParticlePreset preset) => presets.TryGetValue(name, out preset!);

    /// <summary>
    /// A missing or locked file raises an IOException, rethrown as InvalidDataException with the
    /// path in front, so callers meet the same exception type as for bad content. The original
    /// stays as the inner exception.
    /// </summary>
    public static ParticlePresetLibrary Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new InvalidDataException($"{path}: cannot be read ({e.Message})", e);
        }
        return Parse(text, path);
    }

    /// <summary>Reads presets from JSON text; <paramref name="file"/> names the source in errors.</summary>
    public static ParticlePresetLibrary Parse(string json, string file)
    {
        JsonDocument doc;
        try
        {
            // Hand-written files may hold comments and trailing commas, which strict JSON forbids.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: not valid JSON ({e.Message})", e);
        }
        // JsonElement values are views into the document and become invalid once it is disposed,
        // so the presets must be fully copied out inside this block.
        using (doc)
        {
            // The kind is tested first because TryGetProperty throws on an element that is not an
            // object, such as a root array.
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("presets", out var list)
                || list.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{file}: field \"presets\" must be an object of named presets");
            }
            var presets = new Dictionary<string, ParticlePreset>();
            foreach (var entry in list.EnumerateObject())
            {
                if (entry.Name.Length is 0 or > maxNameLength)
                {
                    throw new InvalidDataException($"{file}: presets: a preset name must have 1 to {maxNameLength} characters, not {entry.Name.Length}");
                }
                // If a name occurs twice, the later entry replaces the earlier one.
                presets[entry.Name] = ReadPreset(entry.Value, $"{file}: preset \"{entry.Name}\"", entry.Name);
            }
            foreach (var name in RequiredNames)
            {
                if (!presets.ContainsKey(name))
                {
                    throw new InvalidDataException($"{file}: preset \"{name}\" is missing");
                }
            }
            return new ParticlePresetLibrary(presets);
        }
    }

    static ParticlePreset ReadPreset(JsonElement e, string where, string name)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"{where}: must be an object");
        }
        // Unknown names are refused because a misspelt field, say "lifetme", would otherwise
        // silently leave the default in force.
        foreach (var p in e.EnumerateObject())
        {
            if (Array.IndexOf(knownFields, p.Name) < 0)
            {
                throw new InvalidDataException($"{where}: unknown field \"{(p.Name.Length <= maxNameLength ? p.Name : p.Name[..maxNameLength] + "...")}\"");
            }
        }
        // These three fields accept one number or a pair, so each fills both a minimum and a
        // maximum. The last argument is the lowest value allowed: a lifetime must be at least
        // 0.01, while speed and size may be 0.
        var (lifeMin, lifeMax) = Range(e, where, "lifetime", 1f, 0.01f);
        var (speedMin, speedMax) = Range(e, where, "speed", 1f, 0f);
        var (sizeMin, sizeMax) = Range(e, where, "size", 0.2f, 0f);
        var preset = new ParticlePreset
        {
            Name = name,
            Duration = Number(e, where, "duration", 1f, 0.01f),
            Looping = Bool(e, where, "looping", false),
            Rate = Number(e, where, "rate", 0f, 0f),
            Bursts = Bursts(e, where),
            MaxParticles = (int)Number(e, where, "maxParticles", 64f, 1f, 8192f),
            LifetimeMin = lifeMin,
            LifetimeMax = lifeMax,
            SpeedMin = speedMin,
            SpeedMax = speedMax,
            SizeMin = sizeMin,
            SizeMax = sizeMax,
            EndSizeScale = Number(e, where, "endSizeScale", 1f, 0f),
            Colors = Colors(e, where),
            EndTint = ColorField(e, where, "endTint", Color.White.WithAlpha(0f)),
            Gravity = Number(e, where, "gravity", 0f, -10f, 10f),
            Drag = Number(e, where, "drag", 0f, 0f, 50f),
            Shape = Enum(e, where, "shape", EmitterShape.Cone),
            Angle = Number(e, where, "angle", 25f, 0f, 180f),
            Radius = Number(e, where, "radius", 0f, 0f),
            SpinMax = Number(e, where, "spin", 0f, 0f),
            Blend = Enum(e, where, "blend", ParticleBlend.Alpha),
        };
        // Such a preset would never emit anything. Number has already refused negative rates, so
        // comparing with exactly 0 is enough.
        if (preset.Rate == 0f && preset.Bursts.Count == 0)
        {
            throw new InvalidDataException($"{where}: needs a \"rate\" above 0 or at least one burst");
        }
        return preset;
    }

    /// <summary>
    /// Must match the names read in ReadPreset and is case-sensitive. A new field has to be added
    /// here as well, or files that use it are rejected as unknown.
    /// </summary>
    static readonly string[] knownFields =
    [
        "duration", "looping", "rate", "bursts", "maxParticles", "lifetime", "speed", "size", "endSizeScale",
        "colors", "endTint", "gravity", "drag", "shape", "angle", "radius", "spin", "blend",
    ];

    /// <summary>Bound of a field that declares none: seconds, metres, counts and degrees of an effect stay far below it.</summary>
    public const float DefaultMax = 10_000f;

    /// <summary>
    /// Both bounds are inclusive, and the fallback is returned without being checked against them.
    /// Only an absent field falls back: an explicit null counts as present and throws.
    /// </summary>
    static float Number(JsonElement e, string where, string field, float fallback, float min, float max = DefaultMax)
    {
        if (!e.TryGetProperty(field, out var v))
        {
            return fallback;
        }
        // The kind test comes first because TryGetSingle throws on a non-number. A literal too
        // large for a float can be read as infinity, which IsFinite catches.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f) || f < min || f > max)
        {
            string range = $"from {min} to {max}";
            throw new InvalidDataException($"{where}: field \"{field}\" must be a number {range}, not {Excerpt(v)}");
        }
        return f;
    }

    /// <summary>
    /// Limits preset names, and also how much of an unknown field's name is quoted in an error.
    /// </summary>
    const int maxNameLength = 64;

    /// <summary>A value as written, cut short so a huge one cannot swamp the message.</summary>
    static string Excerpt(JsonElement v)
    {
        // The raw text keeps a string's quotes. A value of 100 characters shows its first 40, then
        // "... (100 characters)".
        string raw = v.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + $"... ({raw.Length} characters)";
    }

    /// <summary>
    /// Only the JSON literals count; "true" in quotes or 1 throws.
    /// </summary>
    static bool Bool(JsonElement e, string where, string field, bool fallback)
    {
        if (!e.TryGetProperty(field, out var v))
        {
            return fallback;
        }
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new InvalidDataException($"{where}: field \"{field}\" must be true or false"),
        };
    }

    /// <summary>A number, or [min, max] with min &lt;= max.</summary>
    static (float, float) Range(JsonElement e, string where, string field, float fallback, float min)
    {
        if (!e.TryGetProperty(field, out var v))
        {
            return (fallback, fallback);
        }
        if (v.ValueKind == JsonValueKind.Number)
        {
            // Number looks the same field up again to apply the bounds, so its fallback is not
            // used here. A lifetime of 2 gives (2, 2).
            float f = Number(e, where, field, fallback, min);
            return (f, f);
        }
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2
            && v[0].ValueKind == JsonValueKind.Number && v[1].ValueKind == JsonValueKind.Number)
        {
            float a = v[0].GetSingle(), b = v[1].GetSingle();
            // The two tests on a and b also imply b >= min. With min 0.01, [0.5, 1.5] passes,
            // while [1.5, 0.5] falls through to the error below.
            if (a >= min && b >= a && b <= DefaultMax)
            {
                return (a, b);
            }
        }
        throw new InvalidDataException($"{where}: field \"{field}\" must be a number or [min, max] with {min} <= min <= max <= {DefaultMax}, not {Excerpt(v)}");
    }

    /// <summary>
    /// An absent field gives an empty list, which ReadPreset accepts only with a rate above 0.
    /// </summary>
    static List<ParticleBurst> Bursts(JsonElement e, string where)
    {
        var bursts = new List<ParticleBurst>();
        if (!e.TryGetProperty("bursts", out var v))
        {
            return bursts;
        }
        if (v.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{where}: field \"bursts\" must be a list of {{\"time\", \"count\"}}");
        }
        int i = 0;
        foreach (var b in v.EnumerateArray())
        {
            // The index is the position as written in the file, taken before sorting, so the
            // message leads to the right entry.
            string at = $"{where}: bursts[{i++}]";
            if (b.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{at}: must be an object with \"time\" and \"count\"");
            }
            // Both fields are optional: {} means one particle at time 0. The cast drops fractions,
            // so a count of 2.7 becomes 2, and the minimum of 1 keeps it from reaching 0.
            bursts.Add(new ParticleBurst(Number(b, at, "time", 0f, 0f), (int)Number(b, at, "count", 1f, 1f, 8192f)));
        }
        // Bursts may be written in any order but are stored by rising time. The sort is not
        // stable, so bursts with equal times may change places.
        bursts.Sort((a, b) => a.Time.CompareTo(b.Time));
        return bursts;
    }

    /// <summary>
    /// The result is never empty: an absent field gives white, and an empty list is an error.
    /// </summary>
    static List<Color> Colors(JsonElement e, string where)
    {
        if (!e.TryGetProperty("colors", out var v))
        {
            return [Color.White];
        }
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0)
        {
            throw new InvalidDataException($"{where}: field \"colors\" must be a non-empty list of \"#RRGGBB\" or \"#RRGGBBAA\"");
        }
        var colors = new List<Color>();
        int i = 0;
        foreach (var c in v.EnumerateArray())
        {
            if (c.ValueKind != JsonValueKind.String || !Color.TryParseHex(c.GetString(), out var color))
            {
                throw new InvalidDataException($"{where}: colors[{i}] must be \"#RRGGBB\" or \"#RRGGBBAA\", not {Excerpt(c)}");
            }
            // The index advances only after a colour is accepted, so an error names the failing
            // entry, counted from 0.
            colors.Add(color);
            i++;
        }
        return colors;
    }

    static Color ColorField(JsonElement e, string where, string field, Color fallback)
    {
        if (!e.TryGetProperty(field, out var v))
        {
            return fallback;
        }
        if (v.ValueKind != JsonValueKind.String || !Color.TryParseHex(v.GetString(), out var color))
        {
            throw new InvalidDataException($"{where}: field \"{field}\" must be \"#RRGGBB\" or \"#RRGGBBAA\", not {Excerpt(v)}");
        }
        return color;
    }

    /// <summary>
    /// The method's name hides the Enum type in expressions here, hence the System. prefix in the
    /// body.
    /// </summary>
    static T Enum<T>(JsonElement e, string where, string field, T fallback) where T : struct, Enum
    {
        if (!e.TryGetProperty(field, out var v))
        {
            return fallback;
        }
        // Case is ignored, so "cone" and "Cone" both work. TryParse also takes numbers in quotes,
        // even ones without a member; IsDefined then refuses "7" for a shape, while "1" gives
        // Sphere.
        if (v.ValueKind == JsonValueKind.String && System.Enum.TryParse(v.GetString(), true, out T value) && System.Enum.IsDefined(value))
        {
            return value;
        }
        throw new InvalidDataException($"{where}: field \"{field}\" must be one of {string.Join(", ", System.Enum.GetNames<T>())}, not {Excerpt(v)}");
    }
}

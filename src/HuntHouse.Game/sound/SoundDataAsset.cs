/*
 * Load fills a live SoundData and logs the problems, while Check runs the same code on a throwaway
 * one to validate a file by clip names alone. Both go through Fill, which parses the JSON and
 * walks SoundData's public fields by reflection, sending each to Clip, Clips or Attacks by its
 * type. One error list is passed down through these calls, and a bad entry adds to it and becomes
 * null or empty instead of throwing.
 */
using System.Reflection;
using System.Text.Json;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Audio.Synthesis;
using HuntHouse.Engine.Logging;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Sound;

/// <summary>
/// Fills a <see cref="SoundData"/> from its data file (content/sounds/data/sound_data.json):
/// every field of SoundData named with the library clip(s) it holds. Arrays read by an
/// enumeration must have one clip per value; "AudioAttacks" is an object keyed by role name.
/// Problems are returned (and logged) naming the file and the field; the rest still loads.
/// </summary>
public static class SoundDataAsset
{
    /// <summary>
    /// Keyed by field name; a list not named here only has to be non-empty. ListAudioCollects takes
    /// one clip fewer than its enumeration has values, because NONE has no clip and SoundManager
    /// reads the list at value − 1: value 1 plays entry 0.
    /// </summary>
    static readonly Dictionary<string, int> exactCounts = new(StringComparer.Ordinal)
    {
        [nameof(SoundData.CinematicAudioClips)] = Enum.GetValues<SoundManager.Cinematic>().Length,
        [nameof(SoundData.AudioSingleKills)] = Enum.GetValues<Congratulation.SingleKill>().Length,
        [nameof(SoundData.AudioMultiKills)] = Enum.GetValues<Congratulation.MultiKill>().Length,
        [nameof(SoundData.Others)] = Enum.GetValues<SoundManager.Other>().Length,
        [nameof(SoundData.ListAudioCollects)] = Enum.GetValues<TypeSoundIngame>().Length - 1,
    };

    const int maxNameLength = 64;

    /// <summary>
    /// Changes data in place, so after errors it may be partly filled. The returned list holds the
    /// same messages that were logged, without the "sounds: " prefix.
    /// </summary>
    public static List<string> Load(string path, SoundLibrary library, SoundData data)
    {
        var errors = Fill(path, path, library.Clips, data);
        foreach (string error in errors)
        {
            Log.Error("sounds: " + error);
        }
        return errors;
    }

    /// <summary>The problems of the data file against the clip names the recipe files make; <paramref name="file"/> names it in them.</summary>
    public static List<string> Check(string path, string file, IReadOnlyCollection<string> clipNames)
    {
        // Only the keys matter to the check, so every name shares one silent single-sample clip
        // and no audio is synthesised. Repeated names collapse into one entry.
        var clips = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        var silence = new AudioClip("silence", new float[1], 8000);
        foreach (string name in clipNames)
        {
            clips[name] = silence;
        }
        return Fill(path, file, clips, new SoundData());
    }

    /// <summary>
    /// A missing, locked or malformed file becomes a single error and leaves data untouched, since
    /// parsing finishes before any field is set.
    /// </summary>
    static List<string> Fill(string path, string file, IReadOnlyDictionary<string, AudioClip> library, SoundData data)
    {
        var errors = new List<string>();
        try
        {
            // The elements are views into this document, so all reading must end before it is
            // disposed; GetString gives strings that outlive it.
            using var document = JsonDocument.Parse(File.ReadAllText(path),
                new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            Fill(document.RootElement, file, library, data, errors);
        }
        catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
        {
            errors.Add($"{file}: (file): cannot be read: {e.Message}");
        }
        return errors;
    }

    static void Fill(JsonElement root, string file, IReadOnlyDictionary<string, AudioClip> library, SoundData data, List<string> errors)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{file}: (root): must be an object of SoundData fields");
            return;
        }
        var fields = typeof(SoundData).GetFields(BindingFlags.Public | BindingFlags.Instance);
        // This pass catches misspelt or stale names in the file; the loop after it catches fields
        // the file leaves out. A misspelt field is thus reported twice, once as unknown and once
        // as missing.
        foreach (var property in root.EnumerateObject())
        {
            if (Array.Find(fields, f => f.Name == property.Name) == null)
            {
                errors.Add($"{file}: {property.Name}: is not a field of SoundData");
            }
        }
        foreach (var field in fields)
        {
            if (!root.TryGetProperty(field.Name, out var value))
            {
                // A missing field keeps the value data already had.
                errors.Add($"{file}: {field.Name}: is missing");
                continue;
            }
            // Nullable marks on reference types do not exist at run time, so AudioClip? fields
            // match typeof(AudioClip). A SoundData field of a type outside these branches would be
            // accepted from the file but never set, so a new type needs its own branch.
            if (field.FieldType == typeof(AudioClip))
            {
                field.SetValue(data, Clip(value, file, field.Name, library, errors));
            }
            else if (field.FieldType == typeof(AudioClip[]) || field.FieldType == typeof(List<AudioClip>))
            {
                var clips = Clips(value, file, field.Name, library, errors);
                // SetValue needs the exact runtime type: array fields get a copy, list fields the
                // list itself.
                object list = field.FieldType.IsArray ? clips.ToArray() : clips;
                field.SetValue(data, list);
            }
            else if (field.FieldType == typeof(SoundData.WeaponSound[]))
            {
                data.AudioAttacks = Attacks(value, file, field.Name, library, errors);
            }
        }
    }

    static AudioClip? Clip(JsonElement value, string file, string field, IReadOnlyDictionary<string, AudioClip> library, List<string> errors)
    {
        if (value.ValueKind != JsonValueKind.String)
        {
            errors.Add($"{file}: {field}: must be a clip name");
            return null;
        }
        string name = value.GetString()!;
        if (name.Length > maxNameLength)
        {
            errors.Add($"{file}: {field}: a clip name of {name.Length} characters is longer than the {maxNameLength} allowed");
            return null;
        }
        if (!library.TryGetValue(name, out var clip))
        {
            // Falls through to the return with clip null, as a failed lookup leaves it.
            errors.Add($"{file}: {field}: no clip named '{name}' in content/sounds");
        }
        return clip;
    }

    static List<AudioClip?> Clips(JsonElement value, string file, string field, IReadOnlyDictionary<string, AudioClip> library, List<string> errors)
    {
        var clips = new List<AudioClip?>();
        if (value.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{file}: {field}: must be an array of clip names");
            return clips;
        }
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // A bad entry still adds a null, so later clips keep the index their enumeration value
            // expects, and the error names the position, such as "Others[2]".
            clips.Add(Clip(item, file, $"{field}[{i++}]", library, errors));
        }
        // Counts entries, including those that resolved to null. A wrong count is only reported;
        // the clips read are still returned and stored.
        if (exactCounts.TryGetValue(field, out int count) && clips.Count != count)
        {
            errors.Add($"{file}: {field}: needs {count} clips, one per value of its enumeration, not {clips.Count}");
        }
        else if (clips.Count == 0)
        {
            errors.Add($"{file}: {field}: needs at least one clip");
        }
        return clips;
    }

    static SoundData.WeaponSound[] Attacks(JsonElement value, string file, string field, IReadOnlyDictionary<string, AudioClip> library, List<string> errors)
    {
        var roles = Enum.GetValues<Role>();
        var attacks = new SoundData.WeaponSound[roles.Length];
        // Every role gets an empty WeaponSound first, so the early return and skipped roles leave
        // silent entries, not null ones that SoundManager.PlayWeaponSound would dereference.
        for (int i = 0; i < attacks.Length; i++)
        {
            attacks[i] = new SoundData.WeaponSound();
        }
        if (value.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"{file}: {field}: must be an object keyed by role name");
            return attacks;
        }
        foreach (var property in value.EnumerateObject())
        {
            // Case-sensitive, like the lookup by role.ToString() below.
            if (!Enum.TryParse<Role>(property.Name, false, out _))
            {
                errors.Add($"{file}: {field}.{property.Name}: is not a role");
            }
        }
        foreach (var role in roles)
        {
            string path = $"{field}.{role}";
            if (!value.TryGetProperty(role.ToString(), out var entry) || entry.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{file}: {path}: is missing (give its \"swing\" and \"hit\")");
                continue;
            }
            // Indexing by the role's number relies on Role values running from 0 without gaps, as
            // SoundManager indexes the array the same way.
            var sound = attacks[(int)role];
            sound.swing = entry.TryGetProperty("swing", out var swing) ? Clip(swing, file, path + ".swing", library, errors) : Missing(path + ".swing");
            sound.hit = entry.TryGetProperty("hit", out var hit) ? Clip(hit, file, path + ".hit", library, errors) : Missing(path + ".hit");
        }
        return attacks;

        // Lets an absent swing or hit be reported inside the conditional expressions above,
        // yielding null so that the other sound still loads.
        AudioClip? Missing(string path)
        {
            errors.Add($"{file}: {path}: is missing");
            return null;
        }
    }
}

/*
 * Turns JSON text into a checked ModelDefinition and turns one back into text, with one set of
 * serializer options for both directions. Load reads the file and hands its text to Parse, which
 * wraps TryParse and throws when that yields no model. TryParse deserializes, runs Validate, and
 * calls Resolve only when validation added nothing to the caller's error list. Validate works in
 * two passes: lengths, counts and ranges first, then names and references if the first pass found
 * nothing. Problems travel as ModelLoadError entries naming source, field and reason, so a caller
 * can gather those of several files in one list.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace HuntHouse.Engine.Models;

/// <summary>
/// Reads model files (content/models/**/*.json) and checks every field, so a typo in a
/// model names its file, its field and the problem instead of drawing something odd.
/// </summary>
public static class ModelLoader
{
    /// <summary>Rigs the pose library knows; "static" models never animate.</summary>
    public static readonly IReadOnlyList<string> Rigs = ["static", "humanoid", "spider", "scorpion", "bird", "quadruped"];

    /// <summary>
    /// Compared by exact, case-sensitive text, so "Hat" is refused where "hat" passes.
    /// </summary>
    public static readonly IReadOnlyList<string> Categories = ["character", "weapon", "hat", "pet", "pickup", "prop"];

    // Bounds of a model in its own space: the giants stand a few metres tall.
    /// <summary>Longest name of a model, bone, part, attachment or texture slot.</summary>
    public const int MaxNameLength = 64;
    /// <summary>Most metres a position or offset lies from the model's origin, and the largest size.</summary>
    public const float MaxExtent = 100f;
    /// <summary>Most degrees a rotation component turns.</summary>
    public const float MaxDegrees = 720f;
    /// <summary>Most entries of any list of a model.</summary>
    public const int MaxEntries = 1024;

    /// <summary>
    /// Built once when the type initialises and shared by reading and writing, so a change in
    /// CreateOptions affects both.
    /// </summary>
    static readonly JsonSerializerOptions options = CreateOptions();

    static JsonSerializerOptions CreateOptions()
    {
        // Disallow makes a misspelt field a JsonException instead of a silently ignored one.
        // RespectNullableAnnotations does the same for an explicit null on a non-nullable property
        // such as a part's name, which would otherwise overwrite the property's default.
        var o = new JsonSerializerOptions
        {
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
        };
        o.Converters.Add(new Vector3ArrayConverter());
        o.Converters.Add(new HexColorConverter());
        // Enum values are read and written as camelCase names, such as "capsule" for a part's
        // shape; a bare number is refused while parsing.
        o.Converters.Add(new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false));
        return o;
    }

    /// <summary>Loads one file; throws <see cref="ModelLoadException"/> listing every problem.</summary>
    public static ModelDefinition Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file or denied access becomes the same exception type as bad content, with
            // "$" standing for the whole document. Exceptions outside the filter, such as an
            // ArgumentException for a malformed path, pass through unchanged.
            throw new ModelLoadException([new ModelLoadError(path, "$", "cannot read the file: " + e.Message)]);
        }
        return Parse(json, path);
    }

    /// <summary>Parses model JSON; <paramref name="file"/> names the source in errors.</summary>
    public static ModelDefinition Parse(string json, string file)
    {
        // A fresh list per call, so the exception carries the problems of this text alone.
        var errors = new List<ModelLoadError>();
        var model = TryParse(json, file, errors);
        return model ?? throw new ModelLoadException(errors);
    }

    /// <summary>The resolved model, or null with the problems added to <paramref name="errors"/>.</summary>
    public static ModelDefinition? TryParse(string json, string file, List<ModelLoadError> errors)
    {
        ModelDefinition? model;
        try
        {
            // Deserialization stops at its first problem, so broken JSON gives one error, while a
            // well-formed model gets several from Validate.
            model = JsonSerializer.Deserialize<ModelDefinition>(json, options);
        }
        catch (JsonException e)
        {
            errors.Add(new ModelLoadError(file, FieldOf(e.Path), ProblemOf(e)));
            return null;
        }
        // The bare JSON literal null is valid JSON and deserializes to null without an exception.
        if (model == null)
        {
            errors.Add(new ModelLoadError(file, "$", "the file holds null, not a model"));
            return null;
        }
        // The list may already hold errors of other files, so only growth counts: with 3 errors
        // before and 3 after Validate, this model is accepted.
        int before = errors.Count;
        Validate(model, file, errors);
        if (errors.Count > before)
        {
            return null;
        }
        // Resolve runs after validation, so it meets only models whose bone and part references
        // have been checked.
        model.Resolve();
        return model;
    }

    /// <summary>
    /// Does not validate: a model with problems is written as it stands and is refused only when
    /// read back.
    /// </summary>
    public static string Serialize(ModelDefinition model) => JsonSerializer.Serialize(model, options);

    /// <summary>
    /// Trims the serializer's path to the form Validate uses: "$.parts[2].size" becomes
    /// "parts[2].size". A missing path becomes "$", and a path without the "$." prefix is kept
    /// whole.
    /// </summary>
    static string FieldOf(string? path) => string.IsNullOrEmpty(path) ? "$" : path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path;

    static string ProblemOf(JsonException e)
    {
        // The serializer's own messages carry the path and line already; keep only the reason.
        string message = e.Message;
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut > 0)
        {
            message = message[..cut];
        }
        return e.LineNumber is long line ? $"{message} (line {line + 1})" : message;
    }

    /// <summary>Checks names, references, sizes and lists; adds one error per problem.</summary>
    public static void Validate(ModelDefinition model, string file, List<ModelLoadError> errors)
    {
        void Error(string field, string problem) => errors.Add(new ModelLoadError(file, field, problem));

        // Long texts are refused before the checks below quote them back.
        int before = errors.Count;
        CheckLength(model.Name, "name", Error);
        CheckLength(model.Category, "category", Error);
        CheckLength(model.Rig, "rig", Error);
        CheckTexts(model.FirstPersonParts, "firstPersonParts", Error);
        CheckTexts(model.ThirdPersonParts, "thirdPersonParts", Error);
        // Parent and bone references are measured as well as names, because the second pass quotes
        // them in its messages too.
        for (int i = 0; i < model.Bones.Count; i++)
        {
            CheckLength(model.Bones[i].Parent, $"bones[{i}].parent", Error);
        }
        for (int i = 0; i < model.Parts.Count; i++)
        {
            CheckLength(model.Parts[i].Bone, $"parts[{i}].bone", Error);
        }
        for (int i = 0; i < model.Attachments.Count; i++)
        {
            CheckLength(model.Attachments[i].Bone, $"attachments[{i}].bone", Error);
        }
        CheckCount(model.TextureSlots.Count, "textureSlots", Error);
        CheckCount(model.Bones.Count, "bones", Error);
        CheckCount(model.Parts.Count, "parts", Error);
        CheckCount(model.Attachments.Count, "attachments", Error);
        CheckCount(model.FirstPersonParts.Count, "firstPersonParts", Error);
        CheckCount(model.ThirdPersonParts.Count, "thirdPersonParts", Error);
        for (int i = 0; i < model.TextureSlots.Count; i++)
        {
            CheckLength(model.TextureSlots[i], $"textureSlots[{i}]", Error);
        }
        for (int i = 0; i < model.Bones.Count; i++)
        {
            CheckLength(model.Bones[i].Name, $"bones[{i}].name", Error);
            CheckVector(model.Bones[i].Position, MaxExtent, $"bones[{i}].position", Error);
            CheckVector(model.Bones[i].Rotation, MaxDegrees, $"bones[{i}].rotation", Error);
        }
        for (int i = 0; i < model.Parts.Count; i++)
        {
            CheckLength(model.Parts[i].Name, $"parts[{i}].name", Error);
            CheckVector(model.Parts[i].Size, MaxExtent, $"parts[{i}].size", Error);
            CheckVector(model.Parts[i].Offset, MaxExtent, $"parts[{i}].offset", Error);
            CheckVector(model.Parts[i].Rotation, MaxDegrees, $"parts[{i}].rotation", Error);
        }
        for (int i = 0; i < model.Attachments.Count; i++)
        {
            CheckLength(model.Attachments[i].Name, $"attachments[{i}].name", Error);
            CheckVector(model.Attachments[i].Offset, MaxExtent, $"attachments[{i}].offset", Error);
            CheckVector(model.Attachments[i].Rotation, MaxDegrees, $"attachments[{i}].rotation", Error);
        }
        // Ends here if the first pass found anything, so name and reference problems show up only
        // once lengths, counts and ranges are in order.
        if (errors.Count > before)
        {
            return;
        }
        if (string.IsNullOrWhiteSpace(model.Name))
        {
            Error("name", "a model needs a name");
        }
        if (!Contains(Categories, model.Category))
        {
            Error("category", $"unknown category '{model.Category}'; one of: {string.Join(", ", Categories)}");
        }
        if (!Contains(Rigs, model.Rig))
        {
            Error("rig", $"unknown rig '{model.Rig}'; one of: {string.Join(", ", Rigs)}");
        }
        if (model.Bones.Count == 0)
        {
            Error("bones", "a model needs at least one bone");
        }
        var slots = new HashSet<string>();
        // Add returns false for a name already present, so the later of two equal slots is the one
        // reported.
        for (int i = 0; i < model.TextureSlots.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(model.TextureSlots[i]) || !slots.Add(model.TextureSlots[i]))
            {
                Error($"textureSlots[{i}]", $"texture slot '{model.TextureSlots[i]}' is empty or named twice");
            }
        }

        // Filled as the loop advances, so at bone i it holds the names declared up to and
        // including i. The parent check below relies on this.
        var bones = new HashSet<string>();
        for (int i = 0; i < model.Bones.Count; i++)
        {
            var b = model.Bones[i];
            if (string.IsNullOrWhiteSpace(b.Name))
            {
                Error($"bones[{i}].name", "a bone needs a name");
            }
            else if (!bones.Add(b.Name))
            {
                Error($"bones[{i}].name", $"duplicate bone name '{b.Name}'");
            }
            // A null parent is accepted unchecked. Others must name an earlier bone, which also
            // rules out cycles; the comparison with b.Name is needed because the bone's own name
            // was just added. FindBone only picks the message: with "arm" (parent "root") listed
            // before "root", the parent exists but comes too late.
            if (b.Parent != null && (b.Parent == b.Name || !bones.Contains(b.Parent)))
            {
                Error($"bones[{i}].parent", model.FindBone(b.Parent) < 0
                    ? $"unknown bone '{b.Parent}'"
                    : $"parent '{b.Parent}' must be declared before '{b.Name}'");
            }
        }

        var parts = new HashSet<string>();
        for (int i = 0; i < model.Parts.Count; i++)
        {
            var p = model.Parts[i];
            string at = $"parts[{i}]";
            if (string.IsNullOrWhiteSpace(p.Name))
            {
                Error(at + ".name", "a part needs a name");
            }
            else if (!parts.Add(p.Name))
            {
                Error(at + ".name", $"duplicate part name '{p.Name}'");
            }
            // The set is complete by now, so parts may use bones in any order. A part that leaves
            // out its bone has the default "root", and fails here if the model has no bone of that
            // name.
            if (!bones.Contains(p.Bone))
            {
                Error(at + ".bone", $"unknown bone '{p.Bone}'");
            }
            // JSON cannot supply a numeric shape, but Validate is public and may be given a model
            // built in code.
            if (!Enum.IsDefined(p.Shape))
            {
                Error(at + ".shape", $"unknown shape {(int)p.Shape}");
            }
            // Zero is allowed on one or two axes, so [1, 0, 1] passes as a flat part; only all
            // three at zero is refused.
            if (p.Size.X < 0f || p.Size.Y < 0f || p.Size.Z < 0f)
            {
                Error(at + ".size", $"negative size [{p.Size.X}, {p.Size.Y}, {p.Size.Z}]");
            }
            else if (p.Size.X == 0f && p.Size.Y == 0f && p.Size.Z == 0f)
            {
                Error(at + ".size", "a part of size zero draws nothing");
            }
            // With 2 slots, -1, 0 and 1 pass and 2 is refused; with no slots only -1 passes.
            if (p.TextureSlot < -1 || p.TextureSlot >= model.TextureSlots.Count)
            {
                Error(at + ".textureSlot", $"texture slot {p.TextureSlot} does not exist (the model has {model.TextureSlots.Count}; -1 is none)");
            }
        }

        // Bones, parts and attachments each have their own set, so names must be unique within a
        // kind but may repeat across kinds.
        var attachments = new HashSet<string>();
        for (int i = 0; i < model.Attachments.Count; i++)
        {
            var a = model.Attachments[i];
            if (string.IsNullOrWhiteSpace(a.Name))
            {
                Error($"attachments[{i}].name", "an attachment needs a name");
            }
            else if (!attachments.Add(a.Name))
            {
                Error($"attachments[{i}].name", $"duplicate attachment name '{a.Name}'");
            }
            if (!bones.Contains(a.Bone))
            {
                Error($"attachments[{i}].bone", $"unknown bone '{a.Bone}'");
            }
        }

        // Must follow the parts loop, which fills the set of known names. Each call tracks
        // duplicates on its own, so one part may appear in both lists, and an empty list adds no
        // error.
        CheckPartList(model.FirstPersonParts, "firstPersonParts", parts, Error);
        CheckPartList(model.ThirdPersonParts, "thirdPersonParts", parts, Error);
    }

    /// <summary>
    /// Null passes, as for a bone without a parent. The limit is inclusive: 64 characters pass, 65
    /// do not.
    /// </summary>
    static void CheckLength(string? text, string field, Action<string, string> error)
    {
        if (text != null && text.Length > MaxNameLength)
        {
            error(field, $"a name of {text.Length} characters is longer than the {MaxNameLength} allowed");
        }
    }

    static void CheckTexts(List<string> texts, string field, Action<string, string> error)
    {
        for (int i = 0; i < texts.Count; i++)
        {
            CheckLength(texts[i], $"{field}[{i}]", error);
        }
    }

    static void CheckCount(int count, string field, Action<string, string> error)
    {
        if (count > MaxEntries)
        {
            error(field, $"{count} entries are more than the {MaxEntries} a model may hold");
        }
    }

    /// <summary>
    /// Each axis is tested separately with the limit included, so [100, 100, 100] passes for
    /// MaxExtent although that point is about 173 from the origin.
    /// </summary>
    static void CheckVector(System.Numerics.Vector3 v, float limit, string field, Action<string, string> error)
    {
        if (MathF.Abs(v.X) > limit || MathF.Abs(v.Y) > limit || MathF.Abs(v.Z) > limit)
        {
            error(field, $"[{v.X}, {v.Y}, {v.Z}] lies outside -{limit} to {limit}");
        }
    }

    static void CheckPartList(List<string> list, string field, HashSet<string> parts, Action<string, string> error)
    {
        var seen = new HashSet<string>();
        for (int i = 0; i < list.Count; i++)
        {
            // An unknown name is reported at each place it appears; only known parts reach the
            // duplicate test.
            if (!parts.Contains(list[i]))
            {
                error($"{field}[{i}]", $"unknown part '{list[i]}'");
            }
            else if (!seen.Add(list[i]))
            {
                error($"{field}[{i}]", $"part '{list[i]}' is listed twice");
            }
        }
    }

    static bool Contains(IReadOnlyList<string> list, string value)
    {
        foreach (var s in list)
        {
            if (s == value)
            {
                return true;
            }
        }
        return false;
    }
}

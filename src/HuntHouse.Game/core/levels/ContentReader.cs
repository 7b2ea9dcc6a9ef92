/*
 * Turns JSON text into typed records by reflection. Read parses the text and hands the root to
 * ReadValue, which picks a branch by the wanted type; ReadRecord and ReadList call ReadValue again
 * for their parts, extending the path as they go down. In these methods null means failure with
 * the error already recorded, so a parent marks itself failed and goes on to its next part. A
 * record or list with any bad part comes back as null, up to the root. The static caches serve all
 * readers, while the error list belongs to the caller.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using HuntHouse.Engine;

namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// Reads designer data (levels, role data, difficulty) from JSON into plain records by their
/// public fields, named as in the file. Every problem is collected with its file and field
/// path, so one pass over a broken file names all that is wrong in it. A field the file
/// lacks keeps its default; a field the record does not have is an error, which catches
/// typos. Texts name enumeration members, vectors are arrays ([x, y] or [x, y, z]),
/// colours are "#RRGGBB" or "#RRGGBBAA", and an abstract record names its kind in "kind".
/// Every value is bounded: a number by its field's [ContentMin]/[ContentMax] or else by
/// ±<see cref="DefaultLimit"/>, a text by [ContentMaxLength] or else <see cref="DefaultMaxTextLength"/>
/// characters, a list by <see cref="MaxEntries"/> entries.
/// </summary>
public sealed class ContentReader
{
    /// <summary>
    /// Reserved only in records that have kinds; in others, such as BreakableData, "kind" is an
    /// ordinary field.
    /// </summary>
    const string kindField = "kind";

    /// <summary>Bound of a number whose field declares none: metres, seconds, hit points and counts all stay well inside it.</summary>
    public const double DefaultLimit = 10_000;
    /// <summary>Longest text of a field that declares no length: names and short titles.</summary>
    public const int DefaultMaxTextLength = 200;
    /// <summary>Most entries of any list; the largest shipped list holds about fifty.</summary>
    public const int MaxEntries = 4096;

    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();
    /// <summary>
    /// Nesting deeper than 32 makes the parser throw, so it is reported as invalid JSON. Comments
    /// are allowed in content files, trailing commas are not.
    /// </summary>
    static readonly JsonDocumentOptions documentOptions = new() { MaxDepth = 32, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The caller's own list, only added to here, so one list can gather the errors of several
    /// files.
    /// </summary>
    readonly List<ContentError> errors;
    // Not safe to share between threads, and levels load on workers.
    readonly NullabilityInfoContext nullability = new();

    public ContentReader(string file, List<ContentError> errors)
    {
        File = file;
        this.errors = errors;
    }

    /// <summary>Name of the file in messages, such as "level3.json".</summary>
    public string File { get; }

    public void Error(string path, string problem) => errors.Add(new ContentError(File, path, problem));

    /// <summary>Reads a whole file; null when the text is not a JSON object (already reported).</summary>
    public T? Read<T>(string text) where T : class => (T?)Read(text, typeof(T));

    public object? Read(string text, Type type)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, documentOptions);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $"line {line + 1}: " : "";
            Error("", $"{where}not valid JSON ({FirstSentence(e.Message)})");
            return null;
        }
        // The document can be disposed once reading ends, because records hold values taken out of
        // it, not JsonElements.
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Error("", $"expected a JSON object, found {Describe(document.RootElement)}");
                return null;
            }
            // The empty path makes top-level fields appear by name alone, without a leading dot.
            return ReadValue(document.RootElement, type, "", null);
        }
    }

    /// <summary>
    /// Drops the position that the parser appends to its message: "Bad token. LineNumber: 0"
    /// becomes "Bad token". Without ". " in the text only the final dots go.
    /// </summary>
    static string FirstSentence(string message)
    {
        int dot = message.IndexOf(". ", StringComparison.Ordinal);
        return dot < 0 ? message.TrimEnd('.') : message[..dot];
    }

    // ---- values ---------------------------------------------------------------------

    object? ReadValue(JsonElement e, Type type, string path, FieldInfo? field)
    {
        if (type == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return e.GetBoolean();
            }
            return Wrong(path, "true or false", e);
        }
        if (type == typeof(int))
        {
            // TryGetInt32 refuses fractions and values outside the int range, so 1.5 and
            // 3000000000 are both reported as not a whole number.
            if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int i))
            {
                return CheckBounds(i, path, field) ? i : null;
            }
            return Wrong(path, "a whole number", e);
        }
        if (type == typeof(float))
        {
            // A number too big for a float, such as 1e99, is read as infinity rather than
            // throwing, so the finite test is what catches it.
            if (e.ValueKind == JsonValueKind.Number && float.IsFinite(e.GetSingle()))
            {
                float f = e.GetSingle();
                return CheckBounds(f, path, field) ? f : null;
            }
            return Wrong(path, "a number", e);
        }
        if (type == typeof(string))
        {
            if (e.ValueKind != JsonValueKind.String)
            {
                return Wrong(path, "a text", e);
            }
            string s = e.GetString()!;
            int maxLength = RulesOf(field).MaxLength;
            if (s.Length > maxLength)
            {
                Error(path, $"a text of {s.Length} characters is longer than the {maxLength} allowed");
                return null;
            }
            var oneOf = RulesOf(field).OneOf;
            // The comparison is exact, so a value differing only in case is refused.
            if (oneOf != null && Array.IndexOf(oneOf, s) < 0)
            {
                Error(path, $"{Quote(s)} is not one of {string.Join(", ", oneOf)}");
                return null;
            }
            return s;
        }
        if (type.IsEnum)
        {
            return ReadEnum(e, type, path);
        }
        if (type == typeof(Vector3))
        {
            return ReadVector(e, 3, path, field) is { } v ? new Vector3(v[0], v[1], v[2]) : null;
        }
        if (type == typeof(Vector2))
        {
            return ReadVector(e, 2, path, field) is { } v ? new Vector2(v[0], v[1]) : null;
        }
        if (type == typeof(Color))
        {
            if (e.ValueKind == JsonValueKind.String && Color.TryParseHex(e.GetString(), out var color))
            {
                return color;
            }
            return Wrong(path, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", e);
        }
        // Must come before the IsClass test, since arrays and lists are classes too and would be
        // read as records; the same holds for string above.
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            return ReadList(e, type, path, field);
        }
        if (type.IsClass)
        {
            return ReadRecord(e, type, path);
        }
        // A field type such as double ends up here. That is a mistake in the record class, not in
        // the file, so it throws instead of joining the error list.
        throw new NotSupportedException($"content field of type {type.Name} at {path}");
    }

    /// <summary>
    /// Returns null in every case, so a caller can report and fail in one return statement.
    /// </summary>
    object? Wrong(string path, string expected, JsonElement e)
    {
        Error(path, $"expected {expected}, found {Describe(e)}");
        return null;
    }

    static string Describe(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => $"the text {Quote(e.GetString()!)}",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => e.GetRawText(),
        JsonValueKind.Array => "an array",
        JsonValueKind.Object => "an object",
        JsonValueKind.Null => "null",
        _ => e.ValueKind.ToString(),
    };

    /// <summary>
    /// A value equal to a bound passes. With [ContentMin(1)] on an int, 0 gives "must be 1 or more
    /// (is 0)", 1 passes, and the upper bound stays DefaultLimit.
    /// </summary>
    bool CheckBounds(double value, string path, FieldInfo? field)
    {
        var (min, max) = (RulesOf(field).Min, RulesOf(field).Max);
        if (value < min)
        {
            Error(path, $"must be {Format(min)} or more (is {Format(value)})");
            return false;
        }
        if (value > max)
        {
            Error(path, $"must be {Format(max)} or less (is {Format(value)})");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Keeps up to three decimals below ten million (0.5 stays "0.5") and turns to four significant
    /// digits from there on (25000000 becomes "2.5E+07"). The invariant culture keeps the decimal
    /// point the same on every machine.
    /// </summary>
    static string Format(double value) => value.ToString(Math.Abs(value) < 1e7 ? "0.###" : "G4", CultureInfo.InvariantCulture);

    /// <summary>A text for a message, cut short so a huge value cannot swamp it.</summary>
    internal static string Quote(string text) =>
        text.Length <= 40 ? $"\"{text}\"" : $"\"{text[..40]}...\" ({text.Length} characters)";

    object? ReadEnum(JsonElement e, Type type, string path)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            string name = e.GetString()!;
            // Comparing with the names first keeps out what Enum.Parse alone would accept, such as
            // "1" or "A, B". Case must match.
            foreach (var member in Enum.GetNames(type))
            {
                if (member == name)
                {
                    return Enum.Parse(type, name);
                }
            }
            Error(path, $"{Quote(name)} is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
            return null;
        }
        return Wrong(path, $"a {type.Name} name", e);
    }

    /// <summary>
    /// The field's bounds apply to each component on its own, not to the vector's length.
    /// </summary>
    float[]? ReadVector(JsonElement e, int length, string path, FieldInfo? field)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != length)
        {
            Wrong(path, $"an array of {length} numbers", e);
            return null;
        }
        var values = new float[length];
        int i = 0;
        // A bad component does not stop the loop, so each one is reported with its index, such as
        // position[1].
        bool ok = true;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(item.GetSingle()))
            {
                Wrong($"{path}[{i}]", "a number", item);
                ok = false;
            }
            else
            {
                values[i] = item.GetSingle();
                ok &= CheckBounds(values[i], $"{path}[{i}]", field);
            }
            i++;
        }
        return ok ? values : null;
    }

    object? ReadList(JsonElement e, Type type, string path, FieldInfo? field)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            return Wrong(path, "an array", e);
        }
        // Checked before any entry is read, so an oversized list costs one error and no further
        // work.
        if (e.GetArrayLength() > MaxEntries)
        {
            Error(path, $"{e.GetArrayLength()} entries are more than the {MaxEntries} a list may hold");
            return null;
        }
        Type elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        // The element type is known only at run time, so a List of it is made by reflection, for
        // arrays as well; those are copied out at the end.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        int i = 0;
        bool ok = true;
        foreach (var item in e.EnumerateArray())
        {
            string itemPath = $"{path}[{i}]";
            // The list's own field is passed on, so its attributes rule each entry:
            // [ContentMin(0)] on an int[] bounds every number in it. A null entry is refused
            // whatever the element type.
            object? value = item.ValueKind == JsonValueKind.Null ? NullItem(itemPath) : ReadValue(item, elementType, itemPath, field);
            if (value == null)
            {
                ok = false;
            }
            else
            {
                list.Add(value);
            }
            // Failed entries count too, which keeps the indexes in messages equal to those in the
            // file.
            i++;
        }
        // Tests the entries found in the file, not those read well, so a list whose entries all
        // failed is not also called empty.
        if (RulesOf(field).NonEmpty && i == 0)
        {
            Error(path, "must have at least one entry");
            ok = false;
        }
        if (!ok)
        {
            return null;
        }
        if (!type.IsArray)
        {
            return list;
        }
        var array = Array.CreateInstance(elementType, list.Count);
        list.CopyTo(array, 0);
        return array;
    }

    object? NullItem(string path)
    {
        Error(path, "must not be null");
        return null;
    }

    object? ReadRecord(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            return Wrong(path, "an object", e);
        }
        bool hasKind = false;
        if (type.IsAbstract)
        {
            // From here on the concrete kind replaces the abstract type, so its fields are the
            // ones accepted and required.
            type = KindOf(e, type, path)!;
            if (type == null)
            {
                return null;
            }
            hasKind = true;
        }
        else if (type.GetCustomAttribute<ContentKindsAttribute>() != null)
        {
            // A concrete type that carries or inherits [ContentKinds] may have "kind" as well; it
            // is skipped below instead of being reported as unknown.
            hasKind = true;
        }
        // Runs the parameterless constructor, which a record must therefore have; its field
        // initialisers supply the defaults for what the file leaves out.
        object record = Activator.CreateInstance(type)!;
        var fields = FieldsOf(type);
        bool ok = true;
        // A name given twice is read twice, and the later good value overwrites the earlier one.
        foreach (var property in e.EnumerateObject())
        {
            if (hasKind && property.Name == kindField)
            {
                continue;
            }
            string fieldPath = path.Length == 0 ? property.Name : $"{path}.{property.Name}";
            var field = Array.Find(fields, f => f.Name == property.Name);
            if (field == null)
            {
                // A name over 40 characters goes through Quote, so a huge key cannot fill the
                // message.
                Error(property.Name.Length <= 40 ? fieldPath : path + Quote(property.Name), "unknown field");
                ok = false;
                continue;
            }
            if (property.Value.ValueKind == JsonValueKind.Null)
            {
                // Null is accepted only for a reference field declared nullable: string? takes it,
                // while string and int do not.
                if (field.FieldType.IsValueType || nullability.Create(field).WriteState != NullabilityState.Nullable)
                {
                    Error(fieldPath, "must not be null");
                    ok = false;
                }
                else
                {
                    // An explicit null replaces the default, unlike a missing field, which keeps
                    // it.
                    field.SetValue(record, null);
                }
                continue;
            }
            object? value = ReadValue(property.Value, field.FieldType, fieldPath, field);
            if (value == null)
            {
                ok = false;
            }
            else
            {
                field.SetValue(record, value);
            }
        }
        foreach (var field in fields)
        {
            // Looks for presence only, so a required field with a bad value is reported once, for
            // its value, and not also as missing.
            if (RulesOf(field).Required && !e.TryGetProperty(field.Name, out _))
            {
                Error(path.Length == 0 ? field.Name : $"{path}.{field.Name}", "missing");
                ok = false;
            }
        }
        // A partly filled record is never handed out.
        return ok ? record : null;
    }

    Type? KindOf(JsonElement e, Type baseType, string path)
    {
        // Without [ContentKinds] the list is empty, so every name is refused.
        var kinds = baseType.GetCustomAttribute<ContentKindsAttribute>()?.Kinds ?? [];
        string kindPath = path.Length == 0 ? kindField : $"{path}.{kindField}";
        if (!e.TryGetProperty(kindField, out var kindElement))
        {
            Error(kindPath, "missing");
            return null;
        }
        if (kindElement.ValueKind != JsonValueKind.String)
        {
            Wrong(kindPath, "a text", kindElement);
            return null;
        }
        string name = kindElement.GetString()!;
        // Matches the type's short name, without namespace, so renaming a kind's class changes
        // what files must write.
        var kind = Array.Find(kinds, k => k.Name == name);
        if (kind == null)
        {
            Error(kindPath, $"{Quote(name)} is not a kind of {baseType.Name} (one of {string.Join(", ", kinds.Select(k => k.Name))})");
        }
        return kind;
    }

    /// <summary>What a field's attributes declare, read once per field: attribute look-ups are slow.</summary>
    readonly record struct FieldRules(double Min, double Max, int MaxLength, string[]? OneOf, bool NonEmpty, bool Required);

    /// <summary>
    /// Used where no field is at hand, as for the root.
    /// </summary>
    static readonly FieldRules noRules = new(-DefaultLimit, DefaultLimit, DefaultMaxTextLength, null, false, false);
    static readonly ConcurrentDictionary<FieldInfo, FieldRules> rulesByField = new();

    /// <summary>
    /// An attribute replaces only its own default: [ContentMin(0)] alone allows 0 to 10000, and a
    /// field needing more must also declare [ContentMax].
    /// </summary>
    static FieldRules RulesOf(FieldInfo? field) => field == null ? noRules : rulesByField.GetOrAdd(field, static f => new FieldRules(
        f.GetCustomAttribute<ContentMinAttribute>()?.Min ?? -DefaultLimit,
        f.GetCustomAttribute<ContentMaxAttribute>()?.Max ?? DefaultLimit,
        f.GetCustomAttribute<ContentMaxLengthAttribute>()?.Length ?? DefaultMaxTextLength,
        f.GetCustomAttribute<ContentOneOfAttribute>()?.Values,
        f.GetCustomAttribute<ContentNonEmptyAttribute>() != null,
        f.GetCustomAttribute<ContentRequiredAttribute>() != null));

    /// <summary>Public instance fields a file may set, base class first; [NonSerialized] ones are runtime state.</summary>
    internal static FieldInfo[] FieldsOf(Type type) => fieldsByType.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var c = t; c != null && c != typeof(object); c = c.BaseType)
        {
            // The walk goes from derived to base, so inserting at the front turns the order round:
            // Derived, then Base, Derived.
            chain.Insert(0, c);
        }
        var fields = new List<FieldInfo>();
        foreach (var c in chain)
        {
            // DeclaredOnly takes each type's own fields, so inherited ones are not listed again
            // for the derived type.
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                // Readonly and [NonSerialized] fields are left out, so a file that names one gets
                // "unknown field".
                if (!f.IsInitOnly && !f.IsDefined(typeof(NonSerializedAttribute), false))
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    });
}

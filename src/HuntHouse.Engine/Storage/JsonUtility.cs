/*
 * Turns plain records into compact JSON text and back by reflection. Both directions work from the
 * same table: FieldsOf lists the fields of a type that can be saved, and KindOf sorts each by its
 * declared type. ToJson goes down through WriteRecord and WriteValue, FromJson through ReadRecord
 * and ReadValue, and each pair calls itself again for nested records and for the items of lists
 * and arrays. Writing carries a depth to stop endless nesting; reading carries a path such as
 * Save.items[2] so an error can say where the text went wrong. The field table is the one thing
 * kept from call to call, in a concurrent dictionary.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace HuntHouse.Engine.Storage;

/// <summary>
/// JSON for plain saved records. Public instance fields (never properties) are written as
/// "name":value in declaration order, base class first: enumerations as their integer
/// value, booleans as true/false, nested records as objects, lists and arrays as arrays.
/// Readonly, constant, static and [NonSerialized] fields are skipped, as are fields of
/// kinds a record cannot hold (delegates, dictionaries, interfaces).
/// Reading keeps the default of every field the text lacks and ignores unknown names;
/// a text that is not such a record throws <see cref="FormatException"/>, and the caller
/// decides what to do with it.
/// </summary>
public static class JsonUtility
{
    /// <summary>
    /// The deepest level at which WriteRecord still writes. The root is level 0, a nested record
    /// adds one, and a list or array adds one more for its items, so a record in a list of the root
    /// is at level 2.
    /// </summary>
    const int maxDepth = 32;

    static readonly JsonWriterOptions writerOptions = new()
    {
        // Saved texts stay readable: only quotes, backslashes and control characters are escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    /// <summary>
    /// The parser counts open brackets, not records. A record at level 32 sits inside 33 of them
    /// and a flat array in it opens the 34th, hence the 2 extra. The readers keep no depth count of
    /// their own, so this limit is what bounds their recursion.
    /// </summary>
    static readonly JsonDocumentOptions documentOptions = new() { MaxDepth = maxDepth + 2 };

    /// <summary>
    /// Reflection and sorting are paid once per type. The arrays are shared by all callers, so they
    /// must not be changed after they are stored.
    /// </summary>
    static readonly ConcurrentDictionary<Type, RecordField[]> fieldsByType = new();

    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var buffer = new MemoryStream();
        // The writer holds back output until it is flushed, and disposing it does that, so the
        // buffer may only be read after this block.
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            WriteRecord(writer, record, 0);
        }
        // GetBuffer hands out the whole backing array, which can be longer than what was written,
        // so the length has to limit the decoding.
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Reads a record; null for the text "null".</summary>
    public static T? FromJson<T>(string json) => (T?)FromJson(json, typeof(T));

    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            // Empty text, trailing text after the value and nesting past the limit all fail here
            // as JsonException, and leave as the FormatException callers expect.
            document = JsonDocument.Parse(json, documentOptions);
        }
        catch (JsonException e)
        {
            throw new FormatException($"{type.Name}: the text is not JSON ({e.Message})", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Null)
            {
                return null;
            }
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"{type.Name}: expected a JSON object, found {Describe(root)}");
            }
            return ReadRecord(root, type, type.Name);
        }
    }

    // ---- kinds of fields --------------------------------------------------------------

    enum Kind
    {
        Unsupported,
        Boolean,
        Integer,
        Real,
        Text,
        Enumeration,
        Record,
        List,
        Array,
    }

    sealed class RecordField(FieldInfo field, Kind kind, Type? elementType)
    {
        public readonly FieldInfo Field = field;
        /// <summary>
        /// Escaped once when the table is built, with the same encoder the writer uses, so writing
        /// a record need not escape its names again.
        /// </summary>
        public readonly JsonEncodedText EncodedName = JsonEncodedText.Encode(field.Name, JavaScriptEncoder.UnsafeRelaxedJsonEscaping);
        public readonly Kind Kind = kind;
        public readonly Type? ElementType = elementType;
        public string Name => Field.Name;
        public Type Type => Field.FieldType;
    }

    /// <summary>
    /// Tells how a type is saved, and gives the element type for lists and arrays. Order matters:
    /// enumerations are value types too, so they must be caught before the record test at the end.
    /// </summary>
    static Kind KindOf(Type type, out Type? elementType)
    {
        elementType = null;
        if (type == typeof(bool))
        {
            return Kind.Boolean;
        }
        if (type.IsEnum)
        {
            return Kind.Enumeration;
        }
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(sbyte) ||
            type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(byte))
        {
            return Kind.Integer;
        }
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal))
        {
            return Kind.Real;
        }
        if (type == typeof(string) || type == typeof(char))
        {
            return Kind.Text;
        }
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            elementType = type.GetElementType()!;
            // An element that cannot be saved rules out the whole sequence: a List of delegates is
            // left out, not written as an empty array. The check repeats inward, so
            // List<List<int>> passes and int[][] does too.
            return KindOf(elementType, out _) == Kind.Unsupported ? Kind.Unsupported : Kind.Array;
        }
        // Matches List<> itself; a class derived from it is enumerable, so IsRecordType turns it
        // down and its field is skipped.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            elementType = type.GetGenericArguments()[0];
            return KindOf(elementType, out _) == Kind.Unsupported ? Kind.Unsupported : Kind.List;
        }
        if (IsRecordType(type))
        {
            return Kind.Record;
        }
        return Kind.Unsupported;
    }

    static bool IsRecordType(Type type)
    {
        // Nullable types are structs and would otherwise pass as records, so they are named here;
        // an int? field is therefore not saved. Abstract types and interfaces are out because
        // reading could not create them.
        if (type.IsPrimitive || type.IsPointer || type.IsAbstract || type.IsInterface || type.IsGenericTypeDefinition ||
            typeof(Delegate).IsAssignableFrom(type) || typeof(IEnumerable).IsAssignableFrom(type) || type == typeof(object) ||
            Nullable.GetUnderlyingType(type) != null)
        {
            return false;
        }
        // A class needs a parameterless constructor of any visibility because ReadRecord creates
        // it that way. A struct can be made without one.
        return type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) != null;
    }

    static RecordField[] FieldsOf(Type type) => fieldsByType.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        // Walks from the type up to its topmost base; the reversal below then puts base fields
        // first. Each step asks for its own declared fields, so an inherited field is not listed
        // twice.
        for (var c = t; c != null && c != typeof(object) && c != typeof(ValueType); c = c.BaseType)
        {
            chain.Add(c);
        }
        chain.Reverse();
        var result = new List<RecordField>();
        foreach (var declaring in chain)
        {
            var declared = declaring.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // Metadata order is declaration order; the reflection order is not promised.
            Array.Sort(declared, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
            foreach (var field in declared)
            {
                if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute), false))
                {
                    continue;
                }
                var kind = KindOf(field.FieldType, out var element);
                if (kind != Kind.Unsupported)
                {
                    result.Add(new RecordField(field, kind, element));
                }
            }
        }
        return result.ToArray();
    });

    // ---- writing ----------------------------------------------------------------------

    static void WriteRecord(Utf8JsonWriter writer, object record, int depth)
    {
        // An object that reaches itself through its fields would recurse until the stack
        // overflows, which cannot be caught; this ends it with an ordinary exception.
        if (depth > maxDepth)
        {
            throw new InvalidOperationException($"{record.GetType().Name}: records nest deeper than {maxDepth} (a cycle?)");
        }
        writer.WriteStartObject();
        // Fields come from the runtime type. A field declared as a base class but holding a
        // derived object writes the derived fields too, while reading creates the declared type
        // and ignores those names.
        foreach (var field in FieldsOf(record.GetType()))
        {
            writer.WritePropertyName(field.EncodedName);
            WriteValue(writer, field.Field.GetValue(record), field.Kind, field.ElementType, depth, field.Name);
        }
        writer.WriteEndObject();
    }

    static void WriteValue(Utf8JsonWriter writer, object? value, Kind kind, Type? elementType, int depth, string fieldName)
    {
        if (value == null)
        {
            writer.WriteNullValue();
            return;
        }
        switch (kind)
        {
            case Kind.Boolean:
                writer.WriteBooleanValue((bool)value);
                break;
            case Kind.Enumeration:
                // Unwrapped to its underlying number first, so that an enumeration based on ulong
                // reaches the ulong case of WriteInteger.
                WriteInteger(writer, Convert.ChangeType(value, Enum.GetUnderlyingType(value.GetType()), CultureInfo.InvariantCulture));
                break;
            case Kind.Integer:
                WriteInteger(writer, value);
                break;
            case Kind.Real:
                WriteReal(writer, value, fieldName);
                break;
            case Kind.Text:
                writer.WriteStringValue(value is char c ? c.ToString() : (string)value);
                break;
            case Kind.Record:
                WriteRecord(writer, value, depth + 1);
                break;
            case Kind.List:
            case Kind.Array:
                // The field table describes just the outer sequence, so the kind of the items is
                // worked out here. For List<List<int>> the items are lists and nested is int.
                var elementKind = KindOf(elementType!, out var nested);
                writer.WriteStartArray();
                foreach (var item in (IEnumerable)value)
                {
                    WriteValue(writer, item, elementKind, nested, depth + 1, fieldName);
                }
                writer.WriteEndArray();
                break;
        }
    }

    static void WriteInteger(Utf8JsonWriter writer, object value)
    {
        switch (value)
        {
            // Values above long.MaxValue, such as 18446744073709551615, would overflow the
            // conversion in the default case.
            case ulong u:
                writer.WriteNumberValue(u);
                break;
            case uint u:
                writer.WriteNumberValue(u);
                break;
            default:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    static void WriteReal(Utf8JsonWriter writer, object value, string fieldName)
    {
        switch (value)
        {
            // Float has its own case because widening it to double would write 0.1f as
            // 0.10000000149011612.
            case float f when float.IsFinite(f):
                writer.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                writer.WriteNumberValue(d);
                break;
            case decimal m:
                writer.WriteNumberValue(m);
                break;
            default:
                // Reached by NaN and the infinities. The exception leaves ToJson, so the caller
                // gets no partial text.
                throw new ArgumentException($"field \"{fieldName}\" holds {value}, which JSON cannot store");
        }
    }

    // ---- reading ----------------------------------------------------------------------

    static object ReadRecord(JsonElement element, Type type, string path)
    {
        // The constructor runs first, which is where the defaults of missing fields come from. The
        // result stays typed as object so that, for a struct, SetValue changes the boxed copy that
        // is returned.
        var record = Activator.CreateInstance(type, nonPublic: true)
            ?? throw new FormatException($"{path}: cannot make a {type.Name}");
        foreach (var field in FieldsOf(type))
        {
            // Names must match exactly, including case. If the text repeats a name, the last one
            // counts.
            if (element.TryGetProperty(field.Name, out var value))
            {
                field.Field.SetValue(record, ReadValue(value, field.Type, field.Kind, field.ElementType, path + "." + field.Name));
            }
        }
        return record;
    }

    static object? ReadValue(JsonElement value, Type type, Kind kind, Type? elementType, string path)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            // A null is not the same as a missing name: an int field that the constructor sets to
            // 5 keeps 5 when missing but becomes 0 when null.
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }
        switch (kind)
        {
            case Kind.Boolean:
                return value.ValueKind switch
                {
                    JsonValueKind.True => true,
                    JsonValueKind.False => false,
                    _ => throw Mismatch(path, "true or false", value),
                };
            case Kind.Enumeration:
                // The number must fit the underlying type, but it need not be a named member; an
                // unknown value is kept as it is.
                return Enum.ToObject(type, ReadInteger(value, Enum.GetUnderlyingType(type), path));
            case Kind.Integer:
                return ReadInteger(value, type, path);
            case Kind.Real:
                // The getters of JsonElement throw InvalidOperationException on the wrong kind of
                // value, so the kind is tested first to give a FormatException with the path.
                if (value.ValueKind != JsonValueKind.Number)
                {
                    throw Mismatch(path, "a number", value);
                }
                if (type == typeof(float))
                {
                    return value.GetSingle();
                }
                // Double and decimal do not convert to each other implicitly, so each branch is
                // boxed as its own type, as SetValue needs.
                return type == typeof(double) ? value.GetDouble() : value.GetDecimal();
            case Kind.Text:
                if (value.ValueKind != JsonValueKind.String)
                {
                    throw Mismatch(path, "a string", value);
                }
                var text = value.GetString()!;
                if (type == typeof(char))
                {
                    return text.Length == 1 ? text[0] : throw Mismatch(path, "a one-character string", value);
                }
                return text;
            case Kind.Record:
                if (value.ValueKind != JsonValueKind.Object)
                {
                    throw Mismatch(path, "an object", value);
                }
                return ReadRecord(value, type, path);
            case Kind.List:
            case Kind.Array:
                if (value.ValueKind != JsonValueKind.Array)
                {
                    throw Mismatch(path, "an array", value);
                }
                return ReadSequence(value, type, kind, elementType!, path);
            default:
                throw new FormatException($"{path}: cannot be read");
        }
    }

    static object ReadSequence(JsonElement value, Type type, Kind kind, Type elementType, string path)
    {
        var elementKind = KindOf(elementType, out var nested);
        int count = value.GetArrayLength();
        // An array is made at full length and filled by index, since it cannot grow. For a list
        // the count is just a capacity: it starts empty and must be filled with Add.
        IList target = kind == Kind.Array
            ? Array.CreateInstance(elementType, count)
            : (IList)Activator.CreateInstance(type, count)!;
        int index = 0;
        foreach (var item in value.EnumerateArray())
        {
            var read = ReadValue(item, elementType, elementKind, nested, $"{path}[{index}]");
            if (kind == Kind.Array)
            {
                target[index] = read;
            }
            else
            {
                target.Add(read);
            }
            index++;
        }
        return target;
    }

    static object ReadInteger(JsonElement value, Type type, string path)
    {
        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Mismatch(path, "a whole number", value);
        }
        bool ok;
        object result;
        // Read apart because the upper half of its range does not fit a long; a negative number
        // fails here.
        if (type == typeof(ulong))
        {
            ok = value.TryGetUInt64(out ulong u);
            result = u;
        }
        else
        {
            ok = value.TryGetInt64(out long l);
            result = l;
            if (ok)
            {
                try
                {
                    // Narrows with a range check and boxes the exact type. For a byte field 200
                    // passes, while 300 overflows and is reported as not fitting Byte; 1.5 already
                    // failed TryGetInt64.
                    result = Convert.ChangeType(l, type, CultureInfo.InvariantCulture);
                }
                catch (OverflowException)
                {
                    ok = false;
                }
            }
        }
        return ok ? result : throw Mismatch(path, $"a whole number that fits {type.Name}", value);
    }

    static FormatException Mismatch(string path, string expected, JsonElement found) =>
        new($"{path}: expected {expected}, found {Describe(found)}");

    static string Describe(JsonElement element)
    {
        string raw = element.GetRawText();
        // Keeps error messages short when the value found is a large object or array.
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }
}

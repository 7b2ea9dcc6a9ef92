/*
 * Loads the reminder texts from a JSON file and checks them in full before handing them out. Load
 * parses the file, turns each top-level field into a TypeNoti with two lists read by Texts, then
 * checks that no kind is missing. The first problem found throws InvalidDataException, so a caller
 * never receives a partly filled object.
 */
using System.Text.Json;

namespace HuntHouse.Game.Services;

/// <summary>Reminder texts by kind, from content/notifications.json.</summary>
public sealed class DataNotification
{
    public const string FileName = "notifications.json";
    /// <summary>Longest title or text of a reminder; a phone shows about two lines.</summary>
    public const int MaxTextLength = 200;
    /// <summary>
    /// Counted per list, so one kind may hold 100 titles and 100 contents.
    /// </summary>
    public const int MaxTexts = 100;

    public Dictionary<TypeNoti, DataNoti> DictDataNoti = [];

    /// <summary>Reads the file; errors name the file and the field. Each kind needs at least one title and one text.</summary>
    public static DataNotification Load(string path)
    {
        JsonDocument document;
        try
        {
            // Comments and trailing commas are accepted, which strict JSON forbids, so the file
            // can be annotated by hand.
            document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Gives callers one exception type for a missing, locked or malformed file; the cause
            // stays as the inner exception.
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException($"{path}: must hold one JSON object keyed by reminder kind");
            }
            var data = new DataNotification();
            foreach (var kind in document.RootElement.EnumerateObject())
            {
                // TryParse also accepts padded names and the number of a defined kind. Comparing
                // with ToString rejects those: " Spin" parses as Spin but is not equal to it.
                if (!Enum.TryParse(kind.Name, false, out TypeNoti type) || type == TypeNoti.None || kind.Name != type.ToString())
                {
                    // Keeps the message short: a 50-character name is cut to 40 plus three dots.
                    string name = kind.Name.Length <= 40 ? kind.Name : kind.Name[..40] + "...";
                    throw new InvalidDataException($"{path}: field '{name}' is not a reminder kind (Spin, Open_App)");
                }
                // Assigning by key means a kind that appears twice keeps its last entry.
                data.DictDataNoti[type] = new DataNoti
                {
                    ListTitles = Texts(path, kind, "ListTitles"),
                    ListContents = Texts(path, kind, "ListContents"),
                };
            }
            // Adding a member to TypeNoti makes files without texts for it fail here.
            foreach (var type in Enum.GetValues<TypeNoti>())
            {
                if (type != TypeNoti.None && !data.DictDataNoti.ContainsKey(type))
                {
                    throw new InvalidDataException($"{path}: field '{type}' is missing: every reminder kind needs its texts");
                }
            }
            return data;
        }
    }

    static List<string> Texts(string path, JsonProperty kind, string field)
    {
        // The object test comes first because TryGetProperty throws on other JSON kinds.
        if (kind.Value.ValueKind != JsonValueKind.Object || !kind.Value.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array)
        {
            throw new InvalidDataException($"{path}: field '{kind.Name}.{field}' must be a list of texts");
        }
        var texts = new List<string>();
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(item.GetString()))
            {
                throw new InvalidDataException($"{path}: field '{kind.Name}.{field}' holds an entry that is not a text");
            }
            // Length counts UTF-16 units, so many emoji count as two. Exactly 200 passes.
            if (item.GetString()!.Length > MaxTextLength)
            {
                throw new InvalidDataException($"{path}: field '{kind.Name}.{field}' holds a text of {item.GetString()!.Length} characters, more than the {MaxTextLength} a reminder shows");
            }
            texts.Add(item.GetString()!);
        }
        if (texts.Count > MaxTexts)
        {
            throw new InvalidDataException($"{path}: field '{kind.Name}.{field}' holds {texts.Count} texts, more than {MaxTexts}");
        }
        if (texts.Count == 0)
        {
            throw new InvalidDataException($"{path}: field '{kind.Name}.{field}' is empty");
        }
        return texts;
    }
}

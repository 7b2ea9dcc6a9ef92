using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Models;

/// <summary>
/// Every loaded model by category and name ("weapon/spider" and "character/spider" are two
/// models). A bad file is reported and skipped, so one typo costs one model, not the game.
/// </summary>
public sealed class ModelLibrary
{
    readonly Dictionary<string, ModelDefinition> models = new(StringComparer.Ordinal);
    readonly List<ModelLoadError> errors = [];

    /// <summary>Files past this size are not models; refuse them rather than read them whole.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    public int Count => models.Count;
    public IEnumerable<ModelDefinition> Models => models.Values;
    public IReadOnlyList<ModelLoadError> Errors => errors;

    /// <summary>Loads every *.json under <paramref name="directory"/> (sub-folders included), in name order.</summary>
    public static ModelLibrary LoadDirectory(string directory)
    {
        var library = new ModelLibrary();
        if (!Directory.Exists(directory))
        {
            library.errors.Add(new ModelLoadError(directory, "$", "the model folder does not exist"));
            Log.Error($"models: folder '{directory}' does not exist");
            return library;
        }
        var files = Directory.GetFiles(directory, "*.json", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            library.AddFile(file);
        }
        return library;
    }

    /// <summary>The models under the game's content folder: "content/models" beside the program.</summary>
    public static ModelLibrary LoadContent(string contentRoot) => LoadDirectory(Path.Combine(contentRoot, "models"));

    /// <summary>Loads one file into the library; false (and logged) when it has problems.</summary>
    public bool AddFile(string path)
    {
        string json;
        try
        {
            long length = new FileInfo(path).Length;
            if (length > MaxFileBytes)
            {
                return Fail(new ModelLoadError(path, "$", $"is {length} bytes, more than the {MaxFileBytes} a model file may hold"));
            }
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(new ModelLoadError(path, "$", "cannot read the file: " + e.Message));
        }
        int before = errors.Count;
        var model = ModelLoader.TryParse(json, path, errors);
        if (model == null)
        {
            for (int i = before; i < errors.Count; i++)
            {
                Log.Error("models: " + errors[i]);
            }
            return false;
        }
        if (models.ContainsKey(KeyOf(model)))
        {
            return Fail(new ModelLoadError(path, "name", $"{model.Category} name '{model.Name}' is already used by another file"));
        }
        models.Add(KeyOf(model), model);
        return true;
    }

    public void Add(ModelDefinition model) => models[KeyOf(model)] = model;

    /// <summary>"category/name", the key models are stored under.</summary>
    public static string KeyOf(ModelDefinition model) => model.Category + "/" + model.Name;

    bool Fail(ModelLoadError error)
    {
        errors.Add(error);
        Log.Error("models: " + error);
        return false;
    }

    public bool TryGet(string category, string name, out ModelDefinition model) =>
        models.TryGetValue(category + "/" + name, out model!);

    public ModelDefinition Get(string category, string name) =>
        models.TryGetValue(category + "/" + name, out var m) ? m : throw new KeyNotFoundException($"no {category} model named '{name}'");

    public bool Contains(string category, string name) => models.ContainsKey(category + "/" + name);

    /// <summary>Models of one category ("weapon", "hat" ...), sorted by name.</summary>
    public List<ModelDefinition> InCategory(string category)
    {
        var list = new List<ModelDefinition>();
        foreach (var m in models.Values)
        {
            if (m.Category == category)
            {
                list.Add(m);
            }
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.Name, b.Name));
        return list;
    }
}

using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;

namespace HuntHouse.Desktop.Scenes;

/// <summary>Every model definition the gallery shows: the content folder's, or the renderer's own test models when it has none.</summary>
static class ModelCatalog
{
    /// <summary>Reads the models of <paramref name="folder"/>; null when there is no such folder. Any thread.</summary>
    public static ModelLibrary? Read(string folder) => Directory.Exists(folder) ? ModelLibrary.LoadDirectory(folder) : null;

    /// <summary>The models of <paramref name="library"/> (read from <paramref name="folder"/>) in gallery order, its problems logged.</summary>
    public static List<ModelDefinition> Of(ModelLibrary? library, string folder)
    {
        var list = new List<ModelDefinition>();
        if (library != null)
        {
            foreach (var error in library.Errors)
            {
                Log.Error(error.ToString());
            }
            list.AddRange(library.Models);
            list.Sort((a, b) => string.CompareOrdinal(a.Category + a.Name, b.Category + b.Name));
        }
        if (list.Count == 0)
        {
            Log.Warning($"no models found in {folder}; the gallery shows the renderer's test models");
            list.Add(TestModels.Humanoid(new Color(0.85f, 0.2f, 0.2f), new Color(0.2f, 0.22f, 0.3f), new Color(0.96f, 0.78f, 0.62f)));
            list.Add(TestModels.Humanoid(new Color(0.2f, 0.45f, 0.85f), new Color(0.3f, 0.25f, 0.2f), new Color(0.55f, 0.38f, 0.26f)));
            list.Add(TestModels.Pistol());
        }
        return list;
    }
}

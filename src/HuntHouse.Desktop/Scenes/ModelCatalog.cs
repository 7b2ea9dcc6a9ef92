using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;
using HuntHouse.Engine;

namespace HuntHouse.Desktop.Scenes;

/// <summary>Every model definition the gallery shows: the content folder's, or the renderer's own test models when it has none.</summary>
static class ModelCatalog
{
    public static List<ModelDefinition> Load(string folder)
    {
        var list = new List<ModelDefinition>();
        if (Directory.Exists(folder))
        {
            var library = ModelLibrary.LoadDirectory(folder);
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

using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters;

/// <summary>The hat templates, one per <see cref="TypeHat"/> after <see cref="TypeHat.None"/>, made from the hat models.</summary>
public static class HatTemplates
{
    public const string Category = "hat";

    /// <summary>Fills the template store's hat list; a hat without a model is logged once and left out with the rest.</summary>
    public static void Register(ModelLibrary models, PrefabStorage storage)
    {
        storage.Hats.Clear();
        foreach (var hat in Enum.GetValues<TypeHat>())
        {
            if (hat == TypeHat.None)
            {
                continue;
            }
            string name = ContentFileName.Of(hat);
            if (!models.TryGet(Category, name, out var model))
            {
                Log.Error($"hat {hat}: no model \"{Category}/{name}\"; hats from here on are left out");
                return;
            }
            storage.Hats.Add(Build(hat, model));
        }
    }

    /// <summary>The template of <paramref name="hat"/>; null for none, or one that was left out.</summary>
    public static Prefab? Of(PrefabStorage? storage, int hat)
    {
        var hats = storage?.Hats;
        return hats != null && hat > 0 && hat <= hats.Count ? hats[hat - 1] : null;
    }

    static Prefab Build(TypeHat hat, ModelDefinition model) => new("Hat_" + hat, world =>
    {
        var go = new GameObject("Hat_" + hat);
        var look = go.AddComponent<ModelInstance>();
        look.SetModel(model);
        look.BlobShadow = false;
        return go;
    });
}

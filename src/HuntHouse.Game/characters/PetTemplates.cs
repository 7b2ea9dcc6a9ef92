using HuntHouse.Engine;
using HuntHouse.Engine.Animation;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters;

/// <summary>The pet templates, one per <see cref="TypePet"/> in order, made from the pet models.</summary>
public static class PetTemplates
{
    public const string Category = "pet";

    /// <summary>Fills the template store's pet list; a pet without a model is logged once and left out of the rest.</summary>
    public static void Register(ModelLibrary models, PrefabStorage storage)
    {
        storage.Pets.Clear();
        foreach (var pet in Enum.GetValues<TypePet>())
        {
            string name = pet.ToString().ToLowerInvariant();
            if (!models.TryGet(Category, name, out var model))
            {
                Log.Error($"pet {pet}: no model \"{Category}/{name}\"; pets from here on are left out");
                return;
            }
            storage.Pets.Add(Build(pet, model));
        }
    }

    static Prefab Build(TypePet pet, ModelDefinition model) => new("Pet_" + pet, world =>
    {
        var go = new GameObject("Pet_" + pet);
        AnimatedModel.Attach(go, model);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Radius = 0.25f;
        agent.Height = 0.6f;
        var controller = go.AddComponent<PetController>();
        controller.id = (int)pet;
        return go;
    });
}

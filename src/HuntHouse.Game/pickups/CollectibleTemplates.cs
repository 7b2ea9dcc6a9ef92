using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Core.Behaviours;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Pickups;

/// <summary>
/// The pickups the first levels use: the level key and a coin. Each is a trigger on the
/// "Collectibles" layer with a spinning model child.
/// </summary>
public static class CollectibleTemplates
{
    public const float TriggerRadius = 0.6f;
    public const float ModelHeight = 0.6f;

    /// <summary>The key: one key for the wallet, and the level remembers it was taken.</summary>
    public static CollectibleParameter Key() => new()
    {
        containedResourses = [new CollectibleResource(CollectibleType.Key, 1f, -1f, 0)],
    };

    /// <summary>A coin: one coin for the wallet; it comes back after a while.</summary>
    public static CollectibleParameter Coin() => new()
    {
        containedResourses = [new CollectibleResource(CollectibleType.Gold, 1f, -1f, 0)],
        canRespawn = true,
        respawnTime = 10f,
    };

    public static CollectiblePrefab[] All(ModelLibrary? models) =>
    [
        new(Key(), Make("Key", KeyModel, TypeSoundIngame.COLLECT_KEY, models)),
        new(Coin(), Make("Coin", CoinModel, TypeSoundIngame.PICK_COIN, models)),
    ];

    /// <summary>Pickup models (content/models/pickups) of the key and the coin.</summary>
    public const string KeyModel = "key";
    public const string CoinModel = "coin";

    static Prefab Make(string name, string modelName, TypeSoundIngame sound, ModelLibrary? models) => new(name, world =>
    {
        var root = new GameObject(name) { Layer = GameLayers.Collectibles };
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalPosition = new System.Numerics.Vector3(0f, ModelHeight, 0f);
        if (models != null && models.TryGet("pickup", modelName, out var definition))
        {
            model.AddComponent<ModelInstance>().SetModel(definition);
        }
        model.AddComponent<Spinner>();
        var collectible = root.AddComponent<Collectible>();
        collectible.model = model;
        collectible.collider = trigger;
        collectible.collectSFX = sound;
        return root;
    });
}

using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Core.Behaviours;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Pickups;

/// <summary>
/// Every pickup the levels name (<see cref="PickupNames"/>): what it grants, how it looks and
/// sounds. Each is a trigger on the "Collectibles" layer with a spinning, bobbing model child
/// and a particle burst when taken. Effect times are short enough that a level sees several.
/// </summary>
public static class CollectibleTemplates
{
    public const float TriggerRadius = 0.6f;
    public const float ModelHeight = 0.6f;

    /// <summary>Pickup models (content/models/pickups).</summary>
    public const string KeyModel = "key";
    public const string CoinModel = "coin";
    public const string SpeedModel = "speed";
    public const string InvisibleModel = "invisibility";
    public const string StealthModel = "stealth";
    public const string ShieldModel = "shield";
    public const string LetterModel = "letter";
    public const string RainbowModel = "rainbow";
    /// <summary>The coin box is the "chest" prop.</summary>
    public const string CoinBoxModel = "chest";

    public static readonly string[] PickupModels = [KeyModel, CoinModel, SpeedModel, InvisibleModel, StealthModel, ShieldModel, LetterModel, RainbowModel];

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

    /// <summary>+3 speed for 10 s; two can run at once.</summary>
    public static CollectibleParameter Speed() => new()
    {
        containedResourses = [new CollectibleResource(CollectibleType.Speed, 3f, 10f, 2)],
        canRespawn = true,
        respawnTime = 15f,
    };

    /// <summary>8 s unseen and unhurt.</summary>
    public static CollectibleParameter Invisible() => new()
    {
        containedResourses = [new CollectibleResource(CollectibleType.Invisible, 1f, 8f, 1)],
        canRespawn = true,
        respawnTime = 25f,
        delayFirstSpawnTime = 10f,
    };

    /// <summary>20 s of a hiding box whenever its holder stands still.</summary>
    public static CollectibleParameter Stealth() => new()
    {
        containedResourses = [new CollectibleResource(CollectibleType.Stealth, 20f, 20f, 1)],
        canRespawn = true,
        respawnTime = 25f,
    };

    /// <summary>6 s behind the protection barrier.</summary>
    public static CollectibleParameter Shield() => new()
    {
        containedResourses = [new CollectibleResource(CollectibleType.Shield, 1f, 6f, 1)],
        canRespawn = true,
        respawnTime = 20f,
    };

    /// <summary>A letter of the letters quest; only the player's pick counts.</summary>
    public static CollectibleParameter Letter() => new()
    {
        containedResourses = [new CollectibleResource(CollectibleType.Letter, 1f, -1f, 0)],
        isOnlyPlayer = true,
    };

    /// <summary>The rainbow runs from whoever comes near; catching it pays 20 coins.</summary>
    public static CollectibleParameter Rainbow() => new()
    {
        containedResourses = [new CollectibleResource(CollectibleType.Gold, 20f, -1f, 0)],
        isOnlyPlayer = true,
    };

    /// <summary>A coin box of the loot quest: reported like a letter, and 10 coins inside.</summary>
    public static CollectibleParameter CoinBox() => new()
    {
        containedResourses = [new CollectibleResource(CollectibleType.Letter, 1f, -1f, 0), new CollectibleResource(CollectibleType.Gold, 10f, -1f, 0)],
        isOnlyPlayer = true,
    };

    /// <summary>The parameter a level file means by <paramref name="name"/>, or null for an unknown name.</summary>
    public static CollectibleParameter? Named(string name) => name switch
    {
        PickupNames.Coin => Coin(),
        PickupNames.Key => Key(),
        PickupNames.Speed => Speed(),
        PickupNames.Invisible => Invisible(),
        PickupNames.Stealth => Stealth(),
        PickupNames.Shield => Shield(),
        PickupNames.Letter => Letter(),
        PickupNames.Rainbow => Rainbow(),
        PickupNames.CoinBox => CoinBox(),
        _ => null,
    };

    public static CollectiblePrefab[] All(ModelLibrary? models, ParticlePresetLibrary? effects)
    {
        var coins = WeaponTemplates.EffectPrefab("pickup_fx_coin", effects, ParticlePresetLibrary.CoinBurst);
        var sparkle = WeaponTemplates.EffectPrefab("pickup_fx", effects, ParticlePresetLibrary.Confetti);
        return
        [
            new(Key(), Make(new(PickupNames.Key, "pickup", KeyModel, TypeSoundIngame.COLLECT_KEY, null, sparkle), models)),
            new(Coin(), Make(new(PickupNames.Coin, "pickup", CoinModel, TypeSoundIngame.PICK_COIN, null, coins), models)),
            new(Speed(), Make(new(PickupNames.Speed, "pickup", SpeedModel, TypeSoundIngame.COLLECT_SPEED, null, sparkle), models)),
            new(Invisible(), Make(new(PickupNames.Invisible, "pickup", InvisibleModel, TypeSoundIngame.NONE, d => d.AudioPickupInvisible, sparkle), models)),
            new(Stealth(), Make(new(PickupNames.Stealth, "pickup", StealthModel, TypeSoundIngame.NONE, d => d.AudioPickupStealth, sparkle), models)),
            new(Shield(), Make(new(PickupNames.Shield, "pickup", ShieldModel, TypeSoundIngame.NONE, d => d.AudioPickupShield, sparkle), models)),
            new(Letter(), Make(new(PickupNames.Letter, "pickup", LetterModel, TypeSoundIngame.NONE, d => d.AudioPickupLetter, sparkle), models)),
            new(Rainbow(), Make(new(PickupNames.Rainbow, "pickup", RainbowModel, TypeSoundIngame.PICK_COIN, null, coins) { Panic = true }, models)),
            new(CoinBox(), Make(new(PickupNames.CoinBox, "prop", CoinBoxModel, TypeSoundIngame.PICK_COIN, null, coins) { Still = true }, models)),
        ];
    }

    sealed record Look(string Name, string Category, string Model, TypeSoundIngame Sound, Func<SoundData, AudioClip?>? Clip, Prefab? Fx)
    {
        /// <summary>Runs away over the navigation area.</summary>
        public bool Panic { get; init; }
        /// <summary>Stands on the floor instead of floating (a box).</summary>
        public bool Still { get; init; }
    }

    static Prefab Make(Look look, ModelLibrary? models) => new(look.Name, world =>
    {
        var root = new GameObject(look.Name) { Layer = GameLayers.Collectibles };
        var trigger = root.AddComponent<SphereCollider>();
        trigger.Radius = TriggerRadius;
        trigger.IsTrigger = true;
        var model = new GameObject("Model");
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalPosition = new Vector3(0f, look.Still ? 0f : ModelHeight, 0f);
        if (models != null && models.TryGet(look.Category, look.Model, out var definition))
        {
            model.AddComponent<ModelInstance>().SetModel(definition);
        }
        if (!look.Still)
        {
            model.AddComponent<Spinner>();
            model.AddComponent<Bobber>();
        }
        var collectible = look.Panic ? root.AddComponent<PanicCollectible>() : root.AddComponent<Collectible>();
        collectible.model = model;
        collectible.collider = trigger;
        collectible.collectSFX = look.Sound;
        collectible.collectClip = look.Clip;
        collectible.collectFX = look.Fx;
        return root;
    });
}

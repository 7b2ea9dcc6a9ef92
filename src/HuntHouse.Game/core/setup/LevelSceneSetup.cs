/*
 * Attach is the entry point and works on the root object of an already built scene, copying values
 * out of its level data. It creates the level manager first, because the weapon pickers and the
 * side quests are handed a reference to it. The private helpers then add the spawners: pickups and
 * collectibles get new child objects grouped under the root, while character spawn points are
 * added to places the scene already holds. Kinds without a case of their own fall back to a
 * default component instead of failing.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Pickups.Quests;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// Turns a built level scene into a playable level: its level manager with the file's
/// values, the ally rules, the world places, the map spawner and the extra-bot spawn points.
/// Runs in the last build step, so every component wakes once the level is whole.
/// </summary>
public static class LevelSceneSetup
{
    /// <summary>
    /// Components are added without looking for existing ones, so call this once per scene. Setting
    /// calmBots can only take away the bots' attacks: a level whose canAIAttack is false stays that
    /// way whatever is passed.
    /// </summary>
    public static LevelManager Attach(LevelSceneData data, GameContent content, bool calmBots = false)
    {
        var level = data.Level;
        var root = data.GameObject;
        // The variant comes back typed as the base class, so the shared values below are set the
        // same way for each kind of manager.
        var manager = AddManager(root, level);
        manager.mapCenter = level.mapCenter;
        manager.mapSize = level.mapSize;
        manager.mapCamera = data.MapCamera;
        manager.levelTime = level.levelTime;
        manager.adsInMiddle = level.adsInMiddle;
        // Ends up null when there is no game manager or it has no UI controller, so a level can be
        // set up without screens.
        manager.interIngame = GameManager.Instance?.UiController?.InterIngame;
        manager.canAIAttack = level.canAIAttack && !calmBots;
        manager.characterProperty = level.characterProperty;
        manager.isForcePlayerRole = level.isForcePlayerRole;
        manager.playerRole = level.playerRole;
        manager.playerWeaponIndex = level.playerWeaponIndex;
        // A level that names no difficulty leaves the manager's field untouched.
        if (!string.IsNullOrEmpty(level.overrideLevelDifficulty))
        {
            manager.overrideLevelDifficulty = content.Difficulty(level.overrideLevelDifficulty);
        }
        manager.RulesManager = level.rules switch
        {
            RulesKind.RulesDoom => root.AddComponent<RulesDoom>(),
            RulesKind.RulesBattleRoyale => root.AddComponent<RulesBattleRoyale>(),
            _ => root.AddComponent<RulesManager>(),
        };
        var worldApi = root.AddComponent<WorldAPI>();
        worldApi.ObjectSpawnPoints.AddRange(data.ObjectSpawnPoints);
        worldApi.CoinSafePoints.AddRange(data.CoinSafePoints);
        worldApi.PlayerBonusSpeed = level.worldAPI.PlayerBonusSpeed;
        manager.worldAPI = worldApi;
        var spawner = root.AddComponent<Spawner>();
        spawner.listTransSpawn2ndFloor.AddRange(data.SpawnPlaces2ndFloor);
        AddSpawnPoints(data);
        manager.collectibleSpawnerManager = AddCollectibleSpawners(data);
        manager.weaponPickerManager = AddWeaponPickers(data, manager);
        // The link is made in both directions, and without a quest manager neither side is set.
        if (SideQuestManager.Instance is { } quests)
        {
            quests.level = manager;
            manager.sideQuestManager = quests;
        }
        return manager;
    }

    /// <summary>The file's weapon pickup areas under a "WeaponPickers" manager; none when the level has no areas.</summary>
    static WeaponPickerManager? AddWeaponPickers(LevelSceneData data, LevelManager level)
    {
        var pickers = data.Level.weaponPickers;
        // With no areas the group object is not created either, and the level manager's
        // weaponPickerManager is null.
        if (pickers.spawners.Length == 0)
        {
            return null;
        }
        var scene = data.GameObject.Scene!;
        var root = new GameObject("WeaponPickers", scene);
        root.Transform.SetParent(data.Transform, false);
        // Can be null: the master scene fills this template only when the models were read. The
        // areas and the manager below share the same value.
        var template = PrefabStorage.Instance?.WeaponPicker;
        for (int i = 0; i < pickers.spawners.Length; i++)
        {
            var entry = pickers.spawners[i];
            // The index keeps names distinct among areas of one kind: a circle area at index 2 is
            // named "WeaponPickerCircleSpawner2".
            var go = new GameObject($"{entry.kind}{i}", scene);
            go.Transform.SetParent(root.Transform, false);
            go.Transform.SetPositionAndRotation(entry.position, MathUtil.Euler(entry.rotation));
            // Radius matters only to circles and size only to rectangles; a direct spawner uses
            // neither.
            WeaponPickerSpawner area = entry.kind switch
            {
                WeaponPickerSpawnerKind.WeaponPickerCircleSpawner => AddCircle(go, entry.radius),
                WeaponPickerSpawnerKind.WeaponPickerRectangleSpawner => AddRectangle(go, entry.size),
                _ => go.AddComponent<WeaponPickerDirectSpawner>(),
            };
            area.maxAmount = entry.maxAmount;
            area.pickerTemplate = template;
            area.pickerParent = root.Transform;
        }
        var manager = root.AddComponent<WeaponPickerManager>();
        manager.timeRespawn = pickers.timeRespawn;
        manager.roles = pickers.roles;
        manager.pickerTemplate = template;
        manager.cast = level;
        // Both lookups are handed over as delegates, so the role and weapon data are read when a
        // weapon is asked for, not while the level is being set up.
        manager.randomWeaponOf = RandomWeaponOf;
        manager.weaponOfType = type => WeaponPrefabData.Current?.Get(type);
        // Comes last, once the areas exist under this root and the manager has its template and
        // lookups.
        manager.GetAllSpawners();
        return manager;
    }

    static WeaponPickerCircleSpawner AddCircle(GameObject go, float radius)
    {
        var area = go.AddComponent<WeaponPickerCircleSpawner>();
        area.radius = radius;
        return area;
    }

    static WeaponPickerRectangleSpawner AddRectangle(GameObject go, Vector3 size)
    {
        var area = go.AddComponent<WeaponPickerRectangleSpawner>();
        area.size = size;
        return area;
    }

    static Prefab? RandomWeaponOf(Role role)
    {
        var datas = GameManager.Instance?.roleDatas;
        // Gives null instead of throwing when the role data is not there, the role lies past the
        // end of the array, or its entry is missing or lists no weapons. With four entries, for
        // example, a role of value 4 gets no weapon.
        if (datas == null || (int)role >= datas.Length || datas[(int)role] is not { weaponUsers.Count: > 0 } data)
        {
            return null;
        }
        return WeaponPrefabData.Current?.Get(data.weaponUsers[GameRandom.Shared.Range(0, data.weaponUsers.Count - 1)]);
    }

    /// <summary>One object per spawner of the file under a "CollectibleSpawners" group, which lists them for the level manager.</summary>
    static CollectibleSpawnerManager AddCollectibleSpawners(LevelSceneData data)
    {
        // Unlike the weapon pickers, this group and its manager are created even when the level
        // lists no spawners, so the caller gets a manager back in either case.
        var group = new GameObject("CollectibleSpawners", data.GameObject.Scene!);
        group.Transform.SetParent(data.Transform, false);
        var entries = data.Level.collectibleSpawners;
        for (int i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            var go = new GameObject($"{entry.kind}{i}", data.GameObject.Scene!);
            go.Transform.SetParent(group.Transform, false);
            go.Transform.SetPositionAndRotation(entry.position, MathUtil.Euler(entry.rotation));
            // The shaped spawners take further values from the entry through With; the direct one
            // needs only the placement above and the parameter below.
            CollectibleSpawnerBase spawner = entry.kind switch
            {
                CollectibleSpawnerKind.LineSpawner => go.AddComponent<LineSpawner>().With(entry),
                CollectibleSpawnerKind.CircleSpawner => go.AddComponent<CircleSpawner>().With(entry),
                CollectibleSpawnerKind.CircleOutlineSpawner => go.AddComponent<CircleOutlineSpawner>().With(entry),
                CollectibleSpawnerKind.RectangleSpawner => go.AddComponent<RectangleSpawner>().With(entry),
                _ => go.AddComponent<DirectSpawner>(),
            };
            // The loader refused unknown names, so every entry has its kind.
            spawner.collectibleParameter = CollectibleTemplates.Named(entry.collectibleParameter);
        }
        var manager = group.AddComponent<CollectibleSpawnerManager>();
        // Must follow the loop, since the spawners have to exist before they can be found.
        manager.FindSpawners();
        return manager;
    }

    /// <summary>The plain level manager or the variant the level asks for, with the variant's values.</summary>
    static LevelManager AddManager(GameObject root, LevelData level)
    {
        // Only values particular to a variant are set here; Attach fills in those shared by all of
        // them.
        switch (level.levelManager)
        {
            case LevelManagerKind.LevelMap2ndFloor:
                var upstairs = root.AddComponent<LevelMap2ndFloor>();
                upstairs.mapCenter2ndFloor = level.mapCenter2ndFloor;
                upstairs.mapSize2ndFloor = level.mapSize2ndFloor;
                upstairs.minDistance2ndFloor = level.minDistance2ndFloor;
                return upstairs;
            case LevelManagerKind.LevelCounterStrikeManager:
                var gallery = root.AddComponent<LevelCounterStrikeManager>();
                gallery.minGoldDrop = level.minGoldDrop;
                gallery.chanceRainbowSpawn = level.chanceRainbowSpawn;
                return gallery;
            case LevelManagerKind.LevelTutorialManager:
                var tutorial = root.AddComponent<LevelTutorialManager>();
                tutorial.tutorialPlayerRole = level.tutorialPlayerRole;
                return tutorial;
            default:
                return root.AddComponent<LevelManager>();
        }
    }

    static void AddSpawnPoints(LevelSceneData data)
    {
        var points = data.Level.spawnPoints;
        // A level without spawn points gets no CascaderManager either.
        if (points.Length == 0)
        {
            return;
        }
        // Entries and places are paired by index, so both lists must keep the same order. The
        // shorter one sets the limit: five entries with three places set up three points and
        // ignore the last two.
        for (int i = 0; i < points.Length && i < data.SpawnPoints.Count; i++)
        {
            var entry = points[i];
            var place = data.SpawnPoints[i].GameObject;
            var spawner = place.AddComponent<CharacterSpawner>();
            BaseSpawnPoint point = entry.kind switch
            {
                SpawnPointKind.BotSpawnPoint => AddBotSpawnPoint(place, entry.roomIndex),
                SpawnPointKind.SpawnAtStartLevel => place.AddComponent<SpawnAtStartLevel>(),
                _ => AddInstancePoint(place, entry),
            };
            point.isForceToBerole = entry.isForceToBerole;
            point.role = entry.role;
            // The point and its CharacterSpawner sit on the same object, and this reference ties
            // them together.
            point.spawner = spawner;
        }
        data.GameObject.AddComponent<CascaderManager>();
    }

    static BotSpawnPoint AddBotSpawnPoint(GameObject place, int roomIndex)
    {
        var point = place.AddComponent<BotSpawnPoint>();
        point.roomIndex = roomIndex;
        return point;
    }

    /// <summary>
    /// Turns the place itself into a trigger volume of the entry's size. This changes the layer of
    /// the whole object, so raycasts that leave out IgnoreRaycast pass through the volume.
    /// </summary>
    static InstanceBotSpawnPoint AddInstancePoint(GameObject place, SpawnPointData entry)
    {
        place.Layer = GameLayers.IgnoreRaycast;
        var trigger = place.AddComponent<BoxCollider>();
        trigger.Size = entry.triggerSize;
        trigger.IsTrigger = true;
        return place.AddComponent<InstanceBotSpawnPoint>();
    }
}

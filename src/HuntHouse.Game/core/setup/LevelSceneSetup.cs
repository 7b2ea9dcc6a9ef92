using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Core.Flow;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// Turns a built level scene into a playable level: its level manager with the file's
/// values, the ally rules, the world places, the map spawner and the extra-bot spawn points.
/// Runs in the last build step, so every component wakes once the level is whole.
/// </summary>
public static class LevelSceneSetup
{
    public static LevelManager Attach(LevelSceneData data, GameContent content)
    {
        var level = data.Level;
        var root = data.GameObject;
        // The variants (upper floor, shooting gallery, tutorial) are their own level
        // managers; until they exist those levels play with the plain one.
        var manager = root.AddComponent<LevelManager>();
        manager.mapCenter = level.mapCenter;
        manager.mapSize = level.mapSize;
        manager.mapCamera = data.MapCamera;
        manager.levelTime = level.levelTime;
        manager.adsInMiddle = level.adsInMiddle;
        manager.interIngame = GameManager.Instance?.UiController?.InterIngame;
        manager.canAIAttack = level.canAIAttack;
        manager.characterProperty = level.characterProperty;
        manager.isForcePlayerRole = level.isForcePlayerRole;
        manager.playerRole = level.playerRole;
        manager.playerWeaponIndex = level.playerWeaponIndex;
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
        return manager;
    }

    static void AddSpawnPoints(LevelSceneData data)
    {
        var points = data.Level.spawnPoints;
        if (points.Length == 0)
        {
            return;
        }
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

    static InstanceBotSpawnPoint AddInstancePoint(GameObject place, SpawnPointData entry)
    {
        place.Layer = GameLayers.IgnoreRaycast;
        var trigger = place.AddComponent<BoxCollider>();
        trigger.Size = entry.triggerSize;
        trigger.IsTrigger = true;
        return place.AddComponent<InstanceBotSpawnPoint>();
    }
}

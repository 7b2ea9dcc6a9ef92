using System.Numerics;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// One level scene as data (content/levels/Level&lt;n&gt;.json): the level manager's scene
/// values, the static build, the spawn places and the level objects. Field names are the
/// level manager's own; everything but the title, the lobby view, the cast and the floors
/// has a default.
/// </summary>
[Serializable]
public sealed class LevelData
{
    [ContentRequired] public string title = "";
    /// <summary>The level's design intent in one line, for whoever edits it next.</summary>
    public string design = "";
    public LevelManagerKind levelManager = LevelManagerKind.LevelManager;

    // ---- level manager -------------------------------------------------------------
    /// <summary>Centre of the square the cast is spawned in.</summary>
    public Vector3 mapCenter;
    [ContentMin(1)] public float mapSize = 48.62f;
    /// <summary>Lobby viewpoint.</summary>
    [ContentRequired] public PlacementData mapCamera = new();
    /// <summary>Seconds of play for a human player (a killer player gets half as much again).</summary>
    [ContentMin(1)] public float levelTime = 60f;
    public bool adsInMiddle = true;
    public bool canAIAttack = true;
    [ContentRequired, ContentNonEmpty] public CharacterProperty[] characterProperty = [];
    public bool isForcePlayerRole;
    public Role playerRole = Role.Human;
    [ContentMin(-1)] public int playerWeaponIndex = -1;
    public RulesKind rules = RulesKind.None;
    /// <summary>Name of a difficulty asset (content/difficulty) replacing the per-side one.</summary>
    public string? overrideLevelDifficulty;
    public LevelLighting lighting = new();
    public WorldApiData worldAPI = new();

    // ---- variants ------------------------------------------------------------------
    /// <summary>Upper-floor spawn places of a two-floor level.</summary>
    public PlacementData[] listTransSpawn2ndFloor = [];
    public Vector3 mapCenter2ndFloor;
    [ContentMin(1)] public float mapSize2ndFloor = 48.62f;
    [ContentMin(0)] public float minDistance2ndFloor = 10f;
    public Role tutorialPlayerRole = Role.AR;
    [ContentMin(0)] public int minGoldDrop = 3;
    [ContentMin(0), ContentMax(1)] public float chanceRainbowSpawn;

    // ---- build and objects ---------------------------------------------------------
    [ContentRequired] public LevelGeometry geometry = new();
    public SpawnPointData[] spawnPoints = [];
    public CollectibleSpawnerData[] collectibleSpawners = [];
    public WeaponPickersData weaponPickers = new();
    public DoorData[] doors = [];
    public BreakableData[] breakables = [];
    public HazardData[] hazards = [];
    /// <summary>The side quest panels in index order; entry 0 is the no-quest entry.</summary>
    public QuestKind[] quests = [QuestKind.NoQuest, QuestKind.LetterQuest, QuestKind.SafeCoinQuest];
    public TeleportHoleData[] teleportHoles = [];
    public AmbusherData[] ambushers = [];
    public TeaserData[] teasers = [];
    public ZombieDisablerData[] zombieDisablers = [];

    /// <summary>Number of characters of the cast, the player included.</summary>
    public int TotalCharacter()
    {
        int total = 0;
        foreach (var entry in characterProperty)
        {
            total += entry.amount;
        }
        return total;
    }

    /// <summary>Killers a human player faces: the amounts of the Spider entries.</summary>
    public int KillerCount()
    {
        int killers = 0;
        foreach (var entry in characterProperty)
        {
            if (entry.role == Role.Spider)
            {
                killers += entry.amount;
            }
        }
        return killers;
    }
}

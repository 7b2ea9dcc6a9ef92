/*
 * Holds the state of one loaded level and ties it to the scene's lifetime. Awake publishes the
 * manager under three lookups and gives weapon and control code a way to read the player's role.
 * Start builds the environment, subscribes to deaths, role changes and revivals, and then reports
 * the level to the game manager. A death updates the counts directly, while the other two events
 * mark them stale for a full recount. OnDestroy drops the subscriptions, hands characters and
 * collectibles back to their pools and releases the lookups.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;

namespace HuntHouse.Game.Core.Flow;

/// <summary>
/// The authority of one loaded level: tells the game manager it is ready, chooses the
/// player's role, difficulty and clock, spawns the cast, counts the living sides, decides
/// and ends the level, and revives the player or an enemy.
/// </summary>
public partial class LevelManager : Component, ILevelContext
{
    /// <summary>
    /// How far from the wanted spot SetUpCharacter searches for walkable ground; if none is found
    /// the spot itself is used.
    /// </summary>
    public const float SpawnSampleDistance = 30f;
    /// <summary>
    /// Multiplies a killer player's clock and divides the killers in the cast: 60 seconds become
    /// 90, and 5 killers become 4 (3.33 rounded up).
    /// </summary>
    public const float KillerTimeFactor = 1.5f;
    /// <summary>
    /// Added by Revive when a killer player comes back with the clock at 0, since CheckTimeUp would
    /// otherwise end the level again.
    /// </summary>
    public const float KillerReviveSeconds = 15f;
    public const float InGameAdSeconds = 50f;
    public const int InGameAdMinDisplayLevel = 3;
    public const float KeyDropChancePercent = 30f;
    /// <summary>Tag of the bodies left where characters died; they go with the level.</summary>
    public const string DeathPoseTag = "DeathPose";
    public static readonly Quaternion spawnRotation = MathUtil.Euler(0f, 180f, 0f);

    public static LevelManager? Instance => SceneInstance<LevelManager>.Value;

    public Vector3 mapCenter = Vector3.Zero;
    public float mapSize = 48.62f;
    public Transform? mapCamera;
    public GameObject? radarCamera;
    /// <summary>
    /// Seconds on the clock for a human player, before the killer factor. Zero or less switches off
    /// the loss on time.
    /// </summary>
    public float levelTime = 60f;
    public bool adsInMiddle;
    public LevelDifficulty? overrideLevelDifficulty;
    public bool canAIAttack = true;
    public CharacterProperty[] characterProperty = [];
    /// <summary>
    /// ConfigPlayerRole sets this after its draw, so later calls on this manager return the same
    /// role and the player can no longer choose one.
    /// </summary>
    public bool isForcePlayerRole;
    public Role playerRole;
    /// <summary>
    /// Handed to the player's skin changer with the role. A drawn killer role sets it to 0, and
    /// Revive puts it back to -1.
    /// </summary>
    public int playerWeaponIndex = -1;
    public ICollectibleSpawnerManager? collectibleSpawnerManager;
    public IWeaponPickerManager? weaponPickerManager;
    public WorldAPI? worldAPI;
    /// <summary>The level's side quest; none on levels without quests.</summary>
    public ISideQuestManager? sideQuestManager;
    /// <summary>The mid-level ad break; none until the break screen is in.</summary>
    public IInterIngame? interIngame;
    protected Character? player;
    /// <summary>
    /// SpawnCharacters puts the player in slot 0 and bots after it; GetAllEnemies relies on this by
    /// starting at 1.
    /// </summary>
    protected Character[] characters = [];
    readonly CastGrid castGrid = new();
    protected int totalCharacter;
    protected bool isKeyRequestAccepted;
    /// <summary>
    /// SpawnCollectibles replaces this with the spawner's list; drops and quest pickups are added
    /// later, so it can grow during play.
    /// </summary>
    protected List<Collectible> collectibles = [];
    protected float gameTime;
    protected float timeShowAd;
    protected Character? lastKiller;
    protected Character? lastVictim;
    public RulesManager? RulesManager;
    /// <summary>
    /// Kept apart from the cast array: they are not counted for the result, but OnDestroy returns
    /// them to the character pool as well.
    /// </summary>
    public List<Character> Cascaders = [];

    /// <summary>
    /// The handlers live in fields so that OnDestroy removes the same delegates Start added. A
    /// lambda written out again there would not match, and the static events would keep this level
    /// alive.
    /// </summary>
    readonly Action<Character, Character?> onCharacterDie;
    readonly Action<Character, Role> onRoleChanged;
    readonly Action<Character> onCameAlive;
    // Characters counted as living humans and killers at the last full count; a death takes
    // its victim off without walking the whole cast (a crowd can lose a hundred in a frame).
    readonly HashSet<Character> countedHumans = [];
    readonly HashSet<Character> countedZombies = [];
    /// <summary>
    /// Starts true, so a death that comes before the first full count triggers one instead of
    /// searching empty sets.
    /// </summary>
    bool countsStale = true;
    readonly Action openBigRadar;
    readonly Action hideBigRadar;
    readonly Action<PanicCollectible> onRainbowCaught;

    public LevelManager()
    {
        onCharacterDie = OnCharacterDie;
        onRoleChanged = (_, _) => countsStale = true;
        onCameAlive = _ =>
        {
            countsStale = true;
            castGrid.MarkStale();
        };
        openBigRadar = OpenBigRadar;
        hideBigRadar = HideBigRadar;
        onRainbowCaught = OnRainbowCaught;
    }

    public Character[] Characters => characters;
    /// <summary>The cast by where it stands, for weapons asking whom they reach.</summary>
    public CastGrid CastGrid => castGrid;
    public Character? Player => player;
    public LevelDifficulty? LevelDifficulty { get; protected set; }
    public IWeaponPickerManager? WeaponPickerManager => weaponPickerManager;
    public ISideQuestManager? SideQuestManager => sideQuestManager;
    public int ZombieCount { get; protected set; }
    public int HumanCount { get; protected set; }
    /// <summary>
    /// The setter stops at 0, so an overshoot on the last frame gives exactly 0, the value Revive
    /// compares against.
    /// </summary>
    public float GameTime { get => gameTime; set => gameTime = MathF.Max(value, 0f); }
    public LevelResult Result { get; protected set; } = LevelResult.NotDecided;
    public Vector3 MapCenter => mapCenter;
    public float MapSize => mapSize;
    public Transform? MapCamera => mapCamera;
    public List<Collectible> Collectibles => collectibles;
    public WorldAPI? WorldAPI => worldAPI;
    public List<IBreakableObject> BreakableObjects { get; } = [];
    public Vector3 PlayerDiePose { get; protected set; }
    public float TimeShowAd => timeShowAd;
    public Character? LastKiller => lastKiller;
    public Character? LastVictim => lastVictim;
    /// <summary>
    /// A missing record counts as Tutorial, so the level is not special then.
    /// </summary>
    public bool IsSpecialLevel => (PlayerDataManagerRecord()?.levelType ?? LevelType.Tutorial) == LevelType.Bonus;
    Role ILevelContext.PlayerRole => playerRole;
    int ILevelContext.PlayerWeaponIndex { set => playerWeaponIndex = value; }
    ISides? ILevelContext.Sides => RulesManager;
    bool ILevelContext.CanAIAttack => canAIAttack;
    /// <summary>
    /// Takes at least two cast entries, and a role that is neither fixed nor already drawn.
    /// </summary>
    public bool IsPlayerRoleChoosable => characterProperty.Length >= 2 && !isForcePlayerRole;

    static DataLevel? PlayerDataManagerRecord() => Progress.PlayerDataManager.Instance?.GetDataLevel();

    /// <summary>
    /// Falls back to 1 without a record, which is below InGameAdMinDisplayLevel and so keeps
    /// mid-level ads off.
    /// </summary>
    static int DisplayLevel => PlayerDataManagerRecord()?.displayLevel ?? 1;

    protected override void Awake()
    {
        mapCamera?.GameObject.SetActive(false);
        SceneInstance<LevelManager>.Replace(this);
        SceneInstance<LevelObjects.ILevelObjectHost>.Replace(this);
        SceneInstance<ILevelContext>.Replace(this);
        // The gun damage rule and the crosshair read the player's role of the level being played.
        Weapons.RoleData.CurrentPlayerRole = currentPlayerRole ??= () => playerRole;
        Control.PlayerController.PlayerRole = currentPlayerRole;
    }

    /// <summary>
    /// Reads playerRole at each call, so a role drawn after Awake is seen without setting it again.
    /// It is kept so that OnDestroy can tell whether the registered reader is still this one.
    /// </summary>
    Func<Role>? currentPlayerRole;

    protected override void Start()
    {
        ApplyEnvironment();
        Character.OnDie += onCharacterDie;
        Character.OnRoleChanged += onRoleChanged;
        Character.OnCameAlive += onCameAlive;
        // Collectibles, breakables and the reset result have to be in place before the game
        // manager hears that the level is ready.
        SetUpLevelEnvironment();
        GameManager.Instance?.OnLevelFinishedLoading(this);
        GameManager.Instance?.UiController?.UiMainLobby?.btnHide?.SetActive(true);
        var broker = EventBroker.Instance;
        if (broker != null)
        {
            broker.OnOpenBigRadar.AddListener(openBigRadar);
            broker.OnCloseBigRadar.AddListener(hideBigRadar);
        }
    }

    // ---- end of the level scene --------------------------------------------------------

    protected override void OnDestroy()
    {
        // Cleared only if it is still this level's reader; another level's Awake may already have
        // put in its own.
        if (Weapons.RoleData.CurrentPlayerRole == currentPlayerRole)
        {
            Weapons.RoleData.CurrentPlayerRole = null;
        }
        Character.OnDie -= onCharacterDie;
        Character.OnRoleChanged -= onRoleChanged;
        Character.OnCameAlive -= onCameAlive;
        var broker = EventBroker.Instance;
        if (broker != null)
        {
            broker.OnOpenBigRadar.RemoveListener(openBigRadar);
            broker.OnCloseBigRadar.RemoveListener(hideBigRadar);
        }
        var gameManager = GameManager.Instance;
        for (int i = 0; i < characters.Length; i++)
        {
            var character = characters[i];
            if (character == null)
            {
                continue;
            }
            // A weapon that fails to clean up is logged and passed over, so this character and the
            // rest of the cast still go back to the pool.
            try
            {
                character.CharacterWeaponManager?.CleanUpCurrentWeapon();
            }
            catch (Exception e)
            {
                Log.Warning($"cleaning up the weapon of {character.Name} failed: {e.Message}");
            }
            gameManager?.CharacterPool.ReturnCharacter(character);
        }
        for (int i = 0; i < Cascaders.Count; i++)
        {
            gameManager?.CharacterPool.ReturnCharacter(Cascaders[i]);
        }
        for (int i = 0; i < collectibles.Count; i++)
        {
            // Destroyed collectibles stay out of the pool, where they could be handed out again.
            if (collectibles[i] != null && !collectibles[i].IsDestroyed)
            {
                gameManager?.CollectiblePool.ReturnCollectible(collectibles[i]);
            }
        }
        isKeyRequestAccepted = false;
        DestroyDeathPoses();
        SceneInstance<LevelManager>.Release(this);
        SceneInstance<LevelObjects.ILevelObjectHost>.Release(this);
        SceneInstance<ILevelContext>.Release(this);
    }

    void DestroyDeathPoses()
    {
        // When the game is quitting the bodies are left alone, as the world is going away with
        // them.
        if (World.IsQuitting)
        {
            return;
        }
        foreach (var scene in World.Scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                // Looks at root objects only, so a tagged body parented under something else is
                // not found here.
                if (root.CompareTag(DeathPoseTag))
                {
                    World.Destroy(root);
                }
            }
        }
    }
}

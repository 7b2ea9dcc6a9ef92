using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine.Timing;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Control;
using HuntHouse.Game.Control.View;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Phases;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;
using HuntHouse.Game.Services;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Core.Flow;

/// <summary>
/// Lives for the whole run in the master scene: owns the pools, the phase machine and the
/// saved level record, picks and loads the level scene, and carries the operations of a
/// level's life (start, end, revive, pause, resume, quit).
/// </summary>
public sealed partial class GameManager : Component, IGameContext
{
    /// <summary>Level scenes are content keyed "Level" + number.</summary>
    public const string LevelKeyPrefix = "Level";
    /// <summary>Seconds that must pass between two end-of-level interstitials.</summary>
    public const double InterstitialCapSeconds = 20.0;
    public static readonly Vector3 winEffectOffset = new(0f, 8f, 8f);
    /// <summary>Real seconds a loaded level scene has to report ready before it counts as failed.</summary>
    public const float LevelStartTimeoutSeconds = 10f;
    /// <summary>What the player is told when the level to play could not be loaded and another one is played.</summary>
    public const string LevelReplacedNotice = "This level could not be loaded, so another one is played instead.";

    public static GameManager? Instance => SceneInstance<GameManager>.Value;

    public UiController? uiController;
    public CameraController? mainCamera;
    public CameraConfig? CameraConfig;
    /// <summary>Role data by role value.</summary>
    public RoleData[] roleDatas = [];
    public LevelDifficulty? humanLevelDifficulty;
    public LevelDifficulty? zombieLevelDifficulty;
    public int coinInitial = 50;
    public int coinIncrease = 50;
    public int loopLevelMin = 5;
    public int maxLevel = 8;
    /// <summary>Loop levels not yet played in this pass; memory only, full again on every launch.</summary>
    public List<int> loopLevelIndex = [];
    public float playerChanceToBeZombie = 0.4f;
    /// <summary>Character templates by template number; entry 0 is the player's.</summary>
    public Prefab[] characterPrefabs = [];
    public CollectiblePrefab[] collectiblePrefabs = [];
    public DataTextureSkin? dataTextureSkin;
    public Prefab? fxWinPrefab;
    public GameObject? objFxWin;
    /// <summary>The reward track's chest-key popup; none until the rewards are in.</summary>
    public IChestKeyOffer? chestKeyOffer;

    LevelManager? currentLevelManager;
    CharactersContainer characterPool = null!;
    CollectibleContainer collectiblePool = null!;
    DateTime cappedTime;
    Scene? currentSceneHandler;
    SceneLoadOperation? levelLoad;
    // The scene number being loaded: the saved one, or the stand-in for a level that failed.
    int loadingLevel;
    // Real time the level scene finished building, or -1 until then.
    float levelBuiltAt = -1f;
    // Levels that failed to load this run; they are not offered as stand-ins again.
    readonly HashSet<int> failedLevels = [];
    GameFSM gameStateController = null!;

    /// <summary>Raised when a level ends or is quit.</summary>
    public event Action<LevelResult>? OnLevelEnd;

    /// <summary>Raised with a readable message when no level at all can be loaded; the loading screen stays up with it.</summary>
    public event Action<string>? LevelLoadFailed;

    public bool IsLevelLoading { get; private set; }
    public DataLevel DataLevel { get; private set; } = null!;
    public int CurrentLevel => DataLevel.level;
    public GameFSM GameStateController => gameStateController;
    public PlayerDataManager? PlayerDataManager => PlayerDataManager.Instance;
    public CameraController? MainCamera => mainCamera;
    public UiController? UiController => uiController;
    public CharactersContainer CharacterPool => characterPool;
    public Prefab[] CharacterPrefabs => characterPrefabs;
    public CollectibleContainer CollectiblePool => collectiblePool;
    public CollectiblePrefab[] CollectiblePrefabs => collectiblePrefabs;
    public Profile Profile { get; private set; } = null!;
    /// <summary>The economy's steps that change coins and ownership together.</summary>
    public Rewards Rewards { get; private set; } = null!;
    /// <summary>The shops' purchases and equip rules.</summary>
    public Shop Shop { get; private set; } = null!;
    public static Stats Stats { get => PlayerStats.Current; set => PlayerStats.Current = value; }
    public int CoinInitial => coinInitial;
    public int CoinIncrease => coinIncrease;
    public int MaxLevel => maxLevel;
    public GameMode CurrentGameMode { get; set; } = GameMode.NONE;
    /// <summary>When the last end-of-level interstitial was allowed (the launch, before any).</summary>
    public DateTime CappedTime => cappedTime;
    /// <summary>Why no level could be loaded, or null. A level that fails while another can stand in for it is only logged and told in the lobby.</summary>
    public string? LevelLoadError { get; private set; }

    public LevelManager? CurrentLevelManager
    {
        get
        {
            if (currentLevelManager == null)
            {
                DebugCustom.LogError(string.Format("Level {0} does not have a LevelManager or Level has not been loaded!", DataLevel?.level));
            }
            return currentLevelManager;
        }
    }

    protected override void Awake()
    {
        Engine.Timing.Time.TargetFrameRate = 60;
        SceneInstance<GameManager>.Replace(this);
        SceneInstance<IGameContext>.Replace(this);
        SceneInstance<IPlayerInput>.Replace(PlayerInput.Shared);
        var effects = World.Instances.GetOrAdd<UiEffectEvents>();
        effects.PlayerMonsterAttacked += PlayAttackFx;
        effects.BoosterCleared += HideBoosterFx;
        characterPool = new CharactersContainer(characterPrefabs.Length > 0 ? characterPrefabs[0] : null);
        collectiblePool = new CollectibleContainer();
        gameStateController = new GameFSM(this);
        Profile = new Profile();
        Rewards = new Rewards(PlayerDataManager.Instance!, Profile);
        Shop = new Shop(PlayerDataManager.Instance!, Profile);
        // The tween engine is stepped by the world and the vibration service by the sound
        // code, so neither needs setting up here.
        var data = PlayerDataManager.Instance ?? throw new InvalidOperationException("the player data store must be created before the game manager");
        Stats = data.GetStats();
        DataLevel = data.GetDataLevel();
        if (DataLevel.levelCountToBonus < 0)
        {
            data.SetDataLevel(DataLevel);
        }
        loopLevelIndex = [];
    }

    protected override void Start()
    {
        LoadLevel();
        uiController?.Init();
        cappedTime = WallClock.Now;
    }

    protected override void OnDestroy()
    {
        SceneInstance<GameManager>.Release(this);
        SceneInstance<IGameContext>.Release(this);
        SceneInstance<IPlayerInput>.Release(PlayerInput.Shared);
        var effects = World.Instances.GetOrAdd<UiEffectEvents>();
        effects.PlayerMonsterAttacked -= PlayAttackFx;
        effects.BoosterCleared -= HideBoosterFx;
    }

    protected override void Update()
    {
        if (IsLevelLoading && levelLoad != null)
        {
            WatchLevelLoad(levelLoad);
        }
        if (currentLevelManager != null)
        {
            gameStateController.Update();
        }
    }

    protected override void FixedUpdate()
    {
        if (currentLevelManager != null)
        {
            gameStateController.FixedUpdate();
        }
    }

    protected override void LateUpdate()
    {
        if (currentLevelManager != null)
        {
            gameStateController.LateUpdate();
        }
    }

    // ---- a level's life ------------------------------------------------------------

    public void StartCurrentLevel()
    {
        Analytics.LogTapToPlay();
        var levelManager = CurrentLevelManager;
        gameStateController.ChangeState(levelManager != null && levelManager.IsPlayerRoleChoosable ? GameState.CHOOSE_ROLE : GameState.SHOW_ROLE);
    }

    public void EndCurrentLevel()
    {
        var result = CurrentLevelManager?.Result ?? LevelResult.NotDecided;
        gameStateController.CurrentGameState = GameState.END_GAME;
        gameStateController.ChangeToState(gameStateController.endGameState);
        OnLevelEnd?.Invoke(result);
        if (result == LevelResult.Win)
        {
            PlayerDataManager.Instance?.ClearLastQuest();
            IncreaseLevel();
        }
    }

    /// <summary>The next load takes scene <c>displayLevel</c>, or a loop level beyond the last one.</summary>
    public void IncreaseLevel()
    {
        DataLevel.level = 0;
        DataLevel.isKeyCollected = false;
        DataLevel.displayLevel++;
        PlayerDataManager.Instance?.SetDataLevel(DataLevel);
    }

    public void Revive()
    {
        gameStateController.CurrentGameState = GameState.REVIVE;
        gameStateController.ChangeToState(gameStateController.reviveGameState);
    }

    public void Pause()
    {
        Engine.Timing.Time.TimeScale = 0f;
        uiController?.CanvasController?.SetActive(false);
        FloatingJoyStick.Instance?.Reset();
    }

    public void Resume()
    {
        Engine.Timing.Time.TimeScale = 1f;
        int state = gameStateController.GetCurrentState();
        if (state != (int)GameState.LOBBY && state != (int)GameState.END_GAME)
        {
            uiController?.CanvasController?.SetActive(true);
        }
    }

    /// <summary>Abandons the level as lost and loads it again; the level is not advanced.</summary>
    public void QuitLevel()
    {
        Engine.Timing.Time.TimeScale = 1f;
        uiController?.LevelInfoDisplay?.Show(false);
        currentLevelManager?.SideQuestManager?.Hide();
        OnLevelEnd?.Invoke(LevelResult.Lose);
        LoadLevel();
    }

    public void ToggleMusic(bool isOn) => PlayerDataManager.Instance?.SetMusicSetting(isOn);

    public void ToggleSound(bool isOn) => PlayerDataManager.Instance?.SetSoundSetting(isOn);

    void PlayAttackFx() => uiController?.AttackLenFX();

    void HideBoosterFx() => uiController?.HideFXBoosterSpeed();

    DataLevel? IGameContext.DataLevel => DataLevel;
    RoleData[] IGameContext.RoleDatas => roleDatas;
    CameraController? IGameContext.MainCamera => mainCamera;
    CameraConfig? IGameContext.CameraConfig => CameraConfig;
    DataTextureSkin? IGameContext.DataTextureSkin => dataTextureSkin;
    GameState IGameContext.CurrentGameState => gameStateController.CurrentGameState;

    Collectible? IGameContext.TakeKey()
    {
        foreach (var template in collectiblePrefabs)
        {
            if (template.parameter.IsKeyCollectible())
            {
                return collectiblePool.GetCollectible(template.parameter, true);
            }
        }
        return null;
    }

    /// <summary>A level reloaded before it is won starts with its key already taken.</summary>
    public void OnKeyCollected()
    {
        var data = PlayerDataManager.Instance;
        if (data == null)
        {
            DataLevel.isKeyCollected = true;
            return;
        }
        var record = data.GetDataLevel();
        record.isKeyCollected = true;
        data.SetDataLevel(record);
    }

    public void SpawnEffWin(Transform target)
    {
        var position = target.Position + winEffectOffset;
        if (objFxWin != null && !objFxWin.IsDestroyed)
        {
            objFxWin.SetActive(false);
            objFxWin.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            objFxWin.SetActive(true);
        }
        else if (fxWinPrefab != null)
        {
            World.Instantiate(fxWinPrefab, position, Quaternion.Identity);
        }
    }

    // ---- ads -------------------------------------------------------------------------

    public void LoadBannerAds() => AdManager.Instance?.ShowBanner(1);

    public bool ShowInterAds(string placement) => AdManager.Instance?.ShowInterstitial(placement, 1) ?? false;

    /// <summary>An interstitial at most every 20 s, and none within 20 s of the launch.</summary>
    public bool ShowInterAdsEndGame(string placement)
    {
        var now = WallClock.Now;
        if ((now - cappedTime).TotalSeconds < InterstitialCapSeconds)
        {
            return false;
        }
        cappedTime = now;
        FloatingJoyStick.Instance?.Reset();
        return ShowInterAds(placement);
    }
}

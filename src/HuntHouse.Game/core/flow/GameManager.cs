using System.Numerics;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.Storage;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;
using HuntHouse.Game.Control.View;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Phases;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;
using HuntHouse.Game.Services;
using HuntHouse.Game.Sound;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Core.Flow;

/// <summary>
/// Lives for the whole run in the master scene: owns the pools, the phase machine and the
/// saved level record, picks and loads the level scene, and carries the operations of a
/// level's life (start, end, revive, pause, resume, quit).
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Level scenes are content keyed "Level" + number.</summary>
    public const string LevelKeyPrefix = "Level";
    /// <summary>Seconds that must pass between two end-of-level interstitials.</summary>
    public const double interstitialCapSeconds = 20.0;
    public static readonly Vector3 winEffectOffset = new(0f, 8f, 8f);
    /// <summary>Real seconds a loaded level scene has to report ready before it counts as failed.</summary>
    public const float levelStartTimeoutSeconds = 10f;
    /// <summary>What the player is told when the level to play could not be loaded and another one is played.</summary>
    public const string LevelReplacedNotice = "This level could not be loaded, so another one is played instead.";

    public static GameManager? Instance { get; private set; }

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
    public static Stats Stats { get; set; } = new();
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
        Instance = this;
        characterPool = new CharactersContainer(characterPrefabs.Length > 0 ? characterPrefabs[0] : null);
        collectiblePool = new CollectibleContainer();
        gameStateController = new GameFSM(this);
        Profile = new Profile();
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
        if (Instance == this)
        {
            Instance = null;
        }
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

    // ---- loading -----------------------------------------------------------------

    /// <summary>Unloads the old level scene and loads the one the saved record chooses.</summary>
    public void LoadLevel()
    {
        IsLevelLoading = true;
        LevelLoadError = null;
        SoundManager.Instance?.StopSound(SoundManager.GameSound.BGM);
        UnloadLevelScene();
        currentLevelManager = null;
        int n;
        if (DataLevel.level >= 1)
        {
            n = DataLevel.level;
        }
        else
        {
            n = DataLevel.displayLevel;
            if (n > maxLevel)
            {
                n = GetLoopLevelIndex();
            }
            DataLevel.level = n;
        }
        if (DataLevel.displayLevel < 1 || !World.HasContentScene(LevelKeyPrefix + n))
        {
            n = BringBackIntoCampaign();
        }
        PlayerDataManager.Instance?.SetDataLevel(DataLevel);
        uiController?.OpenLoading(true);
        EventBroker.Instance?.RemoveAllListeners();
        StartLevelLoad(n);
    }

    /// <summary>
    /// A saved record pointing at a level the game does not have (a save from another build,
    /// a hand edit) would wait for content that never comes. It is brought back into the
    /// campaign: the shown level, or a loop level past the last one. The old text is kept aside.
    /// </summary>
    int BringBackIntoCampaign()
    {
        string old = JsonUtility.ToJson(DataLevel);
        bool levelExists = DataLevel.level >= 1 && World.HasContentScene(LevelKeyPrefix + DataLevel.level);
        if (DataLevel.displayLevel < 1)
        {
            DataLevel.displayLevel = levelExists && DataLevel.level <= maxLevel ? DataLevel.level : 1;
        }
        if (!levelExists)
        {
            DataLevel.level = DataLevel.displayLevel <= maxLevel ? DataLevel.displayLevel : GetLoopLevelIndex();
        }
        string why = $"it is outside the campaign of levels 1 to {maxLevel}; playing level {DataLevel.level}, shown as level {DataLevel.displayLevel}";
        var data = PlayerDataManager.Instance;
        if (data != null)
        {
            data.KeepDataLevelAside(old, why);
        }
        else
        {
            Log.Error($"Saved level record {old}: {why}");
        }
        return DataLevel.level;
    }

    void StartLevelLoad(int n)
    {
        loadingLevel = n;
        levelBuiltAt = -1f;
        levelLoad = null;
        string key = LevelKeyPrefix + n;
        // Level content ships with the game: its "download" is only the check that it is
        // there, complete at once; the scene itself still loads over the next frames.
        DownloadHandler_Completed(key, World.HasContentScene(key));
    }

    void DownloadHandler_Completed(string key, bool succeeded)
    {
        if (!succeeded)
        {
            LevelFailed($"no level content has the key \"{key}\"");
            return;
        }
        var roleProblems = new List<string>();
        if (!WeaponDataValidator.Validate(roleDatas, roleProblems))
        {
            LevelFailed(string.Join("; ", roleProblems));
            return;
        }
        var load = World.LoadContentSceneAsync(key);
        levelLoad = load;
        currentSceneHandler = load.Scene;
        if (load.Error != null)
        {
            LevelFailed(load.Error);
        }
    }

    /// <summary>A scene that fails to build, or is built but never reports ready, fails the load.</summary>
    void WatchLevelLoad(SceneLoadOperation load)
    {
        if (load.Error != null)
        {
            LevelFailed(load.Error);
        }
        else if (load.IsDone)
        {
            float now = Engine.Timing.Time.RealtimeSinceStartup;
            if (levelBuiltAt < 0f)
            {
                levelBuiltAt = now;
            }
            else if (now - levelBuiltAt > levelStartTimeoutSeconds)
            {
                LevelFailed($"its scene was built but did not start within {levelStartTimeoutSeconds:0} s");
            }
        }
    }

    /// <summary>
    /// Logs the failure and plays the nearest level that has not failed this run instead; the
    /// saved record is left alone, so a later build that can load the level plays it again.
    /// Only when no level can stand in does the loading screen stay up with the message.
    /// </summary>
    void LevelFailed(string why)
    {
        string message = $"Level {loadingLevel} cannot be loaded: {why}";
        Log.Error(message);
        levelLoad = null;
        UnloadLevelScene();
        bool firstTime = failedLevels.Add(loadingLevel);
        int standIn = StandInFor(loadingLevel);
        if (standIn > 0)
        {
            if (firstTime)
            {
                PlayerDataManager.Instance?.AddNotice(LevelReplacedNotice);
            }
            Log.Warning($"Playing level {standIn} in place of level {loadingLevel}");
            StartLevelLoad(standIn);
            return;
        }
        LevelLoadError = message;
        LevelLoadFailed?.Invoke(message);
    }

    /// <summary>The nearest level after, then before, <paramref name="failed"/> that exists and has not failed; 0 when none.</summary>
    int StandInFor(int failed)
    {
        for (int i = Math.Max(failed + 1, 1); i <= maxLevel; i++)
        {
            if (CanStandIn(i))
            {
                return i;
            }
        }
        for (int i = Math.Min(failed - 1, maxLevel); i >= 1; i--)
        {
            if (CanStandIn(i))
            {
                return i;
            }
        }
        return 0;
    }

    bool CanStandIn(int level) => !failedLevels.Contains(level) && World.HasContentScene(LevelKeyPrefix + level);

    void UnloadLevelScene()
    {
        if (currentSceneHandler != null)
        {
            Log.Info("Unload old scene!!!");
            World.UnloadSceneAsync(currentSceneHandler);
            currentSceneHandler = null;
        }
    }

    /// <summary>A shuffle bag over the loop levels: each is played once before any repeats.</summary>
    public int GetLoopLevelIndex()
    {
        if (loopLevelIndex.Count == 0)
        {
            for (int i = loopLevelMin; i <= maxLevel; i++)
            {
                loopLevelIndex.Add(i);
            }
        }
        int index = GameRandom.Shared.Range(0, loopLevelIndex.Count - 1);
        int level = loopLevelIndex[index];
        loopLevelIndex.RemoveAt(index);
        return level;
    }

    /// <summary>Called by the level's manager on its first frame: the lobby begins.</summary>
    public void OnLevelFinishedLoading(LevelManager levelManager)
    {
        currentLevelManager = levelManager;
        gameStateController.CurrentGameState = GameState.LOBBY;
        gameStateController.ChangeToState(gameStateController.lobbyGameState);
        uiController?.OpenLoading(false);
        IsLevelLoading = false;
        levelLoad = null;
        Log.Info("Finish loading!!!");
        ShowSaveNotices();
    }

    /// <summary>Tells the player, once, what went wrong with the save or the level since the last lobby.</summary>
    void ShowSaveNotices()
    {
        string? text = PlayerDataManager.Instance?.TakeNewNotices();
        if (text != null)
        {
            Log.Warning("Told the player: " + text.Replace('\n', ' '));
            PopupDialogCanvas.Instance?.Show(text);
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
        if ((now - cappedTime).TotalSeconds < interstitialCapSeconds)
        {
            return false;
        }
        cappedTime = now;
        FloatingJoyStick.Instance?.Reset();
        return ShowInterAds(placement);
    }
}

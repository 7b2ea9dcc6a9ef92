using System.Collections;
using System.Numerics;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Services;

namespace HuntHouse.Game.Core.Flow;

/// <summary>
/// The authority of one loaded level: tells the game manager it is ready, chooses the
/// player's role, difficulty and clock, spawns the cast, counts the living sides, decides
/// and ends the level, and revives the player or an enemy.
/// </summary>
public class LevelManager : Component
{
    public const float spawnSampleDistance = 30f;
    public const float killerTimeFactor = 1.5f;
    public const float spiderReviveSeconds = 15f;
    public const float inGameAdSeconds = 50f;
    public const int inGameAdMinDisplayLevel = 3;
    public const float keyDropChancePercent = 30f;
    /// <summary>Tag of the bodies left where characters died; they go with the level.</summary>
    public const string DeathPoseTag = "DeathPose";
    public static readonly Quaternion spawnRotation = MathUtil.Euler(0f, 180f, 0f);

    public static LevelManager? Instance { get; private set; }

    public Vector3 mapCenter = Vector3.Zero;
    public float mapSize = 48.62f;
    public Transform? mapCamera;
    public GameObject? radarCamera;
    public float levelTime = 60f;
    public bool adsInMiddle;
    public LevelDifficulty? overrideLevelDifficulty;
    public bool canAIAttack = true;
    public CharacterProperty[] characterProperty = [];
    public bool isForcePlayerRole;
    public Role playerRole;
    public int playerWeaponIndex = -1;
    public ICollectibleSpawnerManager? collectibleSpawnerManager;
    public IWeaponPickerManager? weaponPickerManager;
    public WorldAPI? worldAPI;
    /// <summary>The level's side quest; none on levels without quests.</summary>
    public ISideQuestManager? sideQuestManager;
    /// <summary>The mid-level ad break; none until the break screen is in.</summary>
    public IInterIngame? interIngame;
    protected Character? player;
    protected Character[] characters = [];
    readonly CastGrid castGrid = new();
    protected int totalCharacter;
    protected bool isKeyRequestAccepted;
    protected List<Collectible> collectibles = [];
    protected float gameTime;
    protected float timeShowAd;
    protected Character? lastKiller;
    protected Character? lastVictim;
    public RulesManager? RulesManager;
    public List<Character> Cascaders = [];

    readonly Action<Character, Character?> onCharacterDie;
    readonly Action<Character, Role> onRoleChanged;
    readonly Action<Character> onCameAlive;
    // Characters counted as living humans and killers at the last full count; a death takes
    // its victim off without walking the whole cast (a crowd can lose a hundred in a frame).
    readonly HashSet<Character> countedHumans = [];
    readonly HashSet<Character> countedZombies = [];
    bool countsStale = true;
    readonly Action openBigRadar;
    readonly Action hideBigRadar;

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
    public bool IsSpecialLevel => (PlayerDataManagerRecord()?.levelType ?? LevelType.Tutorial) == LevelType.Bonus;
    public bool IsPlayerRoleChoosable => characterProperty.Length >= 2 && !isForcePlayerRole;

    static DataLevel? PlayerDataManagerRecord() => Progress.PlayerDataManager.Instance?.GetDataLevel();

    static int DisplayLevel => PlayerDataManagerRecord()?.displayLevel ?? 1;

    protected override void Awake()
    {
        mapCamera?.GameObject.SetActive(false);
        Instance = this;
        // The gun damage rule and the crosshair read the player's role of the level being played.
        Weapons.RoleData.CurrentPlayerRole = currentPlayerRole ??= () => playerRole;
        Control.PlayerController.PlayerRole = currentPlayerRole;
    }

    Func<Role>? currentPlayerRole;

    protected override void Start()
    {
        ApplyEnvironment();
        Character.OnDie += onCharacterDie;
        Character.OnRoleChanged += onRoleChanged;
        Character.OnCameAlive += onCameAlive;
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

    void ApplyEnvironment()
    {
        var environments = PrefabStorage.Instance?.MapEnvironments;
        if (environments == null || environments.Count == 0)
        {
            return;
        }
        World.Instantiate(environments[DisplayLevel % environments.Count], Transform);
    }

    public virtual void SetUpLevelEnvironment()
    {
        ZombieCount = 0;
        HumanCount = 0;
        countsStale = true;
        Result = LevelResult.NotDecided;
        SpawnCollectibles();
        BreakableObjects.Clear();
        BreakableObjects.AddRange(World.FindObjectsOfType<IBreakableObject>());
    }

    void SpawnCollectibles()
    {
        if (collectibleSpawnerManager == null)
        {
            return;
        }
        collectibles = collectibleSpawnerManager.GetCollectibles();
        bool keyTaken = PlayerDataManagerRecord()?.isKeyCollected ?? false;
        for (int i = 0; i < collectibles.Count; i++)
        {
            var collectible = collectibles[i];
            float delay = collectible.Parameters?.delayFirstSpawnTime ?? 0f;
            if (delay > 0f)
            {
                collectible.DelayedSpawn(delay);
            }
            else
            {
                collectible.Respawn();
            }
            if (keyTaken && collectible.Parameters != null && collectible.Parameters.IsKeyCollectible())
            {
                collectible.GetCollected(null);
            }
        }
    }

    // ---- start -----------------------------------------------------------------------

    public virtual void StartLevel()
    {
        EnumUti.ResetKillerRole();
        playerRole = ConfigPlayerRole();
        ConfigLevelDifficulty(playerRole);
        SpawnCharacters(playerRole);
        StartCoroutine(SpawnWeaponPickersLater());
        sideQuestManager?.DelayInit();
        timeShowAd = 0f;
        CountCharacters();
        EventBroker.Instance?.EmitOnlevelStart();
        PreloadBlood();
        SettleHeap();
    }

    /// <summary>
    /// Every hit and kill splashes blood for 1.4 s, so a crowd's first clash wants many at
    /// once: they are made now, while the role card shows, rather than in the middle of it.
    /// </summary>
    void PreloadBlood()
    {
        var blood = PrefabStorage.Instance?.BloodController;
        if (blood == null)
        {
            return;
        }
        int wanted = Math.Max(16, characters.Length / 4);
        World.Pool.Preload(blood, Math.Max(0, wanted - World.Pool.CountFree(blood)));
    }

    /// <summary>
    /// The level and its cast are all made now, while the role card shows: one full collection
    /// here moves them to the old generation at once, so the first collections in play stay
    /// small instead of each carrying the new level's objects along.
    /// </summary>
    static void SettleHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }

    IEnumerator SpawnWeaponPickersLater()
    {
        yield return new WaitForSeconds(LevelDifficulty?.WeaponSpawnTime ?? 0f);
        weaponPickerManager?.Spawn();
    }

    /// <summary>The fixed role, or a draw that is then kept: a killer with the game manager's chance, else AR one time in four.</summary>
    public Role ConfigPlayerRole()
    {
        if (isForcePlayerRole)
        {
            return playerRole;
        }
        float r = GameRandom.Shared.Value;
        isForcePlayerRole = true;
        Role role;
        if (r < (GameManager.Instance?.playerChanceToBeZombie ?? 0.4f))
        {
            role = EnumUti.RandomKillerRole();
            playerWeaponIndex = 0;
        }
        else if (GameRandom.Shared.Value < 0.25f)
        {
            role = Role.AR;
        }
        else
        {
            role = EnumUti.RandomHumanRole();
        }
        playerRole = role;
        return role;
    }

    public void ConfigLevelDifficulty(Role role)
    {
        gameTime = MathF.Max(EnumUti.IsHuman(role) ? levelTime : levelTime * killerTimeFactor, 0f);
        var gameManager = GameManager.Instance;
        LevelDifficulty = overrideLevelDifficulty
            ?? (EnumUti.IsHuman(role) ? gameManager?.humanLevelDifficulty : gameManager?.zombieLevelDifficulty);
    }

    /// <summary>Killers the cast asks for: the Spider entries, fewer (÷1.5, rounded up) when the player is a killer.</summary>
    public int KillerCount(Role role)
    {
        int k = 0;
        for (int i = 0; i < characterProperty.Length; i++)
        {
            if (characterProperty[i].role == Role.Spider)
            {
                k += characterProperty[i].amount;
            }
        }
        return EnumUti.IsHuman(role) ? k : (int)MathF.Ceiling(k / killerTimeFactor);
    }

    public virtual void SpawnCharacters(Role role)
    {
        var gameManager = GameManager.Instance;
        if (gameManager == null)
        {
            return;
        }
        int killers = KillerCount(role);
        totalCharacter = 0;
        for (int i = 0; i < characterProperty.Length; i++)
        {
            totalCharacter += characterProperty[i].amount;
        }
        var positions = Spawner.GetRandomSpawnPosition(totalCharacter).GetRandom(totalCharacter);
        characters = new Character[totalCharacter];
        if (totalCharacter == 0)
        {
            return;
        }
        int placedKillers = 0;
        player = gameManager.CharacterPool.GetCharacter(role, true);
        SetUpCharacter(player, positions[0]);
        GiveRole(player, role, ref placedKillers);
        characters[0] = player;
        for (int i = 1; i < totalCharacter; i++)
        {
            var botRole = placedKillers < killers ? EnumUti.RandomKillerRole() : EnumUti.RandomHumanRole();
            var bot = gameManager.CharacterPool.GetCharacter(botRole, false);
            SetUpCharacter(bot, positions[Math.Min(i, positions.Count - 1)]);
            GiveRole(bot, botRole, ref placedKillers);
            characters[i] = bot;
        }
        PreloadBlood(totalCharacter);
    }

    /// <summary>
    /// A crowd can fall in one frame (a sweep, an explosion) and every hit splashes: one splash
    /// per character is made now, so the pool does not build them in the middle of the fight.
    /// </summary>
    void PreloadBlood(int wanted)
    {
        var template = PrefabStorage.Instance?.BloodController;
        if (template == null)
        {
            return;
        }
        int missing = wanted - World.Pool.CountFree(template);
        if (missing > 0)
        {
            World.Pool.Preload(template, missing);
        }
    }

    void SetUpCharacter(Character character, Vector3 position)
    {
        character.BeginReTransform();
        NavMesh.SamplePosition(position, out var hit, spawnSampleDistance);
        if (!hit.Hit)
        {
            Logger.Log($"{hit.Position} {position} {character.Name}");
        }
        character.Transform.SetPositionAndRotation(hit.Hit ? hit.Position : position, spawnRotation);
        character.EndReTransform();
        character.GameObject.SetActive(true);
        character.Renew(true);
    }

    void GiveRole(Character character, Role role, ref int placedKillers)
    {
        if (character.IsPlayer)
        {
            character.skinChanger?.ChangeWeapon(playerWeaponIndex, role);
        }
        else
        {
            character.skinChanger?.ChangeWeapon(role);
        }
        character.SetRole(role);
        if (!EnumUti.IsHuman(role))
        {
            placedKillers++;
        }
    }

    // ---- counting and results --------------------------------------------------------

    public void CountCharacters()
    {
        countedHumans.Clear();
        countedZombies.Clear();
        for (int i = 0; i < characters.Length; i++)
        {
            var character = characters[i];
            if (character == null || character.IsDestroyed || !character.IsAlive)
            {
                continue;
            }
            (EnumUti.IsHuman(character.Role) ? countedHumans : countedZombies).Add(character);
        }
        HumanCount = countedHumans.Count;
        ZombieCount = countedZombies.Count;
        countsStale = false;
    }

    void OnCharacterDie(Character victim, Character? killer)
    {
        if (countsStale)
        {
            CountCharacters();
        }
        else if (countedHumans.Remove(victim) || countedZombies.Remove(victim))
        {
            HumanCount = countedHumans.Count;
            ZombieCount = countedZombies.Count;
        }
        lastKiller = killer;
        lastVictim = victim;
        CheckGameResult();
    }

    public void CheckGameResult()
    {
        if (Result != LevelResult.NotDecided)
        {
            return;
        }
        if (player == null)
        {
            return;
        }
        if (!player.IsAlive)
        {
            EndGame(LevelResult.Lose);
            return;
        }
        if (sideQuestManager != null && sideQuestManager.CurrentQuest != 0)
        {
            return;
        }
        bool humanPlayer = EnumUti.IsHuman(player.Role);
        if (HumanCount == 0)
        {
            EndGame(humanPlayer ? LevelResult.Lose : LevelResult.Win);
        }
        else if (ZombieCount == 0)
        {
            EndGame(humanPlayer ? LevelResult.Win : LevelResult.Lose);
        }
    }

    public virtual void EndGame(LevelResult result)
    {
        if (Result != LevelResult.NotDecided)
        {
            return;
        }
        if (player != null)
        {
            var position = player.Transform.Position;
            PlayerDiePose = NavMesh.SamplePosition(position, out var hit, float.PositiveInfinity) ? hit.Position : position;
        }
        Result = result;
        StopAllCoroutines();
        if (lastKiller != null && lastKiller == player)
        {
            StartCoroutine(SlowMotionEnding());
        }
        else
        {
            ResetTimeShowAd();
            GameManager.Instance?.EndCurrentLevel();
        }
    }

    IEnumerator SlowMotionEnding()
    {
        var camera = GameManager.Instance?.MainCamera;
        timeShowAd = 0f;
        if (player != null)
        {
            player.CanMove = false;
        }
        camera?.SetFollow(false);
        if (camera != null && lastVictim != null)
        {
            var target = lastVictim.Transform.Position + Vector3.UnitY;
            var look = MathUtil.LookRotation(target - camera.Transform.Position, Vector3.UnitY);
            camera.Transform.TweenRotate(look, 0.2f);
        }
        TweenTimeScale(0.1f, 0.2f, Ease.OutQuad);
        yield return WaitCache.Seconds(0.2f);
        TweenTimeScale(1f, 0.1f, Ease.InQuad);
        yield return WaitCache.Seconds(0.1f);
        SetTimeScale(1f);
        camera?.SetFollow(true);
        GameManager.Instance?.EndCurrentLevel();
    }

    static void TweenTimeScale(float to, float duration, Ease ease) =>
        Tween.To(() => Time.TimeScale, SetTimeScale, to, duration).SetEase(ease).SetIgnoreTimeScale();

    static void SetTimeScale(float scale)
    {
        Time.TimeScale = scale;
        Time.FixedDeltaTime = GameClock.DefaultFixedDeltaTime * scale;
    }

    // ---- revives ---------------------------------------------------------------------

    public void Revive()
    {
        if (player != null)
        {
            player.SetPosition(PlayerDiePose);
        }
        playerWeaponIndex = -1;
        CountCharacters();
        Result = LevelResult.NotDecided;
        if (player != null && player.Role == Role.Spider && gameTime == 0f)
        {
            gameTime += spiderReviveSeconds;
        }
    }

    /// <summary>Brings one enemy of the player back; a level with no enemy has nobody to revive.</summary>
    public void ReviveEnemy()
    {
        Log.Info("Revive enemy");
        var enemies = GetAllEnemies();
        if (enemies.Count == 0)
        {
            return;
        }
        var enemy = enemies.GetRandom()!;
        enemy.Renew(true);
        enemy.SetRole(enemy.Role);
        if (enemy.Health != null)
        {
            enemy.Health.CurrentHealth = enemy.Health.MaxHealth;
        }
        CountCharacters();
        StartCoroutine(TriggerReviveNextFrame(enemy));
    }

    static IEnumerator TriggerReviveNextFrame(Character enemy)
    {
        yield return null;
        if (!enemy.IsDestroyed)
        {
            enemy.AliveAnimator?.SetTrigger("Revive");
        }
    }

    public List<Character> GetAllEnemies()
    {
        var enemies = new List<Character>();
        for (int i = 1; i < characters.Length; i++)
        {
            var character = characters[i];
            if (character != null && !character.IsDestroyed && (player == null || RulesManager == null || !RulesManager.IsAlly(player, character)))
            {
                enemies.Add(character);
            }
        }
        return enemies;
    }

    /// <summary>At most one key per level comes out of breakables, with a 30% chance each time.</summary>
    public bool RequestKeySpawn()
    {
        if (isKeyRequestAccepted)
        {
            return false;
        }
        if (GameRandom.Shared.Range(0f, 100f) < keyDropChancePercent)
        {
            isKeyRequestAccepted = true;
            return true;
        }
        return false;
    }

    // ---- per-frame helpers and the in-game interstitial -------------------------------

    /// <summary>Steps every live collectible once; the phases call it every frame.</summary>
    public void UpdateCollectibles()
    {
        for (int i = 0; i < collectibles.Count; i++)
        {
            var collectible = collectibles[i];
            if (collectible != null && !collectible.IsDestroyed && collectible.IsAlive)
            {
                collectible.OnUpdate();
            }
        }
    }

    public void CheckTimeShowAdInter()
    {
        if (!adsInMiddle || DisplayLevel < inGameAdMinDisplayLevel)
        {
            return;
        }
        timeShowAd += Time.DeltaTime;
        if (timeShowAd > inGameAdSeconds || timeShowAd < 0f)
        {
            if (AdManager.Instance?.IsInterstitialLoaded(1) == true && interIngame != null)
            {
                interIngame.Show();
            }
            else
            {
                ResetTimeShowAd();
            }
        }
    }

    public void ShowAdsInGame()
    {
        ResetTimeShowAd();
        if (GameManager.Instance?.ShowInterAdsEndGame("show_in_game") == true)
        {
            Control.FloatingJoyStick.Instance?.Reset();
        }
    }

    public void ResetTimeShowAd()
    {
        timeShowAd = 0f;
        interIngame?.CancelShowInter();
    }

    public void OpenBigRadar() => radarCamera?.SetActive(true);

    public void HideBigRadar() => radarCamera?.SetActive(false);

    // ---- end of the level scene --------------------------------------------------------

    protected override void OnDestroy()
    {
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
            if (collectibles[i] != null && !collectibles[i].IsDestroyed)
            {
                gameManager?.CollectiblePool.ReturnCollectible(collectibles[i]);
            }
        }
        isKeyRequestAccepted = false;
        DestroyDeathPoses();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    void DestroyDeathPoses()
    {
        if (World.IsQuitting)
        {
            return;
        }
        foreach (var scene in World.Scenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.CompareTag(DeathPoseTag))
                {
                    World.Destroy(root);
                }
            }
        }
    }
}

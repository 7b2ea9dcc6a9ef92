using System.Collections;
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Routines;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Spawning;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Pickups;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Services;

namespace HuntHouse.Game.Core.Flow;

/// <summary>Starting a level: the environment, the collectibles, the player's role, the difficulty and the cast.</summary>
public partial class LevelManager
{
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
            if (collectible is PanicCollectible panic)
            {
                panic.cast = this;
                panic.OnCaught -= onRainbowCaught;
                panic.OnCaught += onRainbowCaught;
            }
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

    void OnRainbowCaught(PanicCollectible _)
    {
        Analytics.LogLevelCollectRainBowTheFirst(DisplayLevel);
        Analytics.LogLevelCollectRainBowTheSecond(DisplayLevel);
    }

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
        gameTime = MathF.Max(EnumUti.IsHuman(role) ? levelTime : levelTime * KillerTimeFactor, 0f);
        var gameManager = GameManager.Instance;
        LevelDifficulty = overrideLevelDifficulty
            ?? (EnumUti.IsHuman(role) ? gameManager?.humanLevelDifficulty : gameManager?.zombieLevelDifficulty);
    }

    /// <summary>Killers the cast asks for: the Spider entries, fewer (÷1.5, rounded up) when the player is a killer.</summary>
    public virtual int KillerCount(Role role)
    {
        int k = 0;
        for (int i = 0; i < characterProperty.Length; i++)
        {
            if (characterProperty[i].role == Role.Spider)
            {
                k += characterProperty[i].amount;
            }
        }
        return EnumUti.IsHuman(role) ? k : (int)MathF.Ceiling(k / KillerTimeFactor);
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
        var positions = SpawnPositions(totalCharacter);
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
        // The equipped pet and hat come along into every level, by the shop's rules (owned, known).
        player.InitPet(gameManager.Shop?.EquippedId(ShopKind.Pet) ?? PlayerDataManager.NothingWorn);
        player.Hat?.Wear(gameManager.Shop?.EquippedId(ShopKind.Hat) ?? PlayerDataManager.NothingWorn);
        for (int i = 1; i < totalCharacter; i++)
        {
            var botRole = placedKillers < killers ? EnumUti.RandomKillerRole() : EnumUti.RandomHumanRole();
            var bot = gameManager.CharacterPool.GetCharacter(botRole, false);
            SetUpCharacter(bot, positions[Math.Min(i, positions.Count - 1)]);
            GiveRole(bot, botRole, ref placedKillers);
            bot.Hat?.WearBotHat(GameRandom.Shared);
            characters[i] = bot;
        }
        PreloadBlood(totalCharacter);
    }

    /// <summary>Where the cast of <paramref name="total"/> starts: spread-out points of the map square.</summary>
    protected virtual List<Vector3> SpawnPositions(int total) => Spawner.GetRandomSpawnPosition(total).GetRandom(total);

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
        NavMesh.SamplePosition(position, out var hit, SpawnSampleDistance);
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
}

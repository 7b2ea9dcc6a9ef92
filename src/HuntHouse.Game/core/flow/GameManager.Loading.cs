using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Scenes;
using HuntHouse.Engine.Storage;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Progress;
using HuntHouse.Game.Screens;
using HuntHouse.Game.Sound;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Core.Flow;

/// <summary>Loading level scenes: which level comes next, watching the load, and standing in for a level that fails.</summary>
public partial class GameManager
{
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
            else if (now - levelBuiltAt > LevelStartTimeoutSeconds)
            {
                LevelFailed($"its scene was built but did not start within {LevelStartTimeoutSeconds:0} s");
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
}

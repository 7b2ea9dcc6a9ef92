using HuntHouse.Engine.Logging;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Core.Setup;

/// <summary>
/// The designer data the game manager reads at start (content/game.json, roles/, difficulty/),
/// loaded once (on a worker while the boot screen shows). A bad file is named with its field in <see cref="Errors"/> and its part falls
/// back to the built-in defaults, so the game still starts and can show the problem.
/// </summary>
public sealed class GameContent
{
    public GameConfig Config { get; private init; } = new();
    public RoleData[] RoleDatas { get; private init; } = [];
    public LevelDifficulty? HumanDifficulty { get; private init; }
    public LevelDifficulty? ZombieDifficulty { get; private init; }
    public List<ContentError> Errors { get; } = [];

    readonly Dictionary<string, LevelDifficulty?> overrides = [];
    string contentDir = "";

    public static GameContent Load(string contentDir)
    {
        var errors = new List<ContentError>();
        var content = new GameContent
        {
            Config = GameConfig.Load(contentDir, errors) ?? new GameConfig(),
            RoleDatas = RoleDataLoader.LoadAll(contentDir, errors) ?? [],
            HumanDifficulty = DifficultyLoader.Load(contentDir, DifficultyLoader.Human, errors),
            ZombieDifficulty = DifficultyLoader.Load(contentDir, DifficultyLoader.Zombie, errors),
        };
        content.contentDir = contentDir;
        content.Errors.AddRange(errors);
        return content;
    }

    /// <summary>Writes the problems found to the log; on the main thread, as loading may run on a worker.</summary>
    public void LogErrors()
    {
        foreach (var error in Errors)
        {
            Log.Error("content: " + error);
        }
    }

    /// <summary>A level's override difficulty by asset name, read once; null when it is missing or wrong (logged).</summary>
    public LevelDifficulty? Difficulty(string name)
    {
        if (name == DifficultyLoader.Human && HumanDifficulty != null)
        {
            return HumanDifficulty;
        }
        if (name == DifficultyLoader.Zombie && ZombieDifficulty != null)
        {
            return ZombieDifficulty;
        }
        if (!overrides.TryGetValue(name, out var difficulty))
        {
            var errors = new List<ContentError>();
            difficulty = DifficultyLoader.Load(contentDir, name, errors);
            foreach (var error in errors)
            {
                Log.Error("content: " + error);
            }
            overrides[name] = difficulty;
        }
        return difficulty;
    }
}

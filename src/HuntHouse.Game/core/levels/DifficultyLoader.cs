/*
 * Turns a difficulty file into a LevelDifficulty in three steps: Load builds the path, LoadFile
 * reads the text, and Parse fills the object through ContentReader and then compares fields with
 * each other. Each step returns null once a problem has been added to the caller's error list.
 */
namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// Reads the difficulty assets (content/difficulty/&lt;name&gt;.json): "human" and "zombie" are
/// the per-side ones; a level may name another as its override.
/// </summary>
public static class DifficultyLoader
{
    public const string Folder = "difficulty";
    public const string Human = "human";
    public const string Zombie = "zombie";

    public static LevelDifficulty? Load(string contentDir, string name, List<ContentError> errors) =>
        LoadFile(Path.Combine(contentDir, Folder, name + ".json"), errors);

    public static LevelDifficulty? LoadFile(string path, List<ContentError> errors)
    {
        string file = Path.GetFileName(path);
        if (ContentFiles.ReadText(path, errors) is not { } text)
        {
            return null;
        }
        return Parse(file, text, errors);
    }

    public static LevelDifficulty? Parse(string file, string text, List<ContentError> errors)
    {
        // The list may already hold errors of other files, so success is judged by growth: with 3
        // errors before and 4 after a failed Check, the result is null.
        int before = errors.Count;
        var reader = new ContentReader(file, errors);
        var difficulty = reader.Read<LevelDifficulty>(text);
        if (difficulty == null)
        {
            return null;
        }
        Check(difficulty.weaponSpawnTime, "weaponSpawnTime", reader);
        Check(difficulty.aiSpeed, "aiSpeed", reader);
        return errors.Count == before ? difficulty : null;
    }

    static void Check(LevelStats stats, string path, ContentReader reader)
    {
        if (stats.maxValue < stats.value)
        {
            reader.Error($"{path}.maxValue", $"must be at least value ({stats.value}): the cap would hold the curve below its start");
        }
    }
}

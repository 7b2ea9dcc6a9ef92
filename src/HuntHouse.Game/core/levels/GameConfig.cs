/*
 * Reads the game config from JSON text and checks it. Load fetches the file's text and hands it to
 * Parse; both report problems by adding to the caller's error list and return null on failure.
 */
namespace HuntHouse.Game.Core.Levels;

/// <summary>The game manager's scene values (content/game.json).</summary>
[Serializable]
public sealed class GameConfig
{
    public const string FileName = "game.json";

    /// <summary>Number of level scenes; past it, levels come from the loop bag.</summary>
    [ContentRequired, ContentMin(1), ContentMax(100)] public int maxLevel = 8;
    /// <summary>First level of the loop bag.</summary>
    [ContentRequired, ContentMin(1), ContentMax(100)] public int loopLevelMin = 5;
    [ContentRequired, ContentMin(0), ContentMax(100_000)] public int coinInitial = 50;
    [ContentRequired, ContentMin(0), ContentMax(100_000)] public int coinIncrease = 50;
    [ContentRequired, ContentMin(0), ContentMax(1)] public float playerChanceToBeZombie = 0.4f;

    public static GameConfig? Load(string contentDir, List<ContentError> errors)
    {
        if (ContentFiles.ReadText(Path.Combine(contentDir, FileName), errors) is not { } text)
        {
            return null;
        }
        return Parse(text, errors);
    }

    public static GameConfig? Parse(string text, List<ContentError> errors)
    {
        // The list may already hold errors from other content, so success means that this call
        // added none.
        int before = errors.Count;
        var reader = new ContentReader(FileName, errors);
        var config = reader.Read<GameConfig>(text);
        // Compares two fields with each other: with maxLevel 8, a loopLevelMin of 8 passes and 9
        // is an error.
        if (config != null && config.loopLevelMin > config.maxLevel)
        {
            reader.Error("loopLevelMin", $"must be at most maxLevel ({config.maxLevel})");
        }
        return errors.Count == before ? config : null;
    }
}

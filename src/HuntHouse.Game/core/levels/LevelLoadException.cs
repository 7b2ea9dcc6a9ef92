namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// A level scene that cannot be built because its file is missing or wrong. Thrown inside
/// the scene build, it becomes the load operation's error, which the loading screen shows.
/// </summary>
public sealed class LevelLoadException(int levelNumber, IReadOnlyList<ContentError> errors)
    : Exception(Describe(levelNumber, errors))
{
    public int LevelNumber { get; } = levelNumber;
    public IReadOnlyList<ContentError> Errors { get; } = errors;

    static string Describe(int levelNumber, IReadOnlyList<ContentError> errors)
    {
        const int shown = 3;
        var lines = string.Join("; ", errors.Take(shown));
        return errors.Count > shown
            ? $"Level {levelNumber} cannot be loaded: {lines} (and {errors.Count - shown} more)"
            : $"Level {levelNumber} cannot be loaded: {lines}";
    }
}

/*
 * Loads the content folder's data only for the errors this produces; the loaded objects are
 * dropped, except the config, which gives the level count, and the asset names, which the levels
 * are checked against. The loaders append to one shared list, so a failure in one does not stop
 * the next, and an empty list means no problem was found.
 */
namespace HuntHouse.Game.Core.Levels;

/// <summary>
/// Checks all designer data a release ships: game.json, every level up to maxLevel (and any
/// other level file), the role data of every role and the two difficulty assets. Run by
/// the --validate-content flag and by the tests.
/// </summary>
public static class ContentValidator
{
    public static List<ContentError> Run(string contentDir)
    {
        var errors = new List<ContentError>();
        if (!Directory.Exists(contentDir))
        {
            errors.Add(new ContentError(contentDir, "", "the content folder does not exist"));
            return errors;
        }
        var config = GameConfig.Load(contentDir, errors);
        RoleDataLoader.LoadAll(contentDir, errors);
        DifficultyLoader.Load(contentDir, DifficultyLoader.Human, errors);
        DifficultyLoader.Load(contentDir, DifficultyLoader.Zombie, errors);
        var names = ContentNames.Of(contentDir);
        foreach (var other in names.Difficulties)
        {
            if (other is not (DifficultyLoader.Human or DifficultyLoader.Zombie))
            {
                DifficultyLoader.Load(contentDir, other, errors);
            }
        }
        var levelNumbers = new SortedSet<int>();
        // Numbers up to maxLevel are added whether or not a file exists, so LoadFile is asked for
        // absent levels too. Without a config the count is 0 and only files found below are
        // checked.
        for (int n = 1; n <= (config?.maxLevel ?? 0); n++)
        {
            levelNumbers.Add(n);
        }
        string levelFolder = Path.Combine(contentDir, LevelLoader.Folder);
        if (Directory.Exists(levelFolder))
        {
            foreach (var path in Directory.EnumerateFiles(levelFolder, "*.json"))
            {
                string name = Path.GetFileNameWithoutExtension(path);
                // int.TryParse also accepts forms such as "03", so the file name is compared with
                // the one LevelLoader builds for that number.
                if (name.StartsWith("Level", StringComparison.Ordinal) && int.TryParse(name.AsSpan(5), out int n) && n >= 1 && LevelLoader.FileName(n) == Path.GetFileName(path))
                {
                    levelNumbers.Add(n);
                }
                else
                {
                    errors.Add(new ContentError(Path.GetFileName(path), "", "level files are named Level<n>.json with n from 1"));
                }
            }
        }
        foreach (int n in levelNumbers)
        {
            LevelLoader.LoadFile(LevelLoader.PathOf(contentDir, n), errors, names);
        }
        return errors;
    }
}

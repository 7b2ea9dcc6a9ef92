namespace HuntHouse.Game.Core.Levels;

/// <summary>The asset names a level file may refer to, taken from a content folder.</summary>
/// <param name="Models">Prop model names (content/models/props), or null while there are none to check against.</param>
public sealed record ContentNames(IReadOnlySet<string> Difficulties, IReadOnlySet<string>? Models)
{
    public static ContentNames Of(string contentDir)
    {
        var difficulties = NamesIn(Path.Combine(contentDir, DifficultyLoader.Folder)) ?? [];
        var models = NamesIn(Path.Combine(contentDir, "models", "props"));
        return new ContentNames(difficulties, models is { Count: > 0 } ? models : null);
    }

    static HashSet<string>? NamesIn(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return null;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            names.Add(Path.GetFileNameWithoutExtension(file));
        }
        return names;
    }
}

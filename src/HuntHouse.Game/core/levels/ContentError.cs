namespace HuntHouse.Game.Core.Levels;

/// <summary>One problem found in a content file: which file, which field, what is wrong.</summary>
public readonly record struct ContentError(string File, string Path, string Problem)
{
    public override string ToString() => Path.Length == 0 ? $"{File}: {Problem}" : $"{File}: {Path}: {Problem}";
}

namespace HuntHouse.Engine.Models;

/// <summary>One problem in a model file: which file, which field (a JSON path) and what is wrong.</summary>
public readonly record struct ModelLoadError(string File, string Field, string Problem)
{
    public override string ToString() => $"{File}: {Field}: {Problem}";
}

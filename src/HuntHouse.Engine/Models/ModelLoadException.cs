namespace HuntHouse.Engine.Models;

/// <summary>A model file that could not be used, with every problem found in it.</summary>
public sealed class ModelLoadException : Exception
{
    public ModelLoadException(IReadOnlyList<ModelLoadError> errors)
        : base(string.Join(Environment.NewLine, errors)) => Errors = errors;

    public IReadOnlyList<ModelLoadError> Errors { get; }
}

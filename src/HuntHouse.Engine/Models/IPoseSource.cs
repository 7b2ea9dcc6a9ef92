namespace HuntHouse.Engine.Models;

/// <summary>
/// What writes a model's pose when asked: an animation that skipped a frame nobody looked at
/// brings the model up to date the moment something reads a bone or draws it.
/// </summary>
public interface IPoseSource
{
    /// <summary>True when the pose on the model is behind the animation.</summary>
    bool IsPoseStale { get; }

    /// <summary>Writes the current animation into the model's pose now.</summary>
    void Apply();
}

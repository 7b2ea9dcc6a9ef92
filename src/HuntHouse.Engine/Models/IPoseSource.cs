namespace HuntHouse.Engine.Models;

/// <summary>
/// What writes a model's pose when asked: an animation is posed only when something reads a
/// bone or draws the model, so a crowd nobody looks at costs its animators, not its skeletons.
/// </summary>
public interface IPoseSource
{
    /// <summary>True when the pose on the model is behind the animation.</summary>
    bool IsPoseStale { get; }

    /// <summary>Writes the current animation into the model's pose now.</summary>
    void Apply();

    /// <summary>
    /// Brings the pose up to date for drawing at <paramref name="distance"/> from the eye; far
    /// off, the pose of a frame or two ago may stand in.
    /// </summary>
    void ApplyForView(float distance);
}

namespace HuntHouse.Engine.Audio;

/// <summary>How a 3D source fades with distance between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance (minDistance / distance), as sound falls off in the open, reaching silence at maxDistance.</summary>
    Logarithmic,
    /// <summary>Straight line from full volume at minDistance to silence at maxDistance.</summary>
    Linear,
}

namespace HuntHouse.Engine.Tweening;

/// <summary>How a rotation tween given in Euler degrees turns.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end rotation (never more than 180 degrees).</summary>
    Fast,
    /// <summary>Euler angles interpolated as numbers: -2160 about z spins six times.</summary>
    FastBeyond360,
}

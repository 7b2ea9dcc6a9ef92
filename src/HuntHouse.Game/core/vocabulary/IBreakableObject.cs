using System.Numerics;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>A level object that weapons can break; the level manager gathers them at start.</summary>
public interface IBreakableObject
{
    bool IsBroken { get; }

    /// <summary>Breaks it as a blow at <paramref name="impactPosition"/> would; nothing when already broken.</summary>
    void Break(Vector3 impactPosition);
}

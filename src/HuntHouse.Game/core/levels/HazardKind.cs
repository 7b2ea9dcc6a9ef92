namespace HuntHouse.Game.Core.Levels;

/// <summary>Level hazards and their companions.</summary>
public enum HazardKind
{
    Trap,
    Fire,
    Puddle,
    FallBackPlane,
    ChairOscillation,
}

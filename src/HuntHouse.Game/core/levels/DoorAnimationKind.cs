namespace HuntHouse.Game.Core.Levels;

/// <summary>How a door's moving parts open.</summary>
public enum DoorAnimationKind
{
    Single,
    Double,
    RollUp,
    Slide,
}

using HuntHouse.Engine.Physics;

namespace HuntHouse.Game.Core.Vocabulary;

/// <summary>Something the player opens by looking at it: doors, and the bridges some doors spawn.</summary>
public interface IOpenable
{
    void OpenDoor(RaycastHit hit);
    void CloseDoor();
}

namespace HuntHouse.Engine.Physics;

/// <summary>Told, after each move of a character capsule on its object, what the capsule touched (once per collider per move).</summary>
public interface IControllerColliderHitListener
{
    void OnControllerColliderHit(ControllerColliderHit hit);
}

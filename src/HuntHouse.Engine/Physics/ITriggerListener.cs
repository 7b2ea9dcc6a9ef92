namespace HuntHouse.Engine.Physics;

/// <summary>
/// Receives trigger contacts of the colliders on its object (and of the colliders of the
/// rigid body on its object). Called after the physics step; see <see cref="TriggerTracker"/>
/// for the order.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}

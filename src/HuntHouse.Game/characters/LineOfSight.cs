using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Game.Characters;

/// <summary>
/// Rays that see and strike past the dead: a body on the floor lays its ragdoll parts on the
/// characters' layer, and a living character among bodies must still be seen and hit, or a
/// level whose last fighters stand by a body can never end.
/// </summary>
public static class LineOfSight
{
    [ThreadStatic] static RaycastHit[]? hits;

    /// <summary>The nearest hit along the ray that is not a part of a dead character's body.</summary>
    public static bool FirstPastTheDead(Vector3 origin, Vector3 direction, float distance, int mask, out RaycastHit hit)
    {
        var buffer = hits ??= new RaycastHit[32];
        int count = Physics.RaycastNonAlloc(origin, direction, buffer, distance, mask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < count; i++)
        {
            if (!IsDeadBody(buffer[i].Collider.GameObject))
            {
                hit = buffer[i];
                return true;
            }
        }
        hit = default;
        return false;
    }

    public static bool IsDeadBody(GameObject part) => part.Transform.Root.GameObject.GetComponent<Character>() is { IsAlive: false };
}

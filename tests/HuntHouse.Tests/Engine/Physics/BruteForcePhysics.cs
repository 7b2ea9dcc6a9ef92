/*
 * Answers casts and sphere overlaps by testing one collider after another, for comparison with the
 * world's own queries. Both methods fetch the collider list afresh and compute shapes during the
 * call, so changes made since the last step count at once.
 */
using System.Numerics;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Tests.Engine.Physics;

/// <summary>The reference: every query tests every collider, with the same tie rules as the world.</summary>
internal sealed class BruteForcePhysics(PhysicsWorld world)
{
    /// <summary>
    /// Refilled by each call to Colliders, so the returned list is only good until the next one.
    /// </summary>
    readonly List<Collider> all = [];

    List<Collider> Colliders()
    {
        all.Clear();
        world.GetColliders(all);
        return all;
    }

    /// <summary>
    /// The mask holds one bit per layer: layer 3 is tested with 1 &lt;&lt; 3 = 8.
    /// </summary>
    static bool Accept(Collider c, int mask, bool triggers) => (mask & (1 << c.Layer)) != 0 && (triggers || !c.IsTrigger);

    public bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hit, float maxDistance, int mask, bool triggers)
    {
        hit = default;
        bool found = false;
        // Normalised so that t is a distance in world units whatever the direction's length.
        Vector3 d = Vector3.Normalize(direction);
        foreach (var c in Colliders())
        {
            if (!Accept(c, mask, triggers))
            {
                continue;
            }
            WorldShape s = c.ComputeShape();
            float t;
            Vector3 n, p;
            if (radius > 0f)
            {
                if (!ShapeMath.SphereCast(s, origin, d, radius, maxDistance, out t, out n, out p))
                {
                    continue;
                }
            }
            else
            {
                if (!ShapeMath.Raycast(s, origin, d, maxDistance, out t, out n))
                {
                    continue;
                }
                // The plain ray test gives no contact point, so it is worked out from the
                // distance.
                p = origin + d * t;
            }
            // Colliders come in creation order, so a strict comparison keeps the earliest on ties.
            if (!found || t < hit.Distance)
            {
                found = true;
                hit = new RaycastHit { Point = p, Normal = n, Distance = t, Collider = c };
            }
        }
        return found;
    }

    public List<Collider> Overlap(Vector3 center, float radius, int mask, bool triggers)
    {
        var result = new List<Collider>();
        foreach (var c in Colliders())
        {
            if (Accept(c, mask, triggers) && ShapeMath.OverlapsSphere(c.ComputeShape(), center, radius))
            {
                // Matches stay in creation order, so callers can compare a capped buffer with the
                // start of this list.
                result.Add(c);
            }
        }
        return result;
    }
}

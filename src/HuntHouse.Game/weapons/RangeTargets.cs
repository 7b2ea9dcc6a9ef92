/*
 * Collects what a detection pass hits and answers which target or breakable object comes first.
 * Clear starts a pass, Cast hands the first hit of its rays to Classify, and the query methods
 * read the collections afterwards. TargetedCharacters works as an exclusion list: Classify skips
 * its members, and Clear leaves it untouched between passes.
 */
using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// What the parallel detection rays of the thrower and the spitter found: human-side
/// characters and breakable objects, each object classified once per pass.
/// </summary>
public sealed class RangeTargets
{
    public readonly List<Character> Characters = [];
    public readonly HashSet<Character> TargetedCharacters = [];
    public readonly Dictionary<GameObject, Vector3> BreakableObjects = [];
    readonly HashSet<GameObject> visitedObjects = [];

    public bool Any => Characters.Count > 0 || BreakableObjects.Count > 0;

    public void Clear()
    {
        Characters.Clear();
        BreakableObjects.Clear();
        visitedObjects.Clear();
    }

    /// <summary>Casts the rays in order until one hits and classifies that first hit.</summary>
    public void Cast(Character owner, int characterLayer, Vector3 direction, float range, ReadOnlySpan<Vector3> origins)
    {
        // The order of the origins is their priority, because the first ray to hit anything ends
        // the cast. If the second of eight rays hits, the other six are not cast.
        foreach (var origin in origins)
        {
            if (Physics.Raycast(origin, direction, out var hit, range, owner.FOVBlockLayer, QueryTriggerInteraction.Ignore))
            {
                Classify(owner, characterLayer, hit.Collider.GameObject, hit.Point);
                return;
            }
        }
    }

    void Classify(Character owner, int characterLayer, GameObject hitObject, Vector3 point)
    {
        // A repeat hit on the same object within a pass is dropped, so a breakable keeps the point
        // of its first hit.
        if (!visitedObjects.Add(hitObject))
        {
            return;
        }
        // Colliders may sit on child objects, so layer and Character are looked up on the root,
        // while the breakable tag is checked on the object hit.
        var root = hitObject.Transform.Root.GameObject;
        if (root.Layer == owner.GameObject.Layer || root.Layer == characterLayer)
        {
            var target = root.GetComponent<Character>();
            // An invisible character is passed over unless the owner is already in an attack.
            if (target != null && !TargetedCharacters.Contains(target) && target.IsAlive && target.CanDie
                && EnumUti.IsHuman(target.Role) && (!WeaponEffects.IsInvisible(target) || owner.IsAttacking))
            {
                Characters.Add(target);
            }
        }
        else if (hitObject.CompareTag(WeaponEffects.BreakableTag))
        {
            BreakableObjects[hitObject] = point;
        }
    }

    /// <summary>The first target that still exists, is human-side and can die; else null.</summary>
    public Character? FirstLiveTarget()
    {
        // Existence, role and CanDie are tested again because they can change between the pass and
        // the moment the target is used.
        foreach (var target in Characters)
        {
            if (target != null && !target.IsDestroyed && EnumUti.IsHuman(target.Role) && target.CanDie)
            {
                return target;
            }
        }
        return null;
    }

    /// <summary>
    /// On false the breakable is null despite its non-null type, so use the out values only after
    /// true.
    /// </summary>
    public bool TryFirstBreakable(out GameObject breakable, out Vector3 point)
    {
        foreach (var pair in BreakableObjects)
        {
            breakable = pair.Key;
            point = pair.Value;
            return true;
        }
        breakable = null!;
        point = default;
        return false;
    }
}

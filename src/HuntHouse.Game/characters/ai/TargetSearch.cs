/*
 * Scans the level's characters for one an AI can engage; ZombieRangeAttackTransition, for example,
 * calls FindRangeTarget. The searches keep no state and return null when there is no current level
 * or nobody passes. Candidate, side, distance and angle are tested before the ray, so a character
 * that fails them costs no raycast. FindGunTarget and FindRangeTarget are FindShootTarget with
 * different settings, while FindChaseTarget compares human with non-human and has its own angle
 * rule.
 */
using System.Numerics;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Characters.AI;

/// <summary>
/// The hearing-radius searches of the engagement transitions: the first character of the
/// level's list that passes every test, in list order (no nearest-first).
/// </summary>
public static class TargetSearch
{
    /// <summary>
    /// Default is in the gun mask alone, so an object on that layer hides a target from
    /// FindGunTarget but not from FindRangeTarget.
    /// </summary>
    static readonly int GunBlockMask = GameLayers.GetMask("Wall", "Door", "Default");
    static readonly int RangeBlockMask = GameLayers.GetMask("Wall", "Door");

    public static Character? FindChaseTarget(Character searcher)
    {
        var level = ILevelContext.Current;
        if (level == null)
        {
            return null;
        }
        float r = searcher.HearingRadius;
        bool human = EnumUti.IsHuman(searcher.Role);
        var pos = searcher.Transform.Position;
        var forward = searcher.Transform.Forward;
        var characters = level.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (!IsCandidate(searcher, c) || EnumUti.IsHuman(c.Role) == human)
            {
                continue;
            }
            var to = c.Transform.Position - pos;
            float reduce = c.PickupAmount(CollectibleType.ReduceDetectRange);
            // The squares are subtracted, not the lengths: with r = 10 and reduce = 6 the limit is
            // 100 - 36 = 64, a distance of 8. A reduce above r makes the limit negative, so nobody
            // passes.
            if (to.LengthSquared() > r * r - reduce * reduce)
            {
                continue;
            }
            // A chaser notices what is behind or beside it; what lies ahead its weapon handles.
            if (Cosine(forward, to) > 0.2f)
            {
                continue;
            }
            if (NavMesh.Raycast(pos, c.Transform.Position, out _))
            {
                continue;
            }
            return c;
        }
        return null;
    }

    public static Character? FindGunTarget(Character searcher) => FindShootTarget(searcher, useReduce: true, 0.5f, GunBlockMask);

    public static Character? FindRangeTarget(Character searcher) => FindShootTarget(searcher, useReduce: false, 0.4f, RangeBlockMask);

    static Character? FindShootTarget(Character searcher, bool useReduce, float nearShare, int blockMask)
    {
        var level = ILevelContext.Current;
        if (level == null)
        {
            return null;
        }
        var rules = level.Sides;
        float r = searcher.HearingRadius;
        var pos = searcher.Transform.Position;
        var forward = searcher.Transform.Forward;
        var characters = level.Characters;
        for (int i = 0; i < characters.Length; i++)
        {
            var c = characters[i];
            if (!IsCandidate(searcher, c) || (rules != null && rules.IsAlly(c, searcher)))
            {
                continue;
            }
            var to = c.Transform.Position - pos;
            float d2 = to.LengthSquared();
            float reduce = useReduce ? c.PickupAmount(CollectibleType.ReduceDetectRange) : 0f;
            if (d2 > r * r - reduce * reduce)
            {
                continue;
            }
            float d = MathF.Sqrt(d2);
            // A target outside the front cone (about 75 degrees to each side) is still taken when
            // close: with r = 10, within 5 for a gun and 4 for a throw.
            if (Cosine(forward, to) < 0.25f && d > r * nearShare)
            {
                continue;
            }
            // Zero distance skips the ray, as to / d would divide by zero. Length d keeps walls
            // beyond the target from counting.
            if (d > 0f && Physics.Raycast(pos + Vector3.UnitY, to / d, d, blockMask))
            {
                continue;
            }
            return c;
        }
        return null;
    }

    static bool IsCandidate(Character searcher, Character? c) =>
        c != null && !c.IsDestroyed && c != searcher && c.IsAlive && c.CanDie;

    static float Cosine(Vector3 a, Vector3 b)
    {
        float la = a.Length();
        float lb = b.Length();
        // A zero vector gives 0, which the chase test lets pass (not above 0.2).
        return la > 0f && lb > 0f ? Vector3.Dot(a, b) / (la * lb) : 0f;
    }

    /// <summary>Allies by the level's rules; no rules means nobody is an ally.</summary>
    public static bool IsAlly(Character a, Character b) => ILevelContext.Current?.Sides?.IsAlly(a, b) ?? false;
}

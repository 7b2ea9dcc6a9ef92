using System.Numerics;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Game.Characters;

/// <summary>Parts handed out to others (a blood splash on the head): they follow their bones while lent.</summary>
public sealed partial class RagdollController
{
    /// <summary>Something hangs on a part handed out (a blood splash on the head).</summary>
    bool AnyLentPartHangs()
    {
        for (int i = 0; i < ragdollRigidbodies.Length; i++)
        {
            if ((lentParts & PartBitAt(i)) != 0 && ragdollRigidbodies[i].Transform.ChildCount > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Parts handed out follow their bones whenever the model is posed, so what hangs on them
    /// moves with the animated body (and only as often as it is drawn); physics moves them
    /// while the body falls under it.
    /// </summary>
    void FollowLentParts()
    {
        if (model == null || !model.HasModel)
        {
            return;
        }
        bool follow = !(active && simulated);
        for (int i = 0; i < partBones.Length && i < ragdollRigidbodies.Length; i++)
        {
            var t = ragdollRigidbodies[i].Transform;
            if (follow && (lentParts & PartBitAt(i)) != 0)
            {
                model.FollowBone(partBones[i], t);
            }
            else
            {
                model.StopFollowingBone(t);
            }
        }
    }

    void Lend(ulong parts)
    {
        bool more = (lentParts | parts) != lentParts;
        lentParts |= parts;
        partsLentFrame = Time.FrameCount;
        Stepping = true;
        if (more)
        {
            FollowLentParts();
        }
    }

    // Parts past the 64th share the last bit.
    static ulong PartBitAt(int index) => 1UL << Math.Min(index, 63);

    ulong PartBit(Rigidbody? part)
    {
        int index = part == null ? -1 : Array.IndexOf(ragdollRigidbodies, part);
        return index < 0 ? ulong.MaxValue : PartBitAt(index);
    }

    /// <summary>One part asked for: it is put at its bone first unless physics moves it.</summary>
    void HandOut(Rigidbody? part)
    {
        ulong bit = PartBit(part);
        if (!active || !simulated)
        {
            if (bit == ulong.MaxValue)
            {
                SyncPartsToPose();
            }
            else if (model != null && model.HasModel && partBones.Length > 0)
            {
                SyncPartToPose(BitOperations.TrailingZeroCount(bit));
            }
        }
        Lend(bit);
    }
}

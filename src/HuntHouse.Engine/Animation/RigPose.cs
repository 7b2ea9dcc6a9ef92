using System.Numerics;

namespace HuntHouse.Engine.Animation;

/// <summary>A rig's pose by slot (the rig's own bone list), filled by a pose set.</summary>
public sealed class RigPose
{
    public RigPose(int slots)
    {
        Rotations = new Quaternion[slots];
        Offsets = new Vector3[slots];
        Clear();
    }

    public int SlotCount => Rotations.Length;
    public Quaternion[] Rotations { get; }
    public Vector3[] Offsets { get; }

    public void Clear()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Offsets);
    }

    /// <summary>Sets a slot's rotation in Euler degrees (Z, then X, then Y).</summary>
    public void Rotate(int slot, float x, float y = 0f, float z = 0f) => Rotations[slot] = MathUtil.Euler(x, y, z);

    public void Move(int slot, float x, float y, float z) => Offsets[slot] = new Vector3(x, y, z);

    public void CopyFrom(RigPose other)
    {
        Array.Copy(other.Rotations, Rotations, SlotCount);
        Array.Copy(other.Offsets, Offsets, SlotCount);
    }

    /// <summary>Moves slots towards <paramref name="target"/> by <paramref name="weight"/>; only masked slots when a mask is given.</summary>
    public void BlendTowards(RigPose target, float weight, bool[]? mask = null)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        if (weight <= 0f)
        {
            return;
        }
        for (int i = 0; i < SlotCount; i++)
        {
            if (mask != null && !mask[i])
            {
                continue;
            }
            Rotations[i] = Models.ModelPose.Nlerp(Rotations[i], target.Rotations[i], weight);
            Offsets[i] = Vector3.Lerp(Offsets[i], target.Offsets[i], weight);
        }
    }
}

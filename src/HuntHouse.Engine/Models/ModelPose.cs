using System.Numerics;

namespace HuntHouse.Engine.Models;

/// <summary>
/// A local rotation and offset per bone, on top of the bone's rest placement. Arrays are
/// made once per model; poses are written in place every frame.
/// </summary>
public sealed class ModelPose
{
    public ModelPose(int boneCount)
    {
        Rotations = new Quaternion[boneCount];
        Offsets = new Vector3[boneCount];
        Reset();
    }

    public int BoneCount => Rotations.Length;
    public Quaternion[] Rotations { get; }
    public Vector3[] Offsets { get; }
    /// <summary>Moves when the pose was written; the model recomputes its bone matrices by it.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        Array.Clear(Offsets);
        Version++;
    }

    public void CopyFrom(ModelPose other)
    {
        Array.Copy(other.Rotations, Rotations, Math.Min(BoneCount, other.BoneCount));
        Array.Copy(other.Offsets, Offsets, Math.Min(BoneCount, other.BoneCount));
        Version++;
    }

    /// <summary>Moves this pose towards <paramref name="target"/> by <paramref name="weight"/> (0 keeps this, 1 takes target).</summary>
    public void BlendTowards(ModelPose target, float weight)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        int n = Math.Min(BoneCount, target.BoneCount);
        for (int i = 0; i < n; i++)
        {
            Rotations[i] = Nlerp(Rotations[i], target.Rotations[i], weight);
            Offsets[i] = Vector3.Lerp(Offsets[i], target.Offsets[i], weight);
        }
        Version++;
    }

    /// <summary>Normalised lerp on the short arc: smooth enough for the small steps of a crossfade, and cheap.</summary>
    public static Quaternion Nlerp(Quaternion a, Quaternion b, float t)
    {
        if (Quaternion.Dot(a, b) < 0f)
        {
            b = -b;
        }
        var q = new Quaternion(
            a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t, a.Z + (b.Z - a.Z) * t, a.W + (b.W - a.W) * t);
        return Quaternion.Normalize(q);
    }
}

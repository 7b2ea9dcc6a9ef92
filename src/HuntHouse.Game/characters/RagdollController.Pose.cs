/*
 * Gives the ragdoll its rigid bodies and carries placements both ways between them and the model's
 * bones. EnsureBuilt must come first: it fills partBones (part to bone) and partOfBone (bone to
 * part, or -1), which the other methods index. SyncPartsToPose copies bones onto parts, while
 * WritePoseFromParts turns the parts' placements back into bone rotations and offsets. Both treat
 * a part's local transform as model space.
 */
using System.Numerics;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Game.Characters;

/// <summary>Making the parts from the model's bones, and moving pose to parts and parts to pose.</summary>
public sealed partial class RagdollController
{
    void EnsureBuilt()
    {
        if (built)
        {
            return;
        }
        // Authored parts skip the build, so partBones stays empty and both pose directions do
        // nothing for them.
        if (ragdollRigidbodies.Length == 0)
        {
            model ??= GetComponent<ModelInstance>();
            // Returning here leaves built false, so a later call tries again once there is a
            // model.
            if (model == null || !model.HasModel)
            {
                return;
            }
            var parts = new List<Rigidbody>();
            partBones = RagdollBuilder.Build(model, parts);
            ragdollRigidbodies = [.. parts];
            var definition = model.Definition;
            partOfBone = new int[definition.Bones.Count];
            // Part 0 is a real part, so bones without one need -1 rather than the array's default
            // 0.
            Array.Fill(partOfBone, -1);
            for (int i = 0; i < partBones.Length; i++)
            {
                partOfBone[partBones[i]] = i;
            }
            boneScratch = new Matrix4x4[definition.Bones.Count];
            int headBone = definition.FindBone("head");
            if (headBone >= 0 && partOfBone[headBone] >= 0)
            {
                head ??= ragdollRigidbodies[partOfBone[headBone]];
            }
        }
        built = true;
        if (ragdollRigidbodies.Length > 0)
        {
            hip ??= ragdollRigidbodies[0];
            // Reached with head still null only when no head was assigned and no part sits on a
            // "head" bone; the last part then stands in.
            head ??= ragdollRigidbodies[^1];
        }
        foreach (var part in ragdollRigidbodies)
        {
            SetPartSimulated(part, active);
        }
    }

    static void SetPartSimulated(Rigidbody part, bool simulated)
    {
        part.Enabled = simulated;
        var collider = part.GetComponent<Collider>();
        if (collider != null)
        {
            collider.Enabled = simulated;
        }
        var joint = part.GetComponent<Joint>();
        if (joint != null)
        {
            joint.Enabled = simulated;
        }
    }

    /// <summary>Puts the parts where the model's bones are now.</summary>
    void SyncPartsToPose()
    {
        if (model == null || !model.HasModel)
        {
            return;
        }
        for (int i = 0; i < partBones.Length; i++)
        {
            SyncPartToPose(i);
        }
    }

    void SyncPartToPose(int part)
    {
        // The bone's scale is dropped; a part takes only rotation and position.
        Matrix4x4.Decompose(model!.GetBoneModelMatrix(partBones[part]), out _, out var rotation, out var position);
        ragdollRigidbodies[part].Transform.SetLocalPositionAndRotation(position, rotation);
    }

    /// <summary>Bends the model's bones to where the parts lie; bones without a part keep their pose.</summary>
    void WritePoseFromParts()
    {
        if (model == null || !model.HasModel || partBones.Length == 0)
        {
            return;
        }
        var definition = model.Definition;
        var pose = model.Pose;
        var parents = definition.BoneParents;
        var restRotations = definition.BoneRestRotations;
        var bones = definition.Bones;
        // Parents must come before children in the bone list, because each step reads the parent's
        // matrix written earlier in this same pass.
        for (int b = 0; b < boneScratch.Length; b++)
        {
            int parent = parents[b];
            int part = partOfBone[b];
            if (part < 0)
            {
                // A bone without a part keeps its local pose but is still carried along by its
                // parent, so parts further down the chain get a correct parent matrix.
                Matrix4x4 local = Matrix4x4.CreateFromQuaternion(restRotations[b] * pose.Rotations[b])
                    * Matrix4x4.CreateTranslation(bones[b].Position + pose.Offsets[b]);
                boneScratch[b] = parent < 0 ? local : local * boneScratch[parent];
                continue;
            }
            var t = ragdollRigidbodies[part].Transform;
            Matrix4x4 placed = Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            boneScratch[b] = placed;
            Matrix4x4 relative = placed;
            // A root bone, or one whose parent matrix cannot be inverted, keeps its model-space
            // placement as the relative one.
            if (parent >= 0 && Matrix4x4.Invert(boneScratch[parent], out var inverseParent))
            {
                relative = placed * inverseParent;
            }
            Matrix4x4.Decompose(relative, out _, out var rotation, out var position);
            // Undoes the rest * pose product used above, so only the difference from rest is
            // stored. For offsets, a rest position of (0, 1, 0) and a relative one of (0, 1.2, 0)
            // store (0, 0.2, 0).
            pose.Rotations[b] = Quaternion.Normalize(Quaternion.Inverse(restRotations[b]) * rotation);
            pose.Offsets[b] = position - bones[b].Position;
        }
        pose.MarkChanged();
        model.ApplyPose();
    }
}

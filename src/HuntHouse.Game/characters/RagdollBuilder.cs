using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Game.Characters;

/// <summary>
/// Makes the jointed body parts of a ragdoll from a model's bones: one child object per
/// chosen bone with a box around that bone's solids, a rigid body and a joint to the nearest
/// chosen ancestor. The hip (or body) comes first, so killers that push element 0 push the trunk.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>Physics layer of every ragdoll part.</summary>
    public const int PartLayer = 9;

    // About ten parts per rig: the trunk first, then head and limbs. Bones missing from a
    // model are skipped; rigs not listed take their first ten bones below the root.
    static readonly Dictionary<string, string[]> bonesByRig = new(StringComparer.Ordinal)
    {
        ["humanoid"] = ["hips", "chest", "head", "armL", "forearmL", "armR", "forearmR", "legL", "shinL", "legR", "shinR"],
        ["spider"] = ["body", "abdomen", "head", "legL1", "legL2", "legL3", "legL4", "legR1", "legR2", "legR3", "legR4"],
        ["bird"] = ["body", "neck", "head", "wingL", "wingR", "legL", "legR", "footL", "footR", "tail"],
        ["scorpion"] = ["body", "head", "tail1", "tail3", "tail5", "clawL", "clawR", "legL1", "legL3", "legR1", "legR3"],
    };

    const int fallbackPartCount = 10;
    const float minHalfExtent = 0.04f;

    /// <summary>The bones that become parts, trunk first.</summary>
    public static List<int> ChooseBones(ModelDefinition model)
    {
        var chosen = new List<int>();
        if (bonesByRig.TryGetValue(model.Rig, out var names))
        {
            foreach (var name in names)
            {
                int bone = model.FindBone(name);
                if (bone >= 0)
                {
                    chosen.Add(bone);
                }
            }
        }
        if (chosen.Count == 0)
        {
            for (int bone = 0; bone < model.Bones.Count && chosen.Count < fallbackPartCount; bone++)
            {
                if (model.BoneParents[bone] >= 0)
                {
                    chosen.Add(bone);
                }
            }
        }
        return chosen;
    }

    /// <summary>
    /// Builds the parts under the model's object, placed at the model's current pose, kinematic
    /// and switched off until the ragdoll is switched on. Returns the bone of each part.
    /// </summary>
    public static int[] Build(ModelInstance model, List<Rigidbody> parts)
    {
        var definition = model.Definition;
        var bones = ChooseBones(definition);
        var byBone = new Dictionary<int, Rigidbody>();
        // Parts wake switched off: a living fighter's parts never enter the physics world.
        using var construction = model.World.BeginConstruction();
        foreach (int bone in bones)
        {
            var go = new GameObject("ragdoll_" + definition.Bones[bone].Name, model.GameObject.Scene ?? model.World.ActiveScene);
            go.Layer = PartLayer;
            go.Transform.SetParent(model.Transform, false);
            Matrix4x4.Decompose(model.GetBoneModelMatrix(bone), out _, out var rotation, out var position);
            go.Transform.SetLocalPositionAndRotation(position, rotation);

            var box = go.AddComponent<BoxCollider>();
            box.Enabled = false;
            BoundsOfBone(definition, bone, out var center, out var size);
            box.Center = center;
            box.Size = size;

            var body = go.AddComponent<Rigidbody>();
            body.Enabled = false;
            body.Mass = MathF.Max(0.5f, size.X * size.Y * size.Z * 250f);
            body.IsKinematic = true;
            body.AngularDrag = 0.5f;

            var parent = NearestChosenAncestor(definition, bone, byBone);
            if (parent != null)
            {
                var joint = go.AddComponent<CharacterJoint>();
                joint.Enabled = false;
                joint.ConnectedBody = parent;
                joint.Axis = Vector3.UnitY;
                joint.SwingLimit = 60f;
                joint.LowTwistLimit = -30f;
                joint.HighTwistLimit = 30f;
            }
            byBone[bone] = body;
            parts.Add(body);
        }
        return [.. bones];
    }

    static Rigidbody? NearestChosenAncestor(ModelDefinition model, int bone, Dictionary<int, Rigidbody> chosen)
    {
        for (int p = model.BoneParents[bone]; p >= 0; p = model.BoneParents[p])
        {
            if (chosen.TryGetValue(p, out var body))
            {
                return body;
            }
        }
        return null;
    }

    /// <summary>The box, in the bone's frame, around the solids that hang on it.</summary>
    static void BoundsOfBone(ModelDefinition model, int bone, out Vector3 center, out Vector3 size)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int part = 0; part < model.Parts.Count; part++)
        {
            if (model.PartBones[part] != bone)
            {
                continue;
            }
            Matrix4x4 local = model.PartLocal[part];
            Vector3 half = model.Parts[part].Size * 0.5f;
            // Extents of the turned solid along the bone's axes.
            Vector3 extent = new(
                MathF.Abs(local.M11) * half.X + MathF.Abs(local.M21) * half.Y + MathF.Abs(local.M31) * half.Z,
                MathF.Abs(local.M12) * half.X + MathF.Abs(local.M22) * half.Y + MathF.Abs(local.M32) * half.Z,
                MathF.Abs(local.M13) * half.X + MathF.Abs(local.M23) * half.Y + MathF.Abs(local.M33) * half.Z);
            min = Vector3.Min(min, local.Translation - extent);
            max = Vector3.Max(max, local.Translation + extent);
        }
        if (float.IsPositiveInfinity(min.X))
        {
            center = Vector3.Zero;
            size = new Vector3(minHalfExtent * 2f);
            return;
        }
        center = (min + max) * 0.5f;
        size = Vector3.Max(max - min, new Vector3(minHalfExtent * 2f));
    }
}

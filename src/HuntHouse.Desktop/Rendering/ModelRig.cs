/*
 * Prepares a model definition once and then emits its parts for instanced drawing. For returns the
 * cached rig, building it on first request; the constructor resolves bone and part names to
 * indices and measures the rest pose. Emit then poses the bones from parent to child and adds each
 * selected part to the batcher. The rig is shared by all users of a definition, and its bone
 * matrices are scratch space overwritten by every Emit, so calls on one rig must not overlap.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// A model definition prepared for drawing: bones resolved to indices in parent-first
/// order, each part's local matrix and mesh, and a bounding sphere for culling.
/// </summary>
sealed class ModelRig
{
    /// <summary>
    /// Weak keys let a rig go once its definition is collected. The stored mesh indices refer to
    /// the library passed when the rig was built.
    /// </summary>
    static readonly ConditionalWeakTable<ModelDefinition, ModelRig> rigs = new();

    readonly int[] order;
    readonly int[] parent;
    readonly Vector3[] bonePosition;
    readonly Matrix4x4[] boneMatrix;
    readonly PartEntry[] parts;

    struct PartEntry
    {
        public int Bone;
        public int Mesh;
        public Matrix4x4 Local;
        public Color Color;
        public int TextureSlot;
        public bool FirstPerson;
        public bool ThirdPerson;
    }

    ModelRig(ModelDefinition def, MeshLibrary meshes)
    {
        int n = def.Bones.Count;
        parent = new int[n];
        bonePosition = new Vector3[n];
        boneMatrix = new Matrix4x4[n];
        for (int i = 0; i < n; i++)
        {
            bonePosition[i] = def.Bones[i].Position;
            // An unknown parent name also yields -1, so such a bone is treated as a root.
            parent[i] = def.Bones[i].Parent == null ? -1 : def.Bones.FindIndex(b => b.Name == def.Bones[i].Parent);
        }
        // Has to run before the bounds are measured: it also cuts parent loops in this same array,
        // and the walk up the parents below would never end on a loop.
        order = ParentFirst(parent);
        parts = new PartEntry[def.Parts.Count];
        var bounds = Bounds.Empty;
        for (int i = 0; i < parts.Length; i++)
        {
            var p = def.Parts[i];
            int bone = def.Bones.FindIndex(b => b.Name == p.Bone);
            // Row-vector order: scale, then rotate, then move to the offset from the bone. An
            // empty first-person or third-person list means the part shows in that view.
            parts[i] = new PartEntry
            {
                Bone = bone,
                Mesh = meshes.IndexFor(p.Shape, p.Size),
                Local = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateFromQuaternion(MathUtil.Euler(p.Rotation)) * Matrix4x4.CreateTranslation(p.Offset),
                Color = p.Color,
                TextureSlot = p.TextureSlot,
                FirstPerson = def.FirstPersonParts.Count == 0 || def.FirstPersonParts.Contains(p.Name),
                ThirdPerson = def.ThirdPersonParts.Count == 0 || def.ThirdPersonParts.Contains(p.Name),
            };
            // Rest-pose bones have no rotation, so adding up the offsets to the root gives the
            // part's centre. A part with an unknown bone keeps just its own offset.
            Vector3 at = p.Offset;
            for (int b = bone; b >= 0; b = parent[b])
            {
                at += bonePosition[b];
            }
            // A cube as wide as the part's diagonal holds it at any rotation: size (3, 4, 0) gives
            // a side of 5.
            bounds = bounds.Encapsulate(Bounds.FromCenterSize(at, new Vector3(p.Size.Length())));
        }
        // A model without parts gets a point at the origin, leaving a radius of just the 0.25
        // slack.
        if (bounds.IsEmpty)
        {
            bounds = new Bounds(Vector3.Zero, Vector3.Zero);
        }
        LocalCenter = bounds.Center;
        Radius = bounds.Extents.Length() + 0.25f; // slack for poses that swing limbs out
        LocalBounds = bounds;
    }

    public Vector3 LocalCenter { get; }
    public float Radius { get; }
    public Bounds LocalBounds { get; }

    public static ModelRig For(ModelDefinition def, MeshLibrary meshes) => rigs.GetValue(def, d => new ModelRig(d, meshes));

    static int[] ParentFirst(int[] parent)
    {
        var done = new bool[parent.Length];
        var list = new List<int>(parent.Length);
        // Each pass lists bones whose parent is already listed, so one pass per bone is enough for
        // any loop-free chain. Parents [1, 2, -1] take three passes and give the order 2, 1, 0.
        for (int pass = 0; pass < parent.Length && list.Count < parent.Length; pass++)
        {
            for (int i = 0; i < parent.Length; i++)
            {
                if (!done[i] && (parent[i] < 0 || done[parent[i]]))
                {
                    done[i] = true;
                    list.Add(i);
                }
            }
        }
        // Bones caught in a parent loop hang from the model origin rather than vanish.
        for (int i = 0; i < parent.Length; i++)
        {
            if (!done[i])
            {
                // Bones that merely descend from a loop are cut here too, and as roots they can be
                // listed in any order.
                parent[i] = -1;
                list.Add(i);
            }
        }
        return [.. list];
    }

    /// <summary>Adds every visible part to the batcher under <paramref name="root"/> (row-vector world matrix).</summary>
    public void Emit(InstanceBatcher batcher, TextureCache textures, in Matrix4x4 root, ReadOnlySpan<Quaternion> pose,
        ModelParts which, TextureSlots slots, Color tint, float blood, float transparent, float strength)
    {
        for (int k = 0; k < order.Length; k++)
        {
            int i = order[k];
            // The pose is indexed by bone, not by drawing order; bones beyond its end stay at
            // rest.
            Quaternion q = i < pose.Length ? pose[i] : Quaternion.Identity;
            Matrix4x4 local = Matrix4x4.CreateFromQuaternion(q) * Matrix4x4.CreateTranslation(bonePosition[i]);
            // Parent-first order guarantees the parent's matrix was written in this call;
            // otherwise it would be left over from the previous model drawn.
            boneMatrix[i] = parent[i] < 0 ? local * root : local * boneMatrix[parent[i]];
        }
        for (int i = 0; i < parts.Length; i++)
        {
            ref readonly PartEntry p = ref parts[i];
            if ((which == ModelParts.FirstPerson && !p.FirstPerson) || (which == ModelParts.ThirdPerson && !p.ThirdPerson))
            {
                continue;
            }
            // Parts whose bone name wasn't found follow the model's root directly.
            Matrix4x4 world = p.Bone >= 0 ? p.Local * boneMatrix[p.Bone] : p.Local * root;
            var texture = textures.Get(p.TextureSlot >= 0 ? slots[p.TextureSlot] : null);
            batcher.Add(p.Mesh, texture, world, p.Color * tint, blood, transparent, strength);
        }
    }
}

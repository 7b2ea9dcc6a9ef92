using System.Numerics;
using System.Text.Json.Serialization;

namespace HuntHouse.Engine.Models;

/// <summary>
/// A procedural model as data (content/models/*.json): bones, solids on them, attachment
/// points, and which parts the first-person and third-person views show (empty: all).
/// The rig names the pose set the animator drives ("humanoid", "spider", "bird", ...).
/// After loading, <see cref="Resolve"/> turns names into indices so per-frame code never
/// looks anything up by name.
/// </summary>
public sealed class ModelDefinition
{
    public string Name { get; set; } = "";
    /// <summary>What the model is for: "character", "weapon", "hat", "pet", "pickup", "prop".</summary>
    public string Category { get; set; } = "prop";
    public string Rig { get; set; } = "static";
    /// <summary>Names of the texture slots parts refer to by index (e.g. "skin").</summary>
    public List<string> TextureSlots { get; set; } = [];
    public List<ModelBone> Bones { get; set; } = [];
    public List<ModelPart> Parts { get; set; } = [];
    public List<ModelAttachment> Attachments { get; set; } = [];
    public List<string> FirstPersonParts { get; set; } = [];
    public List<string> ThirdPersonParts { get; set; } = [];

    /// <summary>Parent bone index per bone; -1 for a bone on the model origin.</summary>
    [JsonIgnore] public int[] BoneParents { get; private set; } = [];
    /// <summary>Rest transform of each bone relative to its parent.</summary>
    [JsonIgnore] public Matrix4x4[] BoneRest { get; private set; } = [];
    [JsonIgnore] public Quaternion[] BoneRestRotations { get; private set; } = [];
    [JsonIgnore] public int[] PartBones { get; private set; } = [];
    /// <summary>Placement of each part on its bone (rotation, then offset); size is not included.</summary>
    [JsonIgnore] public Matrix4x4[] PartLocal { get; private set; } = [];
    [JsonIgnore] public int[] AttachmentBones { get; private set; } = [];
    [JsonIgnore] public Matrix4x4[] AttachmentLocal { get; private set; } = [];
    [JsonIgnore] public bool[] ShownInFirstPerson { get; private set; } = [];
    [JsonIgnore] public bool[] ShownInThirdPerson { get; private set; } = [];
    /// <summary>Box around every part in the rest pose, in model space.</summary>
    [JsonIgnore] public Vector3 BoundsMin { get; private set; }
    [JsonIgnore] public Vector3 BoundsMax { get; private set; }

    public int FindBone(string name) => IndexOf(Bones, name, static b => b.Name);
    public int FindPart(string name) => IndexOf(Parts, name, static p => p.Name);
    public int FindAttachment(string name) => IndexOf(Attachments, name, static a => a.Name);

    static int IndexOf<T>(List<T> list, string name, Func<T, string> nameOf)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (nameOf(list[i]) == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Fills the index tables from the names. Call only on a definition that passed
    /// <see cref="ModelLoader.Validate"/>: unknown names here throw.
    /// </summary>
    public void Resolve()
    {
        int bones = Bones.Count;
        BoneParents = new int[bones];
        BoneRest = new Matrix4x4[bones];
        BoneRestRotations = new Quaternion[bones];
        for (int i = 0; i < bones; i++)
        {
            var b = Bones[i];
            BoneParents[i] = b.Parent == null ? -1 : Require(FindBone(b.Parent), b.Parent);
            BoneRestRotations[i] = MathUtil.Euler(b.Rotation);
            BoneRest[i] = Matrix4x4.CreateFromQuaternion(BoneRestRotations[i]) * Matrix4x4.CreateTranslation(b.Position);
        }
        var restModel = new Matrix4x4[bones];
        for (int i = 0; i < bones; i++)
        {
            restModel[i] = BoneParents[i] < 0 ? BoneRest[i] : BoneRest[i] * restModel[BoneParents[i]];
        }

        PartBones = new int[Parts.Count];
        PartLocal = new Matrix4x4[Parts.Count];
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < Parts.Count; i++)
        {
            var p = Parts[i];
            PartBones[i] = Require(FindBone(p.Bone), p.Bone);
            PartLocal[i] = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(p.Rotation)) * Matrix4x4.CreateTranslation(p.Offset);
            Matrix4x4 m = PartLocal[i] * restModel[PartBones[i]];
            Vector3 h = p.Size * 0.5f;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? -h.X : h.X, (c & 2) == 0 ? -h.Y : h.Y, (c & 4) == 0 ? -h.Z : h.Z);
                Vector3 w = Vector3.Transform(corner, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        BoundsMin = Parts.Count == 0 ? Vector3.Zero : min;
        BoundsMax = Parts.Count == 0 ? Vector3.Zero : max;

        AttachmentBones = new int[Attachments.Count];
        AttachmentLocal = new Matrix4x4[Attachments.Count];
        for (int i = 0; i < Attachments.Count; i++)
        {
            var a = Attachments[i];
            AttachmentBones[i] = Require(FindBone(a.Bone), a.Bone);
            AttachmentLocal[i] = Matrix4x4.CreateFromQuaternion(MathUtil.Euler(a.Rotation)) * Matrix4x4.CreateTranslation(a.Offset);
        }

        ShownInFirstPerson = ShownBy(FirstPersonParts);
        ShownInThirdPerson = ShownBy(ThirdPersonParts);
    }

    bool[] ShownBy(List<string> names)
    {
        var shown = new bool[Parts.Count];
        if (names.Count == 0)
        {
            Array.Fill(shown, true);
            return shown;
        }
        foreach (var n in names)
        {
            shown[Require(FindPart(n), n)] = true;
        }
        return shown;
    }

    int Require(int index, string name) =>
        index >= 0 ? index : throw new InvalidOperationException($"model '{Name}' names missing '{name}'; validate before resolving");
}

using System.Numerics;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Models;

/// <summary>
/// A model placed in the world: which definition, its current pose, how it is drawn (view,
/// textures, tint, material values) and where its bones and attachment points are. The
/// renderer reads it; poses and the game write it. Nothing here allocates per frame.
/// </summary>
public sealed class ModelInstance : Component
{
    /// <summary>Material value names the game sets.</summary>
    public const string BaseMap = "_BaseMap";
    public const string Transparent = "_Transparent";
    public const string Strength = "_Strength";
    public const string Transparency = "_Transparency";
    public const string Blood = "_Blood";

    public static readonly int BaseMapId = NameHash.Of(BaseMap);
    public static readonly int TransparentId = NameHash.Of(Transparent);
    public static readonly int StrengthId = NameHash.Of(Strength);
    public static readonly int TransparencyId = NameHash.Of(Transparency);
    public static readonly int BloodId = NameHash.Of(Blood);

    readonly List<int> floatIds = [];
    readonly List<float> floatValues = [];
    readonly List<int> textureIds = [];
    readonly List<SkinTexture?> textureValues = [];
    readonly List<(int Attachment, Transform Follower)> followers = [];
    readonly List<(int Bone, Transform Follower)> boneFollowers = [];

    ModelDefinition? definition;
    ModelPose pose = new(0);
    SkinTexture?[] slotTextures = [];
    Matrix4x4[] boneModel = [];
    int posedVersion = -1;
    IPoseSource? poseSource;

    public ModelDefinition Definition => definition ?? throw new InvalidOperationException($"'{Name}' has no model set");
    public bool HasModel => definition != null;
    /// <summary>The bone values poses write; readers of where bones are go through the Get methods, which bring it up to date.</summary>
    public ModelPose Pose => pose;
    /// <summary>The animation that writes this model's pose, asked for it when something needs the bones.</summary>
    public IPoseSource? PoseSource
    {
        get => poseSource;
        set
        {
            poseSource = value;
            StepIfPosedByHand();
        }
    }
    public bool Visible { get; set; } = true;
    public ModelView View { get; set; } = ModelView.ThirdPerson;
    /// <summary>Multiplies every part's colour (team colour, hit flash, freeze tint).</summary>
    public Color Tint { get; set; } = Color.White;
    public bool BlobShadow { get; set; } = true;
    /// <summary>Moves on every change of textures or material values; the renderer re-reads them by it.</summary>
    public int MaterialVersion { get; private set; }

    public static int PropertyToId(string name) => NameHash.Of(name);

    /// <summary>Shows <paramref name="model"/>; the pose starts at rest and textures are cleared.</summary>
    public void SetModel(ModelDefinition model)
    {
        if (model.BoneParents.Length != model.Bones.Count)
        {
            throw new InvalidOperationException($"model '{model.Name}' was not resolved; load it through ModelLoader");
        }
        definition = model;
        pose = new ModelPose(model.Bones.Count);
        boneModel = new Matrix4x4[model.Bones.Count];
        slotTextures = new SkinTexture?[model.TextureSlots.Count];
        posedVersion = -1;
        foreach (var (_, follower) in followers)
        {
            World.Destroy(follower.GameObject);
        }
        followers.Clear();
        boneFollowers.Clear();
        StepIfPosedByHand();
        MaterialVersion++;
    }

    // ---- textures and material values ----

    public int TextureSlotCount => slotTextures.Length;

    public int FindTextureSlot(string slotName) => definition == null ? -1 : definition.TextureSlots.IndexOf(slotName);

    public void SetSlotTexture(int slot, SkinTexture? texture)
    {
        if ((uint)slot >= (uint)slotTextures.Length)
        {
            Log.Warning($"model '{definition?.Name}' on '{Name}' has no texture slot {slot}");
            return;
        }
        slotTextures[slot] = texture;
        MaterialVersion++;
    }

    public SkinTexture? GetSlotTexture(int slot) => (uint)slot < (uint)slotTextures.Length ? slotTextures[slot] : null;

    /// <summary>
    /// The texture a part draws with: "_BaseMap" overrides slot 0 (the body skin), other slots
    /// show what was set on them; null draws plain colour.
    /// </summary>
    public SkinTexture? GetPartTexture(int part)
    {
        int slot = Definition.Parts[part].TextureSlot;
        if (slot < 0)
        {
            return null;
        }
        if (slot == 0)
        {
            var baseMap = GetTexture(BaseMapId);
            if (baseMap != null)
            {
                return baseMap;
            }
        }
        return GetSlotTexture(slot);
    }

    public void SetFloat(string name, float value) => SetFloat(NameHash.Of(name), value);

    public void SetFloat(int id, float value)
    {
        int i = floatIds.IndexOf(id);
        if (i < 0)
        {
            floatIds.Add(id);
            floatValues.Add(value);
        }
        else if (floatValues[i] == value)
        {
            return;
        }
        else
        {
            floatValues[i] = value;
        }
        MaterialVersion++;
    }

    public float GetFloat(string name, float fallback = 0f) => GetFloat(NameHash.Of(name), fallback);

    public float GetFloat(int id, float fallback = 0f)
    {
        int i = floatIds.IndexOf(id);
        return i < 0 ? fallback : floatValues[i];
    }

    public void SetTexture(string name, SkinTexture? texture) => SetTexture(NameHash.Of(name), texture);

    public void SetTexture(int id, SkinTexture? texture)
    {
        int i = textureIds.IndexOf(id);
        if (i < 0)
        {
            textureIds.Add(id);
            textureValues.Add(texture);
        }
        else
        {
            textureValues[i] = texture;
        }
        MaterialVersion++;
    }

    public SkinTexture? GetTexture(string name) => GetTexture(NameHash.Of(name));

    public SkinTexture? GetTexture(int id)
    {
        int i = textureIds.IndexOf(id);
        return i < 0 ? null : textureValues[i];
    }

    /// <summary>"_Transparent" above one half: the renderer draws the model see-through.</summary>
    public bool IsTransparent => GetFloat(TransparentId) > 0.5f;

    // ---- parts and views ----

    /// <summary>Whether the current view draws this part.</summary>
    public bool IsPartShown(int part) => View switch
    {
        ModelView.FirstPerson => Definition.ShownInFirstPerson[part],
        ModelView.ThirdPerson => Definition.ShownInThirdPerson[part],
        _ => true,
    };

    // ---- bones and attachments ----

    /// <summary>Recomputes bone matrices from the pose and moves attachment followers; poses call it after writing.</summary>
    public void ApplyPose()
    {
        if (definition == null)
        {
            return;
        }
        var parents = definition.BoneParents;
        var rest = definition.BoneRest;
        var restRot = definition.BoneRestRotations;
        var bones = definition.Bones;
        for (int i = 0; i < boneModel.Length; i++)
        {
            Matrix4x4 local = pose.Rotations[i] == Quaternion.Identity && pose.Offsets[i] == Vector3.Zero
                ? rest[i]
                : Matrix4x4.CreateFromQuaternion(restRot[i] * pose.Rotations[i])
                  * Matrix4x4.CreateTranslation(bones[i].Position + pose.Offsets[i]);
            boneModel[i] = parents[i] < 0 ? local : local * boneModel[parents[i]];
        }
        posedVersion = pose.Version;
        for (int i = 0; i < followers.Count; i++)
        {
            var (attachment, follower) = followers[i];
            Matrix4x4 m = AttachmentModelMatrix(attachment);
            follower.SetLocalPositionAndRotation(m.Translation, Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m)));
        }
        for (int i = 0; i < boneFollowers.Count; i++)
        {
            var (bone, follower) = boneFollowers[i];
            Matrix4x4.Decompose(boneModel[bone], out _, out var rotation, out var position);
            follower.SetLocalPositionAndRotation(position, rotation);
        }
    }

    /// <summary>
    /// Keeps <paramref name="follower"/>, a child of this model, on a bone each time the pose is
    /// applied (a ragdoll part something hangs on): it moves only as often as the model is posed.
    /// </summary>
    public void FollowBone(int bone, Transform follower)
    {
        if (IndexOfBoneFollower(follower) < 0)
        {
            boneFollowers.Add((bone, follower));
        }
    }

    public void StopFollowingBone(Transform follower)
    {
        int i = IndexOfBoneFollower(follower);
        if (i >= 0)
        {
            boneFollowers.RemoveAt(i);
        }
    }

    int IndexOfBoneFollower(Transform follower)
    {
        for (int i = 0; i < boneFollowers.Count; i++)
        {
            if (boneFollowers[i].Follower == follower)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Brings the bones and attachment followers up to the current animation; the renderer calls it before drawing.</summary>
    public void EnsurePosed()
    {
        if (PoseSource is { IsPoseStale: true } source)
        {
            source.Apply();
        }
        else if (posedVersion != pose.Version)
        {
            ApplyPose();
        }
    }

    /// <summary>
    /// Brings the bones and followers up to date for drawing <paramref name="distance"/> from
    /// the eye: a far animation may show a pose of a frame or two ago.
    /// </summary>
    public void EnsurePosedForView(float distance)
    {
        if (PoseSource is { IsPoseStale: true } source)
        {
            source.ApplyForView(distance);
        }
        else if (posedVersion != pose.Version)
        {
            ApplyPose();
        }
    }

    /// <summary>A sphere around the whole model in the world, with a little room for limbs in motion.</summary>
    public (Vector3 Center, float Radius) GetBoundingSphere(in Matrix4x4 localToWorld)
    {
        var def = Definition;
        Vector3 center = (def.BoundsMin + def.BoundsMax) * 0.5f;
        float radius = (def.BoundsMax - def.BoundsMin).Length() * 0.5f + 0.3f;
        Vector3 s = Transform.LossyScale;
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        return (Vector3.Transform(center, localToWorld), radius * scale);
    }

    /// <summary>A bone's placement in model space (origin at the feet).</summary>
    public Matrix4x4 GetBoneModelMatrix(int bone)
    {
        EnsurePosed();
        return boneModel[bone];
    }

    public Matrix4x4 GetBoneWorldMatrix(int bone) => GetBoneModelMatrix(bone) * Transform.LocalToWorldMatrix;

    public Vector3 GetBoneWorldPosition(int bone) => Vector3.Transform(GetBoneModelMatrix(bone).Translation, Transform.LocalToWorldMatrix);

    /// <summary>A part's placement in the world, without its size (the renderer scales the solid by it).</summary>
    public Matrix4x4 GetPartWorldMatrix(int part) =>
        Definition.PartLocal[part] * GetBoneModelMatrix(Definition.PartBones[part]) * Transform.LocalToWorldMatrix;

    Matrix4x4 AttachmentModelMatrix(int attachment) =>
        definition!.AttachmentLocal[attachment] * boneModel[definition.AttachmentBones[attachment]];

    public int FindAttachment(string name) => definition?.FindAttachment(name) ?? -1;

    public Matrix4x4 GetAttachmentWorldMatrix(int attachment)
    {
        EnsurePosed();
        return AttachmentModelMatrix(attachment) * Transform.LocalToWorldMatrix;
    }

    /// <summary>Where an attachment point ("head", "hip", "rightHand", "eye", "muzzle" ...) is now; false when the model has none.</summary>
    public bool TryGetAttachment(string name, out Vector3 position, out Quaternion rotation)
    {
        int a = FindAttachment(name);
        if (a < 0)
        {
            position = Transform.Position;
            rotation = Transform.Rotation;
            return false;
        }
        Matrix4x4 m = GetAttachmentWorldMatrix(a);
        Matrix4x4.Decompose(m, out _, out rotation, out position);
        return true;
    }

    /// <summary>
    /// A child object that follows an attachment point as the model animates: weapons go in
    /// the "rightHand" one, hats on "head". Made once per attachment; null when the model lacks it.
    /// </summary>
    public Transform? GetAttachmentTransform(string name)
    {
        int a = FindAttachment(name);
        if (a < 0)
        {
            return null;
        }
        foreach (var (attachment, follower) in followers)
        {
            if (attachment == a)
            {
                return follower;
            }
        }
        var go = new GameObject(name, GameObject.Scene ?? World.ActiveScene);
        go.Layer = GameObject.Layer;
        go.Transform.SetParent(Transform, false);
        followers.Add((a, go.Transform));
        StepIfPosedByHand();
        EnsurePosed();
        Matrix4x4 m = AttachmentModelMatrix(a);
        go.Transform.SetLocalPositionAndRotation(m.Translation, Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m)));
        return go.Transform;
    }

    protected internal override void Awake() => StepIfPosedByHand();

    // Drawing and bone reads bring the pose up to date themselves; only followers of a pose
    // written by hand (no animation to ask) need the end-of-frame check, or they would lag.
    void StepIfPosedByHand() => Stepping = poseSource == null && followers.Count > 0;

    // A pose written by hand shows in the followers this frame.
    protected internal override void LateUpdate()
    {
        if (posedVersion != pose.Version)
        {
            ApplyPose();
        }
    }
}

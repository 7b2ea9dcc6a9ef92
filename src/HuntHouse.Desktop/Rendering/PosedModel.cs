using System.Numerics;
using System.Runtime.CompilerServices;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// A model definition drawn at this object with a pose (a local rotation per bone, in the
/// definition's bone order), a tint, texture slots and the material values the game sets.
/// </summary>
public sealed class PosedModel : Component
{
    static readonly ConditionalWeakTable<World, List<PosedModel>> all = new();

    ModelDefinition? definition;

    public ModelDefinition? Definition
    {
        get => definition;
        set
        {
            definition = value;
            int bones = value?.Bones.Count ?? 0;
            if (BoneRotations.Length != bones)
            {
                BoneRotations = new Quaternion[bones];
                Array.Fill(BoneRotations, Quaternion.Identity);
            }
        }
    }

    public Quaternion[] BoneRotations { get; private set; } = [];
    public TextureSlots Textures { get; } = new();
    public Color Tint { get; set; } = Color.White;
    public ModelParts Parts { get; set; } = ModelParts.All;
    /// <summary>"_Blood": 0 clean, 1 covered.</summary>
    public float Blood { get; set; }
    /// <summary>"_Transparent": the frozen look, 0 to 1.</summary>
    public float Transparent { get; set; }
    /// <summary>"_Strength": fades the model out, 0 solid, 1 gone.</summary>
    public float Strength { get; set; }

    public static List<PosedModel> In(World world) => all.GetValue(world, _ => []);

    /// <summary>Sets the rotation of the named bone; unknown names are ignored.</summary>
    public void SetBone(string bone, Quaternion rotation)
    {
        var bones = definition?.Bones;
        if (bones == null)
        {
            return;
        }
        for (int i = 0; i < bones.Count; i++)
        {
            if (bones[i].Name == bone)
            {
                BoneRotations[i] = rotation;
                return;
            }
        }
    }

    protected override void OnEnable() => In(World).Add(this);

    protected override void OnDisable() => In(World).Remove(this);
}

using System.Numerics;
using HuntHouse.Engine.Models;

namespace HuntHouse.Desktop.Rendering;

/// <summary>
/// Turns a model instance into instanced parts: each part's mesh scaled by its size under the
/// posed bone, with the instance's tint, textures and material values ("_Blood",
/// "_Transparent", "_Strength", "_Transparency").
/// </summary>
static class ModelDrawer
{
    /// <summary>Adds the model's shown parts; <paramref name="far"/> draws round parts with the low-detail meshes.</summary>
    public static void Emit(ModelInstance model, in Matrix4x4 root, InstanceBatcher batcher, MeshLibrary meshes, TextureCache textures, bool far)
        => Emit(model, root, batcher, meshes, textures, far, null);

    /// <summary>As above; with <paramref name="flat"/> every part takes that one colour and no texture (a silhouette).</summary>
    public static void Emit(ModelInstance model, in Matrix4x4 root, InstanceBatcher batcher, MeshLibrary meshes, TextureCache textures, bool far, HuntHouse.Engine.Color? flat)
    {
        var def = model.Definition;
        float blood = model.GetFloat(ModelInstance.BloodId);
        float frozen = model.GetFloat(ModelInstance.TransparentId);
        // "_Strength" fades a picture out as it falls; "_Transparency" thins a lens-like surface.
        float fade = 1f - (1f - Math.Clamp(model.GetFloat(ModelInstance.StrengthId), 0f, 1f))
            * (1f - Math.Clamp(model.GetFloat(ModelInstance.TransparencyId), 0f, 1f));
        var tint = model.Tint;
        var parts = def.Parts;
        for (int i = 0; i < parts.Count; i++)
        {
            if (!model.IsPartShown(i))
            {
                continue;
            }
            var part = parts[i];
            Matrix4x4 world = Matrix4x4.CreateScale(part.Size) * def.PartLocal[i] * model.GetBoneModelMatrix(def.PartBones[i]) * root;
            int mesh = meshes.IndexFor(part.Shape, part.Size, far);
            if (flat is { } silhouette)
            {
                batcher.Add(mesh, textures.Get(null), world, silhouette, 0f, 0f, 0f);
                continue;
            }
            var texture = textures.Get(model.GetPartTexture(i));
            batcher.Add(mesh, texture, world, part.Color * tint, blood, frozen, fade);
        }
    }
}

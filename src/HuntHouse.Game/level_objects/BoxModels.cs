using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Game.LevelObjects;

/// <summary>Single-box models for the moving parts of level objects (door leaves, shutters, lids).</summary>
public static class BoxModels
{
    /// <summary>A box of <paramref name="size"/> centred on the object's origin.</summary>
    public static ModelDefinition Box(string name, Vector3 size, Color color, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var model = new ModelDefinition
        {
            Name = name,
            Category = "prop",
            Bones = [new ModelBone { Name = "root" }],
            Parts = [new ModelPart { Name = name, Bone = "root", Shape = shape, Size = size, Color = color }],
        };
        model.Resolve();
        return model;
    }

    /// <summary>A child of <paramref name="parent"/> at <paramref name="localPosition"/> showing a box, with a collider when <paramref name="layer"/> is given.</summary>
    public static GameObject AddBox(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, int? layer, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var go = parent.GameObject.Scene is { } scene ? new GameObject(name, scene) : new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.AddComponent<ModelInstance>().SetModel(Box(name, size, color, shape));
        if (layer is { } l)
        {
            go.Layer = l;
            go.AddComponent<BoxCollider>().Size = size;
        }
        return go;
    }
}

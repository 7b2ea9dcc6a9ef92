/*
 * Assembles the picker object in code: a root carrying the WeaponPicker, a raised holder that
 * moves, and a ring turning the other way at floor level.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Core.Behaviours;

namespace HuntHouse.Game.Weapons;

/// <summary>The weapon picker's look: the weapon spinning and bobbing at chest height over a glowing ring on the floor.</summary>
public static class WeaponPickerTemplate
{
    public const string RingModel = "picker_ring";
    public const float HolderHeight = 1.1f;

    public static Prefab Build(ModelLibrary? models) => new("WeaponPicker", world =>
    {
        var root = new GameObject("WeaponPicker");
        var holder = new GameObject("Sphere");
        holder.Transform.SetParent(root.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, HolderHeight, 0f);
        holder.AddComponent<Spinner>().rotationSpeed = new Vector3(0f, 90f, 0f);
        holder.AddComponent<Bobber>();
        // Without a library or a ring model the picker is still built, only with no ring.
        if (models != null && models.TryGet("pickup", RingModel, out var ring))
        {
            var look = new GameObject("Ring");
            look.Transform.SetParent(root.Transform, false);
            var instance = look.AddComponent<ModelInstance>();
            instance.SetModel(ring);
            instance.BlobShadow = false;
            look.AddComponent<Spinner>().rotationSpeed = new Vector3(0f, -40f, 0f);
        }
        var picker = root.AddComponent<WeaponPicker>();
        // SetWeaponUser parents the weapon copy here, so it takes on the holder's spin and bob,
        // while the root, whose position the pickup test uses, has neither.
        picker.sphere = holder.Transform;
        return root;
    });
}

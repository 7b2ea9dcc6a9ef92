/*
 * Builds two fixed models, a humanoid and a pistol, by filling a ModelDefinition with bones and
 * hanging primitive shapes on them. Each builder starts a new definition, adds the bones, then the
 * parts through the Part helper, and calls Resolve before returning it. Parts name the bone they
 * hang on, so a bone and its parts must be renamed together. WalkCycle finds the humanoid's bones
 * by these same names.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Models;

namespace HuntHouse.Desktop.Scenes;

/// <summary>
/// Small models built in code for the renderer's own views (the test level, the benchmark,
/// the handedness check), so they run without any content files.
/// </summary>
static class TestModels
{
    public static ModelDefinition Humanoid(Color shirt, Color trousers, Color skin)
    {
        var def = new ModelDefinition { Name = "test_humanoid", Category = "character", Rig = "test", TextureSlots = ["skin"] };
        // Positions are offsets from the parent bone: hip 0.95, chest 0.25 and head 0.45 add up to
        // a head bone at 1.65. The shoes reach 0.91 + 0.04 below the hip's 0.95, which puts the
        // soles at y = 0.
        def.Bones.AddRange([
            new ModelBone { Name = "root" },
            new ModelBone { Name = "hip", Parent = "root", Position = new Vector3(0f, 0.95f, 0f) },
            new ModelBone { Name = "chest", Parent = "hip", Position = new Vector3(0f, 0.25f, 0f) },
            new ModelBone { Name = "head", Parent = "chest", Position = new Vector3(0f, 0.45f, 0f) },
            new ModelBone { Name = "armL", Parent = "chest", Position = new Vector3(-0.28f, 0.38f, 0f) },
            new ModelBone { Name = "armR", Parent = "chest", Position = new Vector3(0.28f, 0.38f, 0f) },
            new ModelBone { Name = "legL", Parent = "hip", Position = new Vector3(-0.12f, 0f, 0f) },
            new ModelBone { Name = "legR", Parent = "hip", Position = new Vector3(0.12f, 0f, 0f) },
        ]);
        Color shoe = new(0.15f, 0.12f, 0.1f);
        // Offsets run from the part's own bone, so a limb hangs below its joint and swings round
        // it when the bone turns. Only the head uses slot 0, the single entry in TextureSlots. The
        // nose passes -1 just to reach the rotation argument, which tips the cone from +Y to +Z,
        // the way the face looks.
        def.Parts.AddRange([
            Part("torso", "chest", PrimitiveShape.Box, new(0.5f, 0.55f, 0.28f), new(0f, 0.15f, 0f), shirt),
            Part("belly", "hip", PrimitiveShape.Box, new(0.44f, 0.3f, 0.26f), new(0f, 0.08f, 0f), trousers),
            Part("head", "head", PrimitiveShape.Sphere, new(0.36f, 0.38f, 0.36f), new(0f, 0.12f, 0f), skin, 0),
            Part("nose", "head", PrimitiveShape.Cone, new(0.07f, 0.1f, 0.07f), new(0f, 0.1f, 0.19f), skin, -1, new(90f, 0f, 0f)),
            Part("eyeL", "head", PrimitiveShape.Sphere, new(0.06f, 0.06f, 0.04f), new(-0.08f, 0.16f, 0.165f), Color.Black),
            Part("eyeR", "head", PrimitiveShape.Sphere, new(0.06f, 0.06f, 0.04f), new(0.08f, 0.16f, 0.165f), Color.Black),
            Part("armL", "armL", PrimitiveShape.Capsule, new(0.13f, 0.62f, 0.13f), new(0f, -0.27f, 0f), shirt),
            Part("armR", "armR", PrimitiveShape.Capsule, new(0.13f, 0.62f, 0.13f), new(0f, -0.27f, 0f), shirt),
            Part("handL", "armL", PrimitiveShape.Sphere, new(0.12f, 0.12f, 0.12f), new(0f, -0.6f, 0f), skin),
            Part("handR", "armR", PrimitiveShape.Sphere, new(0.12f, 0.12f, 0.12f), new(0f, -0.6f, 0f), skin),
            Part("legL", "legL", PrimitiveShape.Capsule, new(0.16f, 0.9f, 0.16f), new(0f, -0.45f, 0f), trousers),
            Part("legR", "legR", PrimitiveShape.Capsule, new(0.16f, 0.9f, 0.16f), new(0f, -0.45f, 0f), trousers),
            Part("shoeL", "legL", PrimitiveShape.Box, new(0.16f, 0.08f, 0.28f), new(0f, -0.91f, 0.05f), shoe),
            Part("shoeR", "legR", PrimitiveShape.Box, new(0.16f, 0.08f, 0.28f), new(0f, -0.91f, 0.05f), shoe),
        ]);
        def.Attachments.Add(new ModelAttachment { Name = "eye", Bone = "head", Offset = new Vector3(0f, 0.15f, 0.1f) });
        // These are part names, not bone names: handR exists only as a part, on the armR bone.
        def.FirstPersonParts.AddRange(["armR", "handR"]);
        // Comes last, once the bones, parts and attachments it works on are all in place.
        def.Resolve();
        return def;
    }

    /// <summary>A pistol held from the first-person view: barrel along +Z.</summary>
    public static ModelDefinition Pistol()
    {
        var def = new ModelDefinition { Name = "test_pistol", Category = "weapon" };
        def.Bones.Add(new ModelBone { Name = "root" });
        Color metal = new(0.22f, 0.23f, 0.26f);
        // The slide spans z -0.10 to 0.20 and the turned barrel 0.19 to 0.27, so they overlap by
        // 0.01 and 0.07 sticks out in front.
        def.Parts.AddRange([
            Part("slide", "root", PrimitiveShape.Box, new(0.06f, 0.07f, 0.3f), new(0f, 0.04f, 0.05f), metal),
            Part("barrel", "root", PrimitiveShape.Cylinder, new(0.03f, 0.08f, 0.03f), new(0f, 0.045f, 0.23f), new Color(0.1f, 0.1f, 0.1f), -1, new(90f, 0f, 0f)),
            Part("grip", "root", PrimitiveShape.Box, new(0.05f, 0.16f, 0.08f), new(0f, -0.06f, -0.04f), new Color(0.35f, 0.22f, 0.12f), -1, new(-15f, 0f, 0f)),
        ]);
        def.Resolve();
        return def;
    }

    static ModelPart Part(string name, string bone, PrimitiveShape shape, Vector3 size, Vector3 offset, Color color, int slot = -1, Vector3 rotation = default) =>
        new() { Name = name, Bone = bone, Shape = shape, Size = size, Offset = offset, Color = color, TextureSlot = slot, Rotation = rotation };
}

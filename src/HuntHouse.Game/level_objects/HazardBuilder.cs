/*
 * Builds the level's hazards and teleport holes as children of one group. Build picks a maker by
 * kind; most makers start from Root, which sets the world pose, then add shapes and a component
 * filled from the entry. Traps, fires and puddles go into the registry here, whereas Hole only
 * returns its result for the caller to list and link. Missing models or effects leave out the
 * visuals that depend on them, not the hazard.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// Makes mines, fires, puddles, the kill plane, rocking chairs and teleport holes from their
/// level entries, each drawn with a few plain shapes. A hazard's size scales a mine, sets the
/// ground patch of a fire or puddle and the box of the kill plane.
/// </summary>
public sealed class HazardBuilder(Transform group, LevelObjectRegistry registry, ModelLibrary? models, ParticlePresetLibrary? effects)
{
    static readonly Color MineBody = new(0.2f, 0.22f, 0.2f);
    static readonly Color Ash = new(0.18f, 0.15f, 0.13f);
    static readonly Color Water = new(0.35f, 0.55f, 0.85f, 0.85f);
    static readonly Color HoleColour = new(0.12f, 0.05f, 0.2f);
    static readonly Color RimColour = new(0.6f, 0.3f, 0.95f);
    static readonly Color FootColour = new(0.25f, 0.32f, 0.45f);

    /// <summary>
    /// Made once per builder and handed to every mine it builds; it may be null.
    /// </summary>
    readonly Prefab? explosion = WeaponTemplates.EffectPrefab("mine_explosion", effects, ParticlePresetLibrary.Explosion);
    /// <summary>
    /// One footprint template serves all puddles of this builder; Puddle spawns its copies through
    /// the world's pool.
    /// </summary>
    readonly Prefab footprint = new("footprint", _ =>
    {
        var go = new GameObject("Footprint");
        go.AddComponent<ModelInstance>().SetModel(BoxModels.Box("footprint", new Vector3(0.16f, 0.01f, 0.28f), FootColour));
        return go;
    });

    /// <summary>
    /// Kill planes and chairs are built but not registered, so code that walks the registry does
    /// not meet them. A kind without a case builds nothing.
    /// </summary>
    public void Build(HazardData data, int index)
    {
        switch (data.kind)
        {
            case HazardKind.Trap:
                registry.Traps.Add(Trap(data, index));
                break;
            case HazardKind.Fire:
                registry.Fires.Add(Fire(data, index));
                break;
            case HazardKind.Puddle:
                registry.Puddles.Add(Puddle(data, index));
                break;
            case HazardKind.FallBackPlane:
                Root($"FallBackPlane{index}", data).AddComponent<FallBackPlane>().size = data.size;
                break;
            case HazardKind.ChairOscillation:
                Chair(data, index);
                break;
        }
    }

    GameObject Root(string name, HazardData data)
    {
        var go = new GameObject(name, group.GameObject.Scene!);
        go.Transform.SetParent(group, false);
        go.Transform.SetPositionAndRotation(data.position, MathUtil.Euler(data.rotation));
        return go;
    }

    Trap Trap(HazardData data, int index)
    {
        var root = Root($"Mine{index}", data);
        // Only size.X counts, and it scales the whole mine evenly: the 0.7 wide body becomes 1.4
        // wide at size 2.
        root.Transform.LocalScale = new Vector3(data.size.X);
        var model = new GameObject("Model", root.Scene!);
        model.Transform.SetParent(root.Transform, false);
        BoxModels.AddBox(model.Transform, "Body", new Vector3(0f, 0.05f, 0f), new Vector3(0.7f, 0.1f, 0.7f), MineBody, null, PrimitiveShape.Cylinder);
        var light = BoxModels.AddBox(model.Transform, "Light", new Vector3(0f, 0.13f, 0f), new Vector3(0.14f, 0.1f, 0.14f), Color.White, null, PrimitiveShape.Sphere);
        var trap = root.AddComponent<Trap>();
        trap.model = model;
        trap.blinker = light.GetComponent<ModelInstance>();
        trap.explosionFX = explosion;
        trap.audioSource = Audio(root);
        return trap;
    }

    Fire Fire(HazardData data, int index)
    {
        var root = Root($"Fire{index}", data);
        // The patch is round, so the longer ground side decides: size 2 by 3 gives r 1.5, a patch
        // 3 across and a fire radius of 1.8, slightly past the visible ash.
        float r = MathF.Max(data.size.X, data.size.Z) * 0.5f;
        BoxModels.AddBox(root.Transform, "Ash", new Vector3(0f, 0.02f, 0f), new Vector3(r * 2f, 0.04f, r * 2f), Ash, null, PrimitiveShape.Cylinder);
        var fire = root.AddComponent<Fire>();
        fire.radius = r + 0.3f;
        fire.goldAmount = data.goldAmount;
        // Without the library or its fire preset the fire still works as an object, but its
        // particleSystem stays unset.
        if (effects != null && effects.TryGet(ParticlePresetLibrary.Fire, out var preset))
        {
            var flames = new GameObject("Flames", root.Scene!);
            flames.Transform.SetParent(root.Transform, false);
            flames.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
            var particles = flames.AddComponent<ParticleSystem>();
            // Turned off so the flames do not start by themselves; the Fire component receives the
            // system below.
            particles.PlayOnAwake = false;
            particles.Preset = preset;
            fire.particleSystem = particles;
        }
        fire.audioSource = Audio(root);
        return fire;
    }

    Puddle Puddle(HazardData data, int index)
    {
        var root = Root($"Puddle{index}", data);
        BoxModels.AddBox(root.Transform, "Water", new Vector3(0f, 0.015f, 0f), new Vector3(data.size.X, 0.02f, data.size.Z), Water, null, PrimitiveShape.Cylinder);
        var puddle = root.AddComponent<Puddle>();
        // halfSize is two-dimensional, so its Y holds half the z extent: a patch 3 by 2 gives
        // (1.5, 1).
        puddle.halfSize = new Vector2(data.size.X * 0.5f, data.size.Z * 0.5f);
        puddle.footprint = footprint;
        return puddle;
    }

    void Chair(HazardData data, int index)
    {
        var root = Root($"RockingChair{index}", data);
        // One factor, size.X, scales the whole chair: 1.2 gives 0.72 by 1.2 by 0.84. The collider,
        // the obstacle and the model fitting all use this size and must stay in step.
        var size = new Vector3(0.6f, 1f, 0.7f) * data.size.X;
        root.AddComponent<BoxCollider>().Size = size;
        // Raised by half the height so the box stands on the root's origin instead of being sunk
        // halfway into the floor.
        root.GetComponent<BoxCollider>()!.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        var obstacle = root.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        obstacle.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        obstacle.Size = size;
        obstacle.Carving = true;
        // The model and ChairOscillation go on this child, while the collider and obstacle stay on
        // the root, so motion applied to the rocker does not move what blocks the way.
        var rocker = new GameObject("Rocker", root.Scene!);
        rocker.Transform.SetParent(root.Transform, false);
        if (models != null && models.TryGet("prop", "chair", out var chair))
        {
            // Fits the model to the box on each axis separately; a model 2 high in a box 1 high
            // gets 0.5. The 0.01 floor avoids dividing by zero for a model that is flat on some
            // axis.
            var scale = size / Vector3.Max(chair.BoundsMax - chair.BoundsMin, new Vector3(0.01f));
            var holder = new GameObject("Model", root.Scene!);
            holder.Transform.SetParent(rocker.Transform, false);
            holder.Transform.LocalScale = scale;
            // Puts the model's lowest point at the rocker's origin: a minimum of -0.4 at scale 0.5
            // lifts it by 0.2.
            holder.Transform.LocalPosition = new Vector3(0f, -chair.BoundsMin.Y * scale.Y, 0f);
            holder.AddComponent<ModelInstance>().SetModel(chair);
        }
        rocker.AddComponent<ChairOscillation>();
    }

    /// <summary>
    /// connectedHole is left unset here, since the partner may not exist yet; LevelObjectsBuilder
    /// links the holes once all are made.
    /// </summary>
    public TeleportationHole Hole(TeleportHoleData data, int index)
    {
        var root = new GameObject($"TeleportHole{index}", group.GameObject.Scene!);
        root.Transform.SetParent(group, false);
        root.Transform.SetPositionAndRotation(data.position, MathUtil.Euler(data.rotation));
        BoxModels.AddBox(root.Transform, "Rim", new Vector3(0f, 0.02f, 0f), new Vector3(2.1f, 0.04f, 2.1f), RimColour, null, PrimitiveShape.Cylinder);
        // Its top is at 0.05, just above the rim's 0.04, so the mouth covers the middle and leaves
        // a ring 0.2 wide showing.
        BoxModels.AddBox(root.Transform, "Mouth", new Vector3(0f, 0.03f, 0f), new Vector3(1.7f, 0.04f, 1.7f), HoleColour, null, PrimitiveShape.Cylinder);
        var landing = new GameObject("Landing", root.Scene!);
        landing.Transform.SetParent(root.Transform, false);
        // Set as a world position after parenting, so the entry's landing point is not offset by
        // the hole's own pose.
        landing.Transform.Position = data.positionAfterTeleportation;
        var hole = root.AddComponent<TeleportationHole>();
        hole.holeCenter = root.Transform;
        hole.positionAfterTeleportation = landing.Transform;
        hole.audioSource = Audio(root);
        return hole;
    }

    static AudioSource Audio(GameObject go)
    {
        var audio = go.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        return audio;
    }
}

/*
 * Builds all of a level's objects from its loaded data and returns the registry that lists them.
 * Build makes the group and registry first, since the builders need both, then works through the
 * entry arrays kind by kind. Ambushers, teasers and zombie disablers are placed in the scene
 * without being listed.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Sound;

namespace HuntHouse.Game.LevelObjects;

/// <summary>Places a level's objects from its file under one "LevelObjects" group of the level root, listed in its registry.</summary>
public static class LevelObjectsBuilder
{
    public static LevelObjectRegistry Build(LevelSceneData data, ModelLibrary? models, ParticlePresetLibrary? effects)
    {
        var scene = data.GameObject.Scene!;
        var group = new GameObject("LevelObjects", scene);
        group.Transform.SetParent(data.Transform, false);
        var registry = group.AddComponent<LevelObjectRegistry>();
        var level = data.Level;
        // Looked up once for all doors; with no sound manager they are built with a null clip.
        var doorClip = SoundManager.Instance?.DoorClip;
        for (int i = 0; i < level.doors.Length; i++)
        {
            registry.Doors.Add(DoorBuilder.Build(group.Transform, level.doors[i], i, doorClip));
        }
        for (int i = 0; i < level.breakables.Length; i++)
        {
            registry.Breakables.Add(BreakableBuilder.Build(group.Transform, level.breakables[i], i, models));
        }
        // A single builder makes every hazard and hole, so the prefabs it holds are shared between
        // them.
        var hazards = new HazardBuilder(group.Transform, registry, models, effects);
        for (int i = 0; i < level.hazards.Length; i++)
        {
            hazards.Build(level.hazards[i], i);
        }
        for (int i = 0; i < level.teleportHoles.Length; i++)
        {
            registry.Holes.Add(hazards.Hole(level.teleportHoles[i], i));
        }
        // A second pass, because a hole may point to one later in the array, such as hole 0 to
        // hole 2. It relies on the registry being new and filled in array order, so both use the
        // same indices; a connectedHole index out of range throws.
        for (int i = 0; i < level.teleportHoles.Length; i++)
        {
            registry.Holes[i].connectedHole = registry.Holes[level.teleportHoles[i].connectedHole];
        }
        for (int i = 0; i < level.ambushers.Length; i++)
        {
            HatchBuilder.Ambusher(group.Transform, level.ambushers[i], i);
        }
        for (int i = 0; i < level.teasers.Length; i++)
        {
            HatchBuilder.Teaser(group.Transform, level.teasers[i], i);
        }
        for (int i = 0; i < level.zombieDisablers.Length; i++)
        {
            Disabler(group.Transform, level.zombieDisablers[i], i);
        }
        return registry;
    }

    static void Disabler(Transform group, ZombieDisablerData data, int index)
    {
        var root = new GameObject($"ZombieDisabler{index}", group.GameObject.Scene!);
        root.Transform.SetParent(group, false);
        root.Transform.Position = data.position;
        var disabler = root.AddComponent<ZombieDisabler>();
        // The entry gives the full size and the component takes half: 4 becomes 2 each way from
        // the centre.
        disabler.halfSize = data.size * 0.5f;
        // A blocker needs a positive size on all three axes; (2, 0, 1) makes none and leaves
        // disabler.blocker unset.
        if (data.blockerSize.X > 0f && data.blockerSize.Y > 0f && data.blockerSize.Z > 0f)
        {
            var blocker = new GameObject("Blocker", root.Scene!) { Layer = GameLayers.BrokenPieces };
            blocker.Transform.SetParent(root.Transform, false);
            // World position, so the blocker need not sit at the disabler.
            blocker.Transform.Position = data.blockerPosition;
            var box = blocker.AddComponent<BoxCollider>();
            box.Size = data.blockerSize;
            disabler.blocker = box;
        }
    }
}

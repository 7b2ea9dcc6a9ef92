/*
 * Turns one DoorData entry into an object whose DoorController is already wired to its handler,
 * audio source and obstacle. Build places the root, then hands it to the method for the door's
 * kind, which makes pivots with Pivot, hangs boxes on them and returns the handler that will move
 * those pivots. All parts are laid out in the root's local space, with y = 0 at the foot of the
 * door, so the root's pose carries the whole door.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Audio;
using HuntHouse.Engine.Navigation;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.LevelObjects;

/// <summary>
/// Makes a door from its level entry: the moving parts as boxes on the "Door" layer, the
/// handler of its kind, its sound and the obstacle that keeps paths out of the doorway while
/// it is shut. Single doors hinge on their left jamb (seen along the door's forward).
/// </summary>
public static class DoorBuilder
{
    public const float Thickness = 0.08f;

    public static DoorController Build(Transform parent, DoorData data, int index, AudioClip? clip)
    {
        var rotation = MathUtil.Euler(data.rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        float w = data.width;
        float h = data.height;
        var scene = parent.GameObject.Scene!;
        var root = new GameObject($"Door{index}", scene);
        root.Transform.SetParent(parent, false);
        // A single leaf turns about its hinge, so the door object sits on the hinge.
        var origin = data.animation == DoorAnimationKind.Single ? data.position - right * (w * 0.5f) : data.position;
        root.Transform.SetPositionAndRotation(origin, rotation);
        // Middle of the doorway in root space, undoing the hinge shift above. With width 2, no
        // rotation and position (5, 0, 0), the root sits at x = 4 and this offset of 1 brings the
        // blocker back to x = 5.
        var centre = data.animation == DoorAnimationKind.Single ? new Vector3(w * 0.5f, 0f, 0f) : Vector3.Zero;
        var door = root.AddComponent<DoorController>();
        door.connectRoom = data.connectRoom;
        // One clip serves both movements; a null clip leaves the door silent, since
        // DoorController.Play skips it.
        door.typeData = new DoorType { OpenSound = clip, CloseSound = clip };
        var audio = root.AddComponent<AudioSource>();
        audio.SpatialBlend = 1f;
        door.audioSource = audio;
        door.doorAnimHandler = data.animation switch
        {
            DoorAnimationKind.Double => Double(root, data),
            DoorAnimationKind.RollUp => RollUp(root, data),
            DoorAnimationKind.Slide => Slide(root, data),
            _ => Single(root, data),
        };
        // The blocker hangs from the root, not from a moving part, so it stays in the doorway
        // while the leaves move. DoorController switches it off on opening and on again as closing
        // starts.
        var blocker = new GameObject("DoorwayBlocker", scene);
        blocker.Transform.SetParent(root.Transform, false);
        blocker.Transform.LocalPosition = centre + new Vector3(0f, h * 0.5f, 0f);
        var obstacle = blocker.AddComponent<NavMeshObstacle>();
        obstacle.Shape = NavMeshObstacleShape.Box;
        obstacle.Size = new Vector3(w, h, 0.3f);
        obstacle.Carving = true;
        door.closedObstacle = obstacle;
        return door;
    }

    static SingleDoorAnimationHandler Single(GameObject root, DoorData data)
    {
        // The rotor lies on the root's origin, which is the hinge, and the leaf is pushed half its
        // width along x, so it turns about its edge instead of its middle.
        var rotor = Pivot(root.Transform, "Rotor", Vector3.Zero);
        Leaf(rotor, new Vector3(data.width * 0.5f, data.height * 0.5f, 0f), data.width, data.height, data.color);
        var handler = root.AddComponent<SingleDoorAnimationHandler>();
        handler.Rotor = rotor;
        handler.oneDirection = data.oneDirection;
        handler.fixedAxis = Vector3.UnitY;
        handler.angle = data.angle;
        return handler;
    }

    static DoubleDoorAnimationHandler Double(GameObject root, DoorData data)
    {
        // Each leaf is half the doorway wide and reaches inward from its jamb. For width 2 the
        // pivots are at x = -1 and 1 and the leaves' centres at -0.5 and 0.5, so they meet at 0.
        float half = data.width * 0.5f;
        var a = Pivot(root.Transform, "RotorA", new Vector3(-half, 0f, 0f));
        Leaf(a, new Vector3(half * 0.5f, data.height * 0.5f, 0f), half, data.height, data.color);
        var b = Pivot(root.Transform, "RotorB", new Vector3(half, 0f, 0f));
        Leaf(b, new Vector3(-half * 0.5f, data.height * 0.5f, 0f), half, data.height, data.color);
        var handler = root.AddComponent<DoubleDoorAnimationHandler>();
        handler.RotorA = a;
        handler.RotorB = b;
        handler.oneDirection = data.oneDirection;
        return handler;
    }

    static RollUpDoorAnimationHandler RollUp(GameObject root, DoorData data)
    {
        // The roller hangs from the lintel with its z axis pointing down, so shrinking z rolls the shutter up.
        var roller = Pivot(root.Transform, "Roller", new Vector3(0f, data.height, 0f));
        roller.LocalRotation = MathUtil.Euler(90f, 0f, 0f);
        // The box's length lies along z, from the lintel down to the floor: for height 2.5 the
        // roller is at y = 2.5 and the box's centre at 1.25. Its top edge stays on the roller when
        // z is scaled.
        var slats = BoxModels.AddBox(roller, "Shutter", new Vector3(0f, 0f, data.height * 0.5f), new Vector3(data.width, Thickness, data.height), data.color, GameLayers.Door);
        slats.Transform.LocalRotation = Quaternion.Identity;
        var handler = root.AddComponent<RollUpDoorAnimationHandler>();
        handler.roller = roller;
        return handler;
    }

    static SlideDoorAnimationHandler Slide(GameObject root, DoorData data)
    {
        // These pivots sit at the middle of their halves because the leaves shift rather than
        // turn. For width 2 they are at x = -0.5 and 0.5, and the slide distance of 1 equals one
        // leaf's width.
        float quarter = data.width * 0.25f;
        var first = Pivot(root.Transform, "FirstHalf", new Vector3(-quarter, 0f, 0f));
        Leaf(first, new Vector3(0f, data.height * 0.5f, 0f), data.width * 0.5f, data.height, data.color);
        var second = Pivot(root.Transform, "SecondHalf", new Vector3(quarter, 0f, 0f));
        Leaf(second, new Vector3(0f, data.height * 0.5f, 0f), data.width * 0.5f, data.height, data.color);
        var handler = root.AddComponent<SlideDoorAnimationHandler>();
        handler.firstHalf = first;
        handler.secondHalf = second;
        handler.slideDistance = data.width * 0.5f;
        return handler;
    }

    static Transform Pivot(Transform parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent.GameObject.Scene!);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        go.Layer = GameLayers.Door;
        return go.Transform;
    }

    /// <summary>
    /// The box has to be on the "Door" layer for DoorOpener's ray to meet it; the controller is
    /// then found by walking up to the root.
    /// </summary>
    static void Leaf(Transform pivot, Vector3 local, float width, float height, Color color) =>
        BoxModels.AddBox(pivot, "Leaf", local, new Vector3(width, height, Thickness), color, GameLayers.Door);
}

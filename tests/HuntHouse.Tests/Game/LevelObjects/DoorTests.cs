/*
 * Opens doors with real ray hits and steps the clock through their cycle, checking layers, the
 * obstacle, leaf positions and paths. MakeDoor builds the door at the origin, Look casts a ray at
 * it, and the hit goes to OpenDoor, which takes the opener's side from it. Look sees the Door
 * layer alone, and the moving parts leave that layer while the door is open, so a hit must be
 * taken while it is shut. The waits rest on one cycle: about a second to open, closing from five
 * seconds, shut by six.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Game.Core.Levels;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.LevelObjects;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.LevelObjects;

/// <summary>Doors on a fixed clock: timing, layers, swing side, announcements and paths.</summary>
public sealed class DoorTests
{
    /// <summary>
    /// Leaving out the rooms gives an empty array, so opening announces nothing. The single step
    /// gives the new door a frame before it is used.
    /// </summary>
    static DoorController MakeDoor(TestWorld test, DoorAnimationKind kind = DoorAnimationKind.Single, int[]? rooms = null)
    {
        var root = new GameObject("Level");
        var data = new DoorData { position = new Vector3(0f, 0f, 0f), animation = kind, connectRoom = rooms ?? [] };
        var door = DoorBuilder.Build(root.Transform, data, 0, null);
        test.Runner.Step();
        return door;
    }

    /// <summary>A ray from <paramref name="from"/> at chest height straight at the door's middle.</summary>
    static RaycastHit Look(Vector3 from)
    {
        // The physics scene may still hold old poses for parts moved since its last update, and
        // the ray would test against those.
        Physics.SyncTransforms();
        var origin = from + new Vector3(0f, 1.2f, 0f);
        var target = new Vector3(0f, 1.2f, 0f);
        // The mask limits the ray to the Door layer, so a hit also proves that the door has
        // returned to it. The start must not be the origin itself, because normalizing a zero
        // vector gives no direction.
        Assert.True(Physics.Raycast(origin, Vector3.Normalize(target - origin), out var hit, 5f, 1 << GameLayers.Door), "the ray missed the closed door");
        return hit;
    }

    /// <summary>
    /// The part hanging under the pivot. The pivot turns in place, so it is the leaf's position
    /// that shows the swing.
    /// </summary>
    static Transform Leaf(DoorController door, string pivot = "Rotor") =>
        door.Transform.Find(pivot)!.GetChild(0);

    [Fact]
    public void ADoorClosesItselfAfterFiveSecondsAndTakesRequestsAgainASecondLater()
    {
        using var test = new TestWorld();
        var door = MakeDoor(test);
        var rotor = door.Transform.Find("Rotor")!;
        door.OpenDoor(Look(new Vector3(0f, 0f, -2f)));
        Assert.True(door.IsOpen);
        Assert.Equal(GameLayers.House, rotor.GameObject.Layer);
        Assert.Equal(GameLayers.House, Leaf(door).GameObject.Layer);
        Assert.False(door.closedObstacle!.Enabled);

        // Half a second into closing: past the five seconds open, short of the six at which it is
        // shut.
        test.Runner.StepSeconds(5.5f);
        // Closing: the doorway is blocked again and requests are ignored until it has shut.
        Assert.True(door.closedObstacle.Enabled);
        // An empty hit will do, because the request should be dropped before it matters; OpenCount
        // staying at 1 shows that.
        door.OpenDoor(default);
        Assert.Equal(1, door.OpenCount);
        Assert.Equal(GameLayers.House, rotor.GameObject.Layer);

        // 5.5 + 0.6 = 6.1 s after opening, just past the end of the closing second.
        test.Runner.StepSeconds(0.6f);
        Assert.False(door.IsOpen);
        Assert.Equal(GameLayers.Door, Leaf(door).GameObject.Layer);
        door.OpenDoor(Look(new Vector3(0f, 0f, -2f)));
        Assert.Equal(2, door.OpenCount);
    }

    [Theory]
    [InlineData(-2f)]
    [InlineData(2f)]
    public void ASwingDoorSwingsAwayFromWhoeverOpensIt(float side)
    {
        using var test = new TestWorld();
        var door = MakeDoor(test);
        // The ray starts 0.3 off centre, so it meets the door at a slant and the side still has to
        // come out right.
        door.OpenDoor(Look(new Vector3(0.3f, 0f, side)));
        test.Runner.StepSeconds(1.1f);
        float leafZ = Leaf(door).Position.Z;
        // The signs must be opposite: opened from z = -2, the leaf must end at a positive z. The
        // 0.3 minimum rules out a leaf that barely moved.
        Assert.True(MathF.Sign(leafZ) == -MathF.Sign(side) && MathF.Abs(leafZ) > 0.3f, $"the leaf ended at z {leafZ} opened from z {side}");
    }

    [Fact]
    public void AOneWayDoorSwingsTheSameWayFromBothSides()
    {
        using var test = new TestWorld();
        var root = new GameObject("Level");
        // Built directly because MakeDoor has no parameter for oneDirection.
        var door = DoorBuilder.Build(root.Transform, new DoorData { oneDirection = true }, 0, null);
        test.Runner.Step();
        door.OpenDoor(Look(new Vector3(0f, 0f, 2f)));
        test.Runner.StepSeconds(1.1f);
        float fromFront = Leaf(door).Position.Z;
        // Together with the 1.1 s before it this makes 7.6 s, past the whole cycle, so the door is
        // shut and the second Look can hit it.
        test.Runner.StepSeconds(6.5f);
        door.OpenDoor(Look(new Vector3(0f, 0f, -2f)));
        test.Runner.StepSeconds(1.1f);
        // Compares signed positions, so a swing to the other side would fail even at the same
        // angle.
        Assert.Equal(fromFront, Leaf(door).Position.Z, 0.05f);
    }

    [Fact]
    public void TwoLooksInOneFrameOpenTheDoorOnceAndAnnounceEachRoomOnce()
    {
        using var test = new TestWorld();
        var events = new GameObject("EventBroker").AddComponent<EventBroker>();
        var announced = new List<int>();
        // The listener is attached before the door exists, so no announcement can be missed.
        events.OnOpenRoom.AddListener(announced.Add);
        var door = MakeDoor(test, rooms: [2, 5]);
        // One hit, taken while the door is shut, serves both calls. A second Look would miss,
        // since the leaf leaves the Door layer on the first opening.
        var hit = Look(new Vector3(0f, 0f, -2f));
        door.OpenDoor(hit);
        door.OpenDoor(hit);
        Assert.Equal([2, 5], announced);
        Assert.Equal(1, door.OpenCount);
    }

    [Theory]
    [InlineData(DoorAnimationKind.Double, "RotorA")]
    [InlineData(DoorAnimationKind.RollUp, "Roller")]
    public void MovingPartsLeaveTheDoorLayerWhileOpen(DoorAnimationKind kind, string part)
    {
        using var test = new TestWorld();
        var door = MakeDoor(test, kind);
        door.OpenDoor(Look(new Vector3(0f, 0f, -2f)));
        test.Runner.StepSeconds(1.1f);
        Assert.Equal(GameLayers.House, door.Transform.Find(part)!.GameObject.Layer);
        // Nothing of the door stops a look through the opening now.
        Physics.SyncTransforms();
        // Runs from z = -2 to z = 2 through the middle of the doorway, against the Door layer
        // alone.
        Assert.False(Physics.Raycast(new Vector3(0f, 1.2f, -2f), Vector3.UnitZ, 4f, 1 << GameLayers.Door));
        // 1.1 + 6.1 = 7.2 s after opening, so the part has come back and its layer must be
        // restored.
        test.Runner.StepSeconds(6.1f);
        Assert.Equal(GameLayers.Door, door.Transform.Find(part)!.GameObject.Layer);
    }

    [Fact]
    public void SlideHalvesPartAndComeBack()
    {
        using var test = new TestWorld();
        var door = MakeDoor(test, DoorAnimationKind.Slide);
        var first = door.Transform.Find("FirstHalf")!;
        var second = door.Transform.Find("SecondHalf")!;
        // The distance between the centres of the shut halves, kept as the base for both later
        // comparisons.
        float gap = second.Position.X - first.Position.X;
        door.OpenDoor(Look(new Vector3(0f, 0f, -2f)));
        test.Runner.StepSeconds(1.1f);
        // Each half slides by its own width into the wall beside the doorway, no farther.
        float width = door.GetComponent<SlideDoorAnimationHandler>()!.slideDistance * 2f;
        Assert.Equal(gap, width * 0.5f, 0.01f);
        // Both halves move by slideDistance in opposite directions, so the gap grows by twice
        // that, which is width. With a slideDistance of 0.5 the gap goes from 0.5 to 1.5.
        Assert.Equal(gap + width, second.Position.X - first.Position.X, 0.05f);
        test.Runner.StepSeconds(5.1f);
        Assert.Equal(gap, second.Position.X - first.Position.X, 0.05f);
    }

    [Fact]
    public void PathsGoThroughAnOpenDoorAndAroundAClosedOne()
    {
        using var test = new TestWorld();
        // Two rooms split by a wall along z = 0: a doorway at x = 0 and a far gap at x = 18.
        var input = new NavBuildInput { Name = "rooms" };
        // The floor's top is at y = 0 and it spans x from -20 to 20. The two blockers end at x =
        // -1 and start again at 0.6, which leaves the doorway, and stop at 16, which leaves the
        // far gap.
        input.Add(NavBox.Walkable(new Vector3(0f, -0.1f, 0f), new Vector3(40f, 0.2f, 20f)));
        input.Add(NavBox.Blocker(new Vector3(-10.6f, 1.5f, 0f), new Vector3(19.2f, 3f, 0.2f)));
        input.Add(NavBox.Blocker(new Vector3(8.3f, 1.5f, 0f), new Vector3(15.4f, 3f, 0.2f)));
        // The baked input knows nothing of the door, so the doorway can be shut by the door's own
        // obstacle alone.
        test.World.Navigation.Bake(input, new NavBuildSettings());
        var door = MakeDoor(test);
        var path = new NavMeshPath(64);
        var a = new Vector3(0f, 0f, -4f);
        var b = new Vector3(0f, 0f, 4f);

        Assert.True(NavMesh.CalculatePath(a, b, path));
        Assert.Equal(NavMeshPathStatus.Complete, path.Status);
        // The way round the wall's end at x = 16 is about 2 * sqrt(16² + 4²) = 33, while the
        // straight way is 8. The limits of 30 and 9 tell the two apart.
        Assert.True(path.Length() > 30f, $"the closed door let a path of {path.Length()} through");

        door.OpenDoor(Look(new Vector3(0f, 0f, -2f)));
        // No frame is stepped after opening, so the cleared doorway must count for the very next
        // path query.
        Assert.True(NavMesh.CalculatePath(a, b, path));
        Assert.True(path.Length() < 9f, $"the open door left a path of {path.Length()}");
    }
}

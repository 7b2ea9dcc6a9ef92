/*
 * Checks the numeric rules behind the touch controls and the camera: stick output, walking and
 * jump speed, look deltas, button edges, zoom-out collision and scope sensitivity. The pure
 * functions are called directly with numbers. Look, button and camera tests need a TestWorld,
 * since they use components, frames or colliders. Touch input is fed through Frame, which begins a
 * new input frame and then adds that frame's touches, so each GetDelta call sees one frame only.
 */
using System.Numerics;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Control.View;
using HuntHouse.Game.Control;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Control;

public sealed class ControlMathTests
{
    /// <summary>
    /// With a rim of 100, a pull of 50 gives 0.5. A pull of (300, 400) is 500 long, so it is
    /// divided by its own length and gives (0.6, 0.8).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -100f, 0f, -1f)]
    [InlineData(300f, 400f, 0.6f, 0.8f)]   // far past the rim: unit length, same direction
    [InlineData(-1000f, 0f, -1f, 0f)]
    public void StickIsLinearToTheRimThenUnitLength(float dx, float dy, float ex, float ey)
    {
        var v = FloatingJoyStick.StickOutput(new Vector2(dx, dy), 100f);
        Assert.Equal(ex, v.X, 4);
        Assert.Equal(ey, v.Y, 4);
        Assert.True(v.Length() <= 1f + 1e-5f);
    }

    /// <summary>
    /// The stick gives a direction and no speed: 0.1 and 1 both walk at 6. A zero stick has no
    /// direction and must give zero velocity, not a division by zero.
    /// </summary>
    [Fact]
    public void AnyStickDeflectionWalksAtFullSpeed()
    {
        var slow = ManualMover.WalkVelocity(Vector3.UnitZ, Vector3.UnitX, new Vector2(0f, 0.1f), 6f);
        var full = ManualMover.WalkVelocity(Vector3.UnitZ, Vector3.UnitX, new Vector2(0f, 1f), 6f);
        Assert.Equal(full, slow);
        Assert.Equal(6f, slow.Length(), 4);
        Assert.Equal(Vector3.Zero, ManualMover.WalkVelocity(Vector3.UnitZ, Vector3.UnitX, Vector2.Zero, 6f));
    }

    /// <summary>
    /// The square root of 3 × 3 × 9.81 is about 9.396. The textbook 2gh form would give about 7.67
    /// and fail this range.
    /// </summary>
    [Fact]
    public void JumpStartsAtAboutNinePointFourUnitsPerSecond() =>
        Assert.InRange(ManualMover.JumpStartSpeed(3f, -9.81f), 9.39f, 9.40f);

    [Fact]
    public void LookTracksOneRightHalfFingerInPercentOfTheScreen()
    {
        using var w = new TestWorld();
        var look = new GameObject("look").AddComponent<RotationJoystick>();
        // Width and height differ, so a delta scaled by the wrong side of the screen would show.
        var input = new InputState { ScreenSize = new Vector2(1000f, 500f) };

        Frame(input, new Touch(3, TouchPhase.Began, new Vector2(200f, 100f), default));   // left half: ignored
        Assert.False(RotationJoystick.isPointerDown);
        Assert.Equal(Vector2.Zero, look.GetDelta(input));

        // A finger's first frame gives no delta, as it has no earlier position to be measured
        // from.
        Frame(input, new Touch(4, TouchPhase.Began, new Vector2(800f, 100f), default));
        Assert.Equal(Vector2.Zero, look.GetDelta(input));
        Assert.Equal(4, look.fingerId);

        // The second finger is listed ahead of the tracked one, so the look has to follow the
        // finger id and not the first touch in the list.
        Frame(input, new Touch(5, TouchPhase.Began, new Vector2(900f, 300f), default),
            new Touch(4, TouchPhase.Moved, new Vector2(810f, 105f), default));
        Assert.Equal(new Vector2(1f, 1f), look.GetDelta(input));   // 10 px of 1000, 5 px of 500
        Assert.Equal(4, look.fingerId);

        Frame(input, new Touch(4, TouchPhase.Stationary, new Vector2(810f, 105f), default));
        Assert.Equal(Vector2.Zero, look.GetDelta(input));

        // Lifting the tracked finger resets the id to -1, so a later touch can take over the look.
        Frame(input, new Touch(4, TouchPhase.Ended, new Vector2(810f, 105f), default));
        Assert.Equal(Vector2.Zero, look.GetDelta(input));
        Assert.Equal(-1, look.fingerId);
        Assert.False(RotationJoystick.isPointerDown);
    }

    static void Frame(InputState input, params Touch[] touches)
    {
        input.BeginFrame();
        foreach (var t in touches)
        {
            input.AddTouch(t);
        }
    }

    [Fact]
    public void ButtonReportsAPressForOneFrameAndIgnoresOtherFingersRelease()
    {
        using var w = new TestWorld();
        var button = new GameObject("jump").AddComponent<TouchButton>();
        w.Runner.Step();
        button.Press(1);
        Assert.True(button.IsPressed);
        // The press is visible until the next step; after that the button is held but no longer
        // newly pressed.
        w.Runner.Step();
        Assert.False(button.IsPressed);
        Assert.True(button.IsHold);
        // Finger 2 did not press the button, so its release must leave finger 1's hold alone.
        button.Release(2);
        Assert.True(button.IsHold);
        button.Release(1);
        Assert.True(button.IsReleased);
        // Pressed and released within one frame: never seen as pressed.
        w.Runner.Step();
        button.Press(1);
        button.Release(1);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ZoomOutStopsOnTheWallSurfacePlusTheRolesLift()
    {
        using var w = new TestWorld();
        var wall = new GameObject("wall");
        wall.Transform.Position = new Vector3(0f, 4f, -4f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        // The wall was moved after it was created, and physics queries see the new place once
        // transforms are synced.
        Physics.SyncTransforms();
        var offset = new Vector3(0f, 9f, -7f);

        var human = CameraController.ZoomOutPoint(Vector3.Zero, offset, Role.Sword);
        // The wall is centred at z = -4 and 1 thick, so its near face is at -3.5. The camera may
        // stop up to 0.1 in front of it.
        Assert.True(human.Z >= -3.5f - 1e-3f && human.Z <= -3.4f, $"stopped at {human}");
        var spider = CameraController.ZoomOutPoint(Vector3.Zero, offset, Role.Spider);
        Assert.Equal(human.Y + 1f, spider.Y, 3);
        var duck = CameraController.ZoomOutPoint(Vector3.Zero, offset, Role.Duck);
        Assert.Equal(human.Y + 0.5f, duck.Y, 3);

        // The wall spans x from -5 to 5, so at x = 50 nothing blocks the view and the full offset
        // is kept.
        var open = CameraController.ZoomOutPoint(new Vector3(50f, 0f, 0f), offset, Role.Sword);
        Assert.Equal(new Vector3(50f, 9f, -7f), open);
    }

    /// <summary>
    /// The scope multiplies both axes by 0.4: 50 becomes 20, and 3.6 becomes 1.44.
    /// </summary>
    [Fact]
    public void ScopeSlowsTheLookToFortyPercent()
    {
        var config = new CameraConfig();
        Assert.Equal(50f, config.SensitivityX);
        config.SetScope(true);
        Assert.Equal(20f, config.SensitivityX, 4);
        Assert.Equal(3.6f * 0.4f, config.SensitivityY, 4);
    }
}

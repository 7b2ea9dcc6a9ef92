/*
 * Checks two things that move with time: the gun's slide between hand and scope, and the cursor of
 * the reload screen. Gun builds a positioner already resting at the hand, and the tests step the
 * clock to read poses before, during and after a move. The steps that should complete a move run
 * 0.05 seconds over, so frame rounding can't leave it unfinished.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Game.Screens;
using HuntHouse.Game.Weapons;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Weapons;

public sealed class PoseAndReloadScreenTests
{
    static readonly Vector3 hand = new(0.2f, -0.1f, 0.3f);
    static readonly Vector3 scope = new(0f, -0.1f, 0.35f);

    /// <summary>
    /// The poses are local to the holder. ApplyPreset comes last, as it needs the preset position
    /// set above.
    /// </summary>
    static PresetPositioner Gun()
    {
        var holder = new GameObject("hand");
        var gun = new GameObject("gun");
        gun.Transform.SetParent(holder.Transform, false);
        var positioner = gun.AddComponent<PresetPositioner>();
        positioner.presetPosition = hand;
        positioner.scopePosition = scope;
        positioner.scopeRotation = MathUtil.Euler(0f, 10f, 0f);
        positioner.ApplyPreset();
        return positioner;
    }

    [Fact]
    public void ScopeMovesTheGunInAFifthOfASecondAndBackOut()
    {
        using var w = new TestWorld();
        var gun = Gun();
        Assert.Equal(hand, gun.Transform.LocalPosition);
        gun.MoveToScope();
        w.Runner.StepSeconds(PresetPositioner.ScopeSeconds / 2f);
        Assert.False(gun.IsScope);
        var halfway = gun.Transform.LocalPosition;
        // X goes from 0.2 at the hand to 0 at the scope, so the midpoint is 0.1, with 0.05 of
        // slack either way.
        Assert.InRange(halfway.X, 0.05f, 0.15f);
        w.Runner.StepSeconds(PresetPositioner.ScopeSeconds / 2f + 0.05f);
        Assert.True(gun.IsScope);
        Assert.Equal(scope, gun.Transform.LocalPosition);
        // A dot product near 1 means the two rotations practically coincide.
        Assert.True(Quaternion.Dot(gun.scopeRotation, gun.Transform.LocalRotation) > 0.9999f);
        gun.MoveOutScope();
        w.Runner.StepSeconds(PresetPositioner.ScopeSeconds + 0.05f);
        Assert.False(gun.IsScope);
        Assert.Equal(hand, gun.Transform.LocalPosition);
    }

    [Fact]
    public void ResetSnapsBackToTheHandMidMove()
    {
        using var w = new TestWorld();
        var gun = Gun();
        gun.MoveToScope();
        w.Runner.StepSeconds(0.1f);
        gun.Reset();
        Assert.Equal(hand, gun.Transform.LocalPosition);
        // Longer than a whole move, so a slide that Reset had not cancelled would show up here.
        w.Runner.StepSeconds(0.3f);
        Assert.Equal(hand, gun.Transform.LocalPosition);
        Assert.False(gun.IsScope);
    }

    [Fact]
    public void ReloadCursorCrossesTheBarInOneSecond()
    {
        using var w = new TestWorld();
        var screen = ReloadGun.Build(new GameObject("canvas").Transform);
        screen.Init();
        w.Runner.StepSeconds(0.5f);
        Assert.InRange(screen.value, 0.45f, 0.55f);
        w.Runner.StepSeconds(0.55f);
        Assert.True(screen.value >= 1f);
        // Init must also rewind a cursor that has already reached the end, so the screen can be
        // used again.
        screen.Init();
        Assert.Equal(0f, screen.value);
    }
}

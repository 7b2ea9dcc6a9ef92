/*
 * Runs the Transform tween extensions on real GameObjects in a HeadlessRunner and checks the pose
 * they produce, both on the way and at the end. Each test makes the runner first, then an object,
 * starts its tweens and steps a counted number of frames; linear easing is set wherever a halfway
 * pose is compared with a worked number. Final poses are mostly compared exactly, since a tween is
 * expected to land on its target without rounding drift, while rotations get a small tolerance.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Tweening;

namespace HuntHouse.Tests.Engine.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Three different values, none of them the default position, so an axis mix-up or a return to
    /// the origin would show.
    /// </summary>
    static readonly Vector3 start = new(1f, 2f, 3f);

    public static TheoryData<string> Wobbles() => ["punch position", "punch scale", "punch rotation", "shake position", "shake scale", "shake rotation"];

    /// <summary>
    /// The 0.5 s effects take 30 frames at 60 per second. The loop watches 29 of them for movement,
    /// and the step after it must end the tween with the pose restored.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wobbles))]
    public void PunchesAndShakesMoveAwayAndReturnExactlyToTheStart(string kind)
    {
        using var run = new HeadlessRunner(1f / 60f);
        var t = new GameObject("fx").Transform;
        t.LocalPosition = start;
        t.LocalScale = start;
        t.LocalEulerAngles = new Vector3(10f, 20f, 30f);
        Quaternion startRotation = t.LocalRotation;
        var tween = kind switch
        {
            "punch position" => t.TweenPunchPosition(new Vector3(1f, 0f, 0.3f), 0.5f, 5, 1f),
            "punch scale" => t.TweenPunchScale(new Vector3(1f, 0f, 0.3f), 0.5f, 5, 1f),
            "punch rotation" => t.TweenPunchRotation(new Vector3(0f, 30f, 0f), 0.5f, 5, 1f),
            "shake position" => t.TweenShakePosition(0.5f, 0.5f, 10, 90f),
            "shake scale" => t.TweenShakeScale(0.5f, 0.5f, 10, 90f),
            _ => t.TweenShakeRotation(0.5f, 20f, 10, 90f),
        };
        float furthest = 0f;
        for (int i = 0; i < 29; i++)
        {
            run.Step();
            // Adds up the offsets of position, scale and rotation, so one check serves all six
            // kinds. The units are mixed, but only a clear departure from zero matters.
            furthest = MathF.Max(furthest, Vector3.Distance(t.LocalPosition, start) + Vector3.Distance(t.LocalScale, start)
                + MathUtil.Angle(t.LocalRotation, startRotation));
        }
        Assert.True(furthest > 0.1f, $"{kind} never moved");
        run.Step();
        Assert.False(tween.IsActive);
        // Exact equality: a leftover of even one rounding error would build up when effects are
        // repeated on the same object.
        Assert.Equal(start, t.LocalPosition);
        Assert.Equal(start, t.LocalScale);
        Assert.True(MathUtil.Angle(t.LocalRotation, startRotation) < 0.01f);
    }

    /// <summary>
    /// The two punches differ only in their last argument, the elasticity. At 1 the object swings
    /// to the far side, below -0.3; at 0 it may only come back to the start, so its lowest X stays
    /// exactly 0.
    /// </summary>
    [Fact]
    public void PunchSwingsBackPastTheStartOnlyWithElasticity()
    {
        using var run = new HeadlessRunner(1f / 60f);
        var springy = new GameObject("a").Transform;
        var stiff = new GameObject("b").Transform;
        springy.TweenPunchPosition(Vector3.UnitX, 1f, 5, 1f).SetEase(Ease.Linear);
        stiff.TweenPunchPosition(Vector3.UnitX, 1f, 5, 0f).SetEase(Ease.Linear);
        float springyMin = 0f, stiffMin = 0f;
        for (int i = 0; i < 60; i++)
        {
            run.Step();
            springyMin = MathF.Min(springyMin, springy.LocalPosition.X);
            stiffMin = MathF.Min(stiffMin, stiff.LocalPosition.X);
        }
        Assert.True(springyMin < -0.3f);
        Assert.Equal(0f, stiffMin);
    }

    [Fact]
    public void JumpPeaksAtItsPowerAboveTheLineAndLandsOnTheTarget()
    {
        using var run = new HeadlessRunner(0.05f);
        var t = new GameObject("pickup").Transform;
        var target = new Vector3(10f, 0f, 0f);
        var tween = t.TweenJump(target, 10f, 1, 1f).SetEase(Ease.Linear);
        // Half of the 1 s jump: 5 along the straight line, with the full power of 10 on top as
        // height.
        run.Step(10);
        Assert.Equal(new Vector3(5f, 10f, 0f), t.Position);
        run.Step(10);
        Assert.Equal(target, t.Position);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void TwoJumpsTouchDownHalfway()
    {
        using var run = new HeadlessRunner(0.05f);
        var t = new GameObject("hopper").Transform;
        // Two jumps share the one second, so each takes 0.5 s and covers 4 units of Z.
        t.TweenJump(new Vector3(0f, 0f, 8f), 2f, 2, 1f).SetEase(Ease.Linear);
        // 0.25 s is the top of the first jump, where the height equals the power of 2.
        run.Step(5);
        Assert.Equal(2f, t.Position.Y, 4);
        // At 0.5 s the first jump has landed and the second has not left the ground.
        run.Step(5);
        Assert.Equal(0f, t.Position.Y, 4);
        Assert.Equal(4f, t.Position.Z, 4);
    }

    [Fact]
    public void LinearPathsMoveAtAnEvenSpeedThroughEveryWaypoint()
    {
        using var run = new HeadlessRunner(0.1f);
        var t = new GameObject("hand").Transform;
        // The object's own position, here the origin, is the unlisted first point, which makes
        // legs of 3 and 1 units.
        Vector3[] path = [new(3f, 0f, 0f), new(3f, 0f, 1f)];
        t.TweenPath(path, 1f).SetEase(Ease.Linear).SetLoops(2);
        run.Step(5);
        Assert.Equal(2f, t.Position.X, 4); // 4 units long: halfway is 2 along the first leg
        run.Step(3);
        // 0.8 of 4 units is 3.2: the first leg of 3 plus 0.2 of the second. Giving each leg equal
        // time instead would put it at 0.6.
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0.2f), t.Position) < 1e-4f);
        run.Step(3);
        Assert.Equal(0.4f, t.Position.X, 4); // second loop, restarted from the first start
        run.Step(9);
        Assert.Equal(path[1], t.Position);
    }

    [Fact]
    public void CatmullRomPathsPassThroughTheWaypointsSmoothly()
    {
        using var run = new HeadlessRunner(0.01f);
        var t = new GameObject("mover").Transform;
        Vector3[] path = [new(1f, 0f, 1f), new(2f, 0f, 0f)];
        t.TweenPath(path, 1f, PathType.CatmullRom, 20).SetEase(Ease.Linear);
        float closest = float.MaxValue;
        for (int i = 0; i < 100; i++)
        {
            run.Step();
            // Frames sample the curve at discrete points and may straddle the waypoint, so the
            // nearest sample is kept and only has to come within 0.02.
            closest = MathF.Min(closest, Vector3.Distance(t.Position, path[0]));
            // The curve may bulge a little past the waypoint at Z = 1, but must not dip below the
            // ends at Z = 0 or swing out wide.
            Assert.True(t.Position.Z > -1e-4f && t.Position.Z < 1.2f);
        }
        Assert.True(closest < 0.02f);
        Assert.Equal(path[1], t.Position);
    }

    [Fact]
    public void RotationModesTakeTheShortWayOrEveryDegree()
    {
        using var run = new HeadlessRunner(0.1f);
        var shortWay = new GameObject("a").Transform;
        var fullTurns = new GameObject("b").Transform;
        // 270 degrees is also -90, so the short way is a quarter turn and its halfway point is 45
        // degrees from the start.
        shortWay.TweenLocalRotate(new Vector3(0f, 0f, 270f), 1f).SetEase(Ease.Linear);
        // The target of -810 degrees is two full turns and a quarter; halfway is -405, which reads
        // as 315 once wrapped.
        fullTurns.TweenLocalRotate(new Vector3(0f, 0f, -720f - 90f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        run.Step(5);
        Assert.Equal(45f, MathUtil.Angle(shortWay.LocalRotation, Quaternion.Identity), 2); // -90 the short way
        Assert.Equal(MathUtil.Wrap360(-405f), fullTurns.LocalEulerAngles.Z, 2);
        run.Step(5);
        Assert.True(MathUtil.Angle(shortWay.LocalRotation, MathUtil.Euler(0f, 0f, 270f)) < 0.01f);
        // -810 plus three full turns is 270, so both objects end in the same orientation by
        // different routes.
        Assert.Equal(270f, fullTurns.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void LookAtAndAxisMovesAndColours()
    {
        using var run = new HeadlessRunner(0.1f);
        var t = new GameObject("camera").Transform;
        t.Position = new Vector3(0f, 5f, 0f);
        // The target is level with the camera's starting height. The camera drops by 4 during the
        // turn and yet ends up facing straight along X, so the aim comes from where it stood at
        // the start.
        t.TweenLookAt(new Vector3(10f, 5f, 0f), 0.5f);
        // Moves Y alone; X and Z must come out untouched by either tween.
        t.TweenMoveY(1f, 0.5f);
        var colour = Color.White;
        Tween.To(() => colour, c => colour = c, Color.Red, 0.5f).SetEase(Ease.Linear);
        run.Step(5);
        Assert.True(Vector3.Distance(t.Forward, Vector3.UnitX) < 1e-3f);
        Assert.Equal(new Vector3(0f, 1f, 0f), t.Position);
        Assert.Equal(Color.Red, colour);
    }
}

/*
 * Covers the ways a tween ends or is held early: by its handle, by its target, and through the
 * game object it is linked to, along with stale handles and throwing callbacks. A HeadlessRunner
 * with 0.25 second frames drives the tests, so a one second tween needs four steps, and tests that
 * stop sooner know that a dead tween was killed rather than finished.
 */
using System.Numerics;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine;

namespace HuntHouse.Tests.Engine.Tweening;

public class TweenKillTests
{
    [Theory]
    [InlineData(false, 0.5f, "kill")]
    [InlineData(true, 1f, "update,step,complete,kill")]
    public void KillWithOrWithoutCompleting(bool complete, float expected, string callbacks)
    {
        using var run = new HeadlessRunner(0.25f);
        float value = 0f;
        var log = new List<string>();
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        run.Step(2);
        // The callbacks are attached after the two frames, so the log holds only what Kill itself
        // causes. Completing first jumps to the end value and runs the update, step and complete
        // callbacks before the kill one; a plain kill leaves the value at 0.5.
        tween.OnUpdate(() => log.Add("update")).OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        tween.Kill(complete);
        Assert.Equal(expected, value);
        Assert.Equal(callbacks, string.Join(",", log));
        Assert.False(tween.IsActive);
        run.Step(4);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void KillByTargetTakesOnlyThatTargetsTweens()
    {
        using var run = new HeadlessRunner(0.25f);
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        a.TweenMove(new Vector3(4, 0, 0), 1f);
        a.TweenScale(2f, 1f);
        var bMove = b.TweenMove(new Vector3(4, 0, 0), 1f);
        float x = 0f;
        var keyed = new object();
        // A target can be any object, not just a transform, and serves as the key for finding the
        // tween later.
        Tween.To(() => x, v => x = v, 1f, 1f).SetTarget(keyed);
        run.Step();
        Assert.True(Tween.IsTweening(a));
        // The result is the number of tweens killed: the move and the scale of a, but not the move
        // of b.
        Assert.Equal(2, a.KillTweens());
        Assert.Equal(1, Tween.Kill(keyed, complete: true));
        Assert.Equal(1f, x);
        Assert.False(Tween.IsTweening(a));
        Assert.True(bMove.IsActive);
        Vector3 frozen = a.Position;
        run.Step(2);
        Assert.Equal(frozen, a.Position);
    }

    /// <summary>
    /// Tweens are found by target through a count per target, kept as tweens are made,
    /// re-targeted and recycled; a wrong count would hide a live tween from the kill.
    /// </summary>
    [Fact]
    public void KillByTargetStillFindsTweensAfterOthersOfTheTargetWereRecycledOrRetargeted()
    {
        using var run = new HeadlessRunner(0.25f);
        var t = new GameObject("t").Transform;
        var first = new object();
        var second = new object();
        t.TweenMove(Vector3.One, 0.25f);
        var slow = t.TweenScale(2f, 2f);
        float x = 0f;
        // Setting a second target must take the tween off the count of the first, which is why
        // Kill(first) finds 0 and Complete(second) finds 1 below.
        var moved = Tween.To(() => x, v => x = v, 1f, 2f).SetTarget(first).SetTarget(second);
        run.Step(3);
        // The short move finished and went back to the pool; its object may serve again.
        Tween.To(() => x, v => x = v, 1f, 2f).SetTarget(new object());
        run.Step();
        Assert.True(slow.IsActive);
        Assert.Equal(0, Tween.Kill(first));
        // Only the slow scale is left on t. The finished move must have lowered the count by one,
        // without hiding the scale that still runs.
        Assert.Equal(1, Tween.Kill(t));
        Assert.False(slow.IsActive);
        Assert.Equal(1, Tween.Complete(second));
        Assert.False(moved.IsActive);
        Assert.False(Tween.IsTweening(t));
        Assert.Equal(0, Tween.Kill(t));
    }

    [Fact]
    public void DestroyingTheLinkedObjectKillsWithoutCompleting()
    {
        using var run = new HeadlessRunner(0.25f);
        var go = new GameObject("linked");
        bool completed = false, killed = false;
        float v = 0f;
        var generic = Tween.To(() => v, x => v = x, 1f, 1f).SetLink(go);
        // This tween has no SetLink call, yet it must die with the object that owns the transform,
        // just as the linked one does. Only two of its four frames are played, so it cannot have
        // completed.
        var move = go.Transform.TweenMove(Vector3.One, 1f).OnComplete(() => completed = true).OnKill(() => killed = true);
        run.Step();
        run.World.Destroy(go);
        run.Step();
        Assert.False(move.IsActive);
        Assert.False(generic.IsActive);
        Assert.True(killed);
        Assert.False(completed);
    }

    /// <summary>
    /// The object is active for one frame, inactive for two and active for one more. KillOnDestroy
    /// ignores the inactive frames and reaches 1, KillOnDisable stops for good at 0.25, and
    /// PauseOnDisable plays only the two active frames, reaching 0.5.
    /// </summary>
    [Theory]
    [InlineData(LinkBehaviour.KillOnDestroy, true, 1f)]
    [InlineData(LinkBehaviour.KillOnDisable, false, 0.25f)]
    [InlineData(LinkBehaviour.PauseOnDisable, true, 0.5f)]
    public void DeactivatingTheLinkFollowsTheLinkBehaviour(LinkBehaviour behaviour, bool aliveAfter, float valueAfter)
    {
        using var run = new HeadlessRunner(0.25f);
        var go = new GameObject("linked");
        float v = 0f;
        // SetAutoKill(false) keeps the KillOnDestroy case active after it completes on the fourth
        // frame, so an inactive tween here means that the link killed it.
        var tween = Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetLink(go, behaviour).SetAutoKill(false);
        run.Step();
        go.SetActive(false);
        run.Step(2);
        go.SetActive(true);
        run.Step();
        Assert.Equal(aliveAfter, tween.IsActive);
        Assert.Equal(valueAfter, v, 4);
    }

    [Fact]
    public void AKeptHandleStaysInertAfterItsTweenObjectIsReused()
    {
        using var run = new HeadlessRunner(0.25f);
        float a = 0f, b = 0f;
        var old = Tween.To(() => a, v => a = v, 1f, 0.25f);
        run.Step(2); // completes, then is recycled
        var fresh = Tween.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        // The old handle may point at the object that now runs the fresh tween. Kill and Pause
        // through it must not reach that tween, which therefore gets to 0.5 in two frames.
        old.Kill();
        old.Pause();
        run.Step(2);
        Assert.False(old.IsActive);
        Assert.True(fresh.IsActive);
        Assert.Equal(0.5f, b, 4);
        Assert.False(default(Tween).IsActive);
        // A handle that never belonged to a tween accepts Kill too; the check is that nothing is
        // thrown.
        default(Tween).Kill();
    }

    [Fact]
    public void AThrowingCallbackIsLoggedAndTheTweenGoesOn()
    {
        using var run = new HeadlessRunner(0.25f);
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            float v = 0f;
            // The callback throws on every update, so reaching 1 after four frames shows that an
            // exception neither stops the tween nor escapes from Step.
            var tween = Tween.To(() => v, x => v = x, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
            run.Step(4);
            Assert.Equal(1f, v);
            Assert.True(sink.Contains("boom", LogLevel.Error));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}

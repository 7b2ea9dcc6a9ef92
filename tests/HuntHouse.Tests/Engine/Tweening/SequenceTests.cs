/*
 * Checks how a tween sequence lays its children, intervals and callbacks on one timeline and plays
 * them. The tests make a HeadlessRunner with a fixed frame time, build the sequence, then call
 * Step(n), so n frames times that step gives the playback time to expect. Values live in Box
 * objects driven through Move, and callbacks write to a list or a counter, which shows both the
 * moment and the order in which they ran.
 */
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Tweening;
using HuntHouse.Engine;

namespace HuntHouse.Tests.Engine.Tweening;

public class SequenceTests
{
    /// <summary>
    /// A class rather than a local, so the getter and setter made in Move reach the same field the
    /// test reads.
    /// </summary>
    sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// Linear easing keeps the value proportional to elapsed time, so the expected numbers follow
    /// from the frame count. The getter lets the tween read its starting value from the box.
    /// </summary>
    static Tween Move(Box box, float to, float duration) =>
        Tween.To(() => box.Value, v => box.Value = v, to, duration).SetEase(Ease.Linear);

    [Fact]
    public void AppendJoinInsertIntervalsAndCallbacksLandAtTheirTimes()
    {
        using var run = new HeadlessRunner(0.1f);
        var log = new List<string>();
        var a = new Box();
        var b = new Box();
        var c = new Box();
        // Join starts b together with a, and the shorter b does not move the end of the timeline,
        // so the interval still begins at 1. InsertCallback takes an absolute time and leaves the
        // length alone: 1 + 0.5 + 0.5 = 2.
        var seq = Tween.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(Move(a, 1f, 1f).OnComplete(() => log.Add("a")))    // 0 .. 1
            .Join(Move(b, 1f, 0.5f).OnComplete(() => log.Add("b")))    // 0 .. 0.5
            .AppendInterval(0.5f)                                       // 1 .. 1.5
            .AppendCallback(() => log.Add("after interval"))           // 1.5
            .Append(Move(c, 1f, 0.5f).OnComplete(() => log.Add("c")))  // 1.5 .. 2
            .InsertCallback(0.75f, () => log.Add("0.75"))
            .OnComplete(() => log.Add("done"));
        Assert.Equal(2f, seq.Duration(), 4);

        // Five frames of 0.1 reach 0.5: a is halfway, b has just ended and c has not begun.
        run.Step(5);
        Assert.Equal((0.5f, 1f, 0f), (a.Value, b.Value, c.Value));
        Assert.Equal(["begin", "b"], log);
        // Now at 1.5. The callback inserted last at 0.75 runs before a completes at 1, so time
        // decides the order here, not the order of the building calls.
        run.Step(10);
        Assert.Equal(["begin", "b", "0.75", "a", "after interval"], log);
        Assert.Equal(0f, c.Value);
        run.Step(5);
        Assert.Equal(1f, c.Value);
        Assert.Equal(["begin", "b", "0.75", "a", "after interval", "c", "done"], log);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void ALaterTweenStartsFromWhereTheEarlierLeftTheValue()
    {
        using var run = new HeadlessRunner(0.25f);
        var box = new Box();
        // The second tween must read its start when its turn comes, not when it is built. At 1.5
        // seconds it is halfway from 4 to 0, giving 2; a start read at build time would be 0 and
        // the box would already stand at 0.
        Tween.Sequence().Append(Move(box, 4f, 1f)).Append(Move(box, 0f, 1f));
        run.Step(6);
        Assert.Equal(2f, box.Value, 4);
        run.Step(2);
        Assert.Equal(0f, box.Value, 4);
    }

    [Fact]
    public void PrependAndPrependIntervalPushTheTimelineLater()
    {
        using var run = new HeadlessRunner(0.25f);
        var log = new List<string>();
        // Each prepend shifts what is already there: the callback moves from 0 to 0.5, then to 1.
        // The delayed call, put in front last, takes 0 to 0.5 and fires at its end.
        var seq = Tween.Sequence()
            .AppendCallback(() => log.Add("was first"))
            .PrependInterval(0.5f)
            .Prepend(Tween.DelayedCall(0.5f, () => log.Add("prepended")));
        Assert.Equal(1f, seq.Duration(), 4);
        run.Step(2);
        Assert.Equal(["prepended"], log);
        run.Step(2);
        Assert.Equal(["prepended", "was first"], log);
    }

    [Fact]
    public void RestartLoopsReplayChildrenAndCallbacksEachLoop()
    {
        using var run = new HeadlessRunner(0.25f);
        var box = new Box();
        int calls = 0, loops = 0;
        var seq = Tween.Sequence()
            .Append(Move(box, 1f, 1f))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnStepComplete(() => loops++);
        // Five frames are 1.25 seconds, a quarter into the second loop. The box reads 0.25 because
        // the loop starts again from 0, and both counters show one finished loop.
        run.Step(5);
        Assert.Equal(0.25f, box.Value, 4);
        Assert.Equal((1, 1), (calls, loops));
        // Twelve frames end the third loop. The last loop must count once in both counters and
        // leave the box at its end value, not rewound.
        run.Step(7);
        Assert.Equal((3, 3), (calls, loops));
        Assert.Equal(1f, box.Value);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void YoyoSequencesPlayBackwardsAndEndAtTheStart()
    {
        using var run = new HeadlessRunner(0.25f);
        var a = new Box();
        var b = new Box();
        Tween.Sequence().Append(Move(a, 1f, 1f)).Append(Move(b, 1f, 1f)).SetLoops(2, LoopType.Yoyo);
        run.Step(8);
        Assert.Equal((1f, 1f), (a.Value, b.Value));
        // The backward pass undoes the children in reverse order: at 2.25 seconds b has dropped by
        // a quarter while a still holds 1.
        run.Step(1);
        Assert.Equal((1f, 0.75f), (a.Value, b.Value));
        // At 3.25 seconds the playhead is back at 0.75 on the timeline, inside a's part, so b is
        // fully undone.
        run.Step(4);
        Assert.Equal((0.75f, 0f), (a.Value, b.Value));
        run.Step(3);
        Assert.Equal((0f, 0f), (a.Value, b.Value));
    }

    [Fact]
    public void NestedSequencesAndEndlessOuterLoops()
    {
        using var run = new HeadlessRunner(0.25f);
        var box = new Box();
        var inner = Tween.Sequence().Append(Move(box, 2f, 0.5f)).Append(Move(box, 0f, 0.5f));
        int passes = 0;
        var outer = Tween.Sequence().AppendInterval(0.5f).Append(inner).SetLoops(-1).OnStepComplete(() => passes++);
        // False asks for the length of one loop, 0.5 of interval plus 1 of inner sequence, which
        // stays finite although the outer loops are endless.
        Assert.Equal(1.5f, outer.Duration(false), 4);
        run.Step(4);
        Assert.Equal(2f, box.Value, 4);
        run.Step(2);
        Assert.Equal(1, passes);
        Assert.Equal(0f, box.Value, 4);
        // At 1.75 seconds the second pass is still in its interval, so the box must rest at 0. Two
        // frames later the inner sequence is 0.25 in, halfway up to 2.
        run.Step(1);
        Assert.Equal(0f, box.Value, 4);
        run.Step(2);
        Assert.Equal(1f, box.Value, 4);
        run.Step(1);
        Assert.Equal(2f, box.Value, 4);
        run.Step(8);
        Assert.Equal(3, passes);
        Assert.True(outer.IsPlaying);
    }

    [Fact]
    public void ChildrenBelongToTheSequence()
    {
        using var run = new HeadlessRunner(0.25f);
        var box = new Box();
        int childKills = 0;
        var child = Move(box, 1f, 1f).OnKill(() => childKills++);
        var seq = Tween.Sequence().Append(child);
        // Once appended, the child obeys only the sequence, so these two calls must do nothing:
        // the box still reaches 0.5 after two frames. The active count of 1 shows that the child
        // is not counted beside its parent.
        child.Kill();
        child.Pause();
        run.Step(2);
        Assert.Equal(0.5f, box.Value, 4);
        Assert.Equal(1, run.World.Tweens.ActiveCount);
        // Killing the sequence kills the child too. A total of exactly one kill callback also
        // shows that the earlier child.Kill() never fired it.
        seq.Kill();
        Assert.Equal(1, childKills);
        Assert.False(child.IsActive);
        run.Step(2);
        Assert.Equal(0.5f, box.Value, 4);
        Assert.Equal(0, run.World.Tweens.ActiveCount);
    }

    [Fact]
    public void AStartedSequenceIgnoresChangesAndAStartedTweenCannotJoin()
    {
        using var run = new HeadlessRunner(0.25f);
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            var box = new Box();
            var running = Move(box, 1f, 10f);
            var seq = Tween.Sequence().AppendInterval(1f);
            // One frame starts both the lone tween and the sequence, which is what makes the two
            // Append calls below invalid. Each is refused with an error in the log instead of an
            // exception, and the durations stay at 1 and 0.
            run.Step();
            seq.Append(Move(box, 5f, 1f));
            var other = Tween.Sequence().Append(running);
            Assert.Equal(1f, seq.Duration(), 4);
            Assert.Equal(0f, other.Duration(), 4);
            Assert.True(log.Contains("cannot be changed once it has started", LogLevel.Error));
            Assert.True(log.Contains("already started", LogLevel.Error));
        }
        finally
        {
            // Sinks are added through the static Log, so this one is removed even when an
            // assertion fails, or it would go on collecting after the test.
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void AKeptSequenceCanBeRestartedAfterItEnds()
    {
        using var run = new HeadlessRunner(0.25f);
        var box = new Box();
        int done = 0;
        // Without SetAutoKill(false) the sequence would die on completion and could not restart.
        // Pause keeps it at 0 through the first four frames, until Restart sets it playing.
        var seq = Tween.Sequence().Append(Move(box, 1f, 0.5f)).SetAutoKill(false).Pause().OnComplete(() => done++);
        run.Step(4);
        Assert.Equal(0f, box.Value);
        seq.Restart();
        run.Step(2);
        Assert.Equal((1f, 1), (box.Value, done));
        seq.Restart();
        // Restart rewinds the box at once, before any frame is stepped.
        Assert.Equal(0f, box.Value);
        run.Step(2);
        Assert.Equal((1f, 2), (box.Value, done));
        Assert.True(seq.IsActive);
    }
}

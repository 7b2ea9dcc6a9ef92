/*
 * Pins down when things happen to a single tween: the frame it starts in, delays, time scale,
 * loops, callback order and the playback controls. A HeadlessRunner advances the clock by a fixed
 * frame time, so frames multiplied by that time gives the expected progress, mostly under linear
 * easing. Asserts without a precision are used where a value must be hit exactly, such as the end
 * of a tween; those in mid-flight allow for rounding.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Tweening;

namespace HuntHouse.Tests.Engine.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void ATweenMadeInAFrameStartsCountingInTheNextAndEndsOnTime()
    {
        using var run = new HeadlessRunner(1f / 60f);
        // Runs a frame first, so the tween is made between frames of a world already under way.
        run.Step();
        float value = 0f;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
        run.Step();
        Assert.Equal(10f / 60f, value, 4);
        // 59 of 60 frames have now counted; ending a frame early or late would fail here or just
        // below.
        run.Step(58);
        Assert.True(tween.IsActive);
        Assert.Equal(10f * 59f / 60f, value, 3);
        // The last frame lands on 10 itself, whatever rounding has built up over 60 additions of
        // 1/60.
        run.Step();
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEnds()
    {
        using var run = new HeadlessRunner(0.1f);
        float value = 0f;
        Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        run.Step(2);
        // Changed 0.2 s into the delay. A start read when the tween was made would still be 0.
        value = 5f;
        Assert.Equal(5f, value);
        run.Step(3);
        // The delay ran out exactly at the end of this frame: start read as 5, nothing moved yet.
        Assert.Equal(5f, value, 4);
        run.Step(5);
        // Half of the 1 s move from 5 to 10.
        Assert.Equal(7.5f, value, 3);
    }

    [Theory]
    [InlineData(1f, false, 1f)]
    [InlineData(0.1f, false, 0.1f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 1f)]
    [InlineData(0.1f, true, 1f)]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesDoNot(float timeScale, bool unscaled, float expectedFraction)
    {
        using var run = new HeadlessRunner(0.05f);
        run.World.Clock.TimeScale = timeScale;
        float value = 0f;
        Tween.To(() => value, v => value = v, 1f, 2f).SetEase(Ease.Linear).SetIgnoreTimeScale(unscaled);
        // One real second, half of the 2 s tween, hence the factor 0.5 below. At a time scale of
        // 0.1 the scaled tween gets only 0.1 s and reaches 0.05.
        run.Step(20);
        Assert.Equal(expectedFraction * 0.5f, value, 3);
    }

    [Fact]
    public void DelayedCallsWaitScaledOrRealTime()
    {
        using var run = new HeadlessRunner(0.1f);
        // Scaled time stands still, so only the call that ignores the time scale can count down.
        run.World.Clock.TimeScale = 0f;
        int scaled = 0, unscaled = 0;
        Tween.DelayedCall(0.5f, () => scaled++);
        Tween.DelayedCall(0.5f, () => unscaled++, ignoreTimeScale: true);
        run.Step(4);
        Assert.Equal((0, 0), (scaled, unscaled));
        run.Step();
        Assert.Equal((0, 1), (scaled, unscaled));
        run.World.Clock.TimeScale = 1f;
        // The scaled call has waited for none of its 0.5 s so far and needs all five frames.
        run.Step(5);
        Assert.Equal((1, 1), (scaled, unscaled));
    }

    /// <summary>
    /// Samples come at 0.5, 1, 1.5 and 2 s. At 1 s Restart already shows the start of the second
    /// loop, 0, and not the end of the first; Incremental begins its second loop at 10 and adds
    /// another 10.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 10f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f })]
    [InlineData(LoopType.Incremental, new[] { 5f, 10f, 15f, 20f })]
    public void LoopTypesPlayEachLoopAsNamed(LoopType loopType, float[] everyHalfSecond)
    {
        using var run = new HeadlessRunner(0.25f);
        float value = 0f;
        int steps = 0;
        var tween = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, loopType)
            .OnStepComplete(() => steps++);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            run.Step(2);
            seen.Add(value);
        }
        Assert.Equal(everyHalfSecond, seen);
        // The step callback runs for the last loop too, not only between loops.
        Assert.Equal(2, steps);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void EndlessLoopsRunUntilKilledAndCountLoops()
    {
        using var run = new HeadlessRunner(0.25f);
        float value = 0f;
        var tween = Tween.To(() => value, v => value = v, 1f, 1f).SetLoops(-1, LoopType.Yoyo);
        // 10 s of 1 s loops, so the loop ending in this last frame is already counted.
        run.Step(40);
        Assert.True(tween.IsPlaying);
        Assert.Equal(10, tween.CompletedLoops);
        Assert.True(float.IsPositiveInfinity(tween.Duration()));
        tween.Complete();
        Assert.True(tween.IsActive); // endless loops cannot complete
    }

    [Fact]
    public void CallbacksFireInOrderOnTheStepsTheyBelongTo()
    {
        using var run = new HeadlessRunner(0.25f);
        var log = new List<string>();
        float value = 0f;
        Tween.To(() => value, v => value = v, 1f, 1f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update"))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        run.Step(2);
        // The start callback waits for the first frame that moves the tween and comes before that
        // frame's update.
        Assert.Equal(["start", "update", "update"], log);
        run.Step(2);
        // The final frame still reports its update, then the loop end, the completion and the
        // kill.
        Assert.Equal(["start", "update", "update", "update", "update", "step", "complete", "kill"], log);
        run.Step();
        Assert.Equal(8, log.Count);
    }

    [Fact]
    public void RelativeAndSpeedBasedTweensWorkFromTheStartValue()
    {
        using var run = new HeadlessRunner(0.25f);
        float a = 3f, b = 0f;
        // The 2 is an offset: the tween runs from 3 to 5.
        var relative = Tween.To(() => a, v => a = v, 2f, 1f).SetRelative().SetEase(Ease.Linear);
        // The 4 is units per second here, so 8 units take 2 s.
        var bySpeed = Tween.To(() => b, v => b = v, 8f, 4f).SetSpeedBased().SetEase(Ease.Linear);
        run.Step(2);
        Assert.Equal(4f, a, 4);
        // Asked after the tween has started, when the distance and so the real duration are known.
        Assert.Equal(2f, bySpeed.Duration());
        Assert.Equal(2f, b, 4);
        // Also carries the relative tween past its end, where it must stay at 5.
        run.Step(6);
        Assert.Equal(5f, a);
        Assert.Equal(8f, b);
        Assert.False(relative.IsActive);
    }

    [Fact]
    public void PauseRestartRewindAndAReusedCounter()
    {
        using var run = new HeadlessRunner(0.1f);
        int shown = 0;
        // Auto-kill is off because the counter is played, finished and reused through one handle.
        var counter = Tween.Counter(0, 100, 1f, v => shown = v).SetEase(Ease.Linear).SetAutoKill(false);
        run.Step(5);
        Assert.Equal(50, shown);
        counter.Pause();
        run.Step(5);
        Assert.Equal(50, shown);
        // Elapsed time stands still during the pause, so Play carries on from 0.5 s.
        Assert.Equal(0.5f, counter.Elapsed(), 4);
        counter.Play();
        run.Step(5);
        Assert.Equal(100, shown);
        Assert.True(counter.IsActive);
        // A kept tween that has reached its end is still active but no longer playing.
        Assert.False(counter.IsPlaying);

        counter.ChangeValues(100, 250).Restart();
        // The setter runs during Restart itself, so the new start shows without waiting for a
        // frame. It is also the old end value, so the run up to 250 below is what proves the new
        // range.
        Assert.Equal(100, shown);
        run.Step(10);
        Assert.Equal(250, shown);

        counter.Rewind();
        Assert.Equal(100, shown);
        // Unlike Restart, Rewind leaves the tween paused at its start, so these frames change
        // nothing.
        run.Step(3);
        Assert.Equal(100, shown);
    }
}

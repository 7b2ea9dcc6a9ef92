/*
 * Checks when coroutines and delayed calls resume, in what order, and what stops them. Routines
 * are started on a Host component in a HeadlessRunner's world and move on only when the test steps
 * a frame; a callback or log then records when each one resumed. One test leaves routines out and
 * drives a GameClock by hand, to show that small steps still count after long play.
 */
using System.Collections;
using HuntHouse.Engine.Routines;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;

namespace HuntHouse.Tests.Engine;

public sealed class RoutineTests
{
    /// <summary>
    /// Empty on purpose: StartCoroutine and Invoke are called on a component, which then owns the
    /// routine.
    /// </summary>
    sealed class Host : Component
    {
    }

    /// <summary>
    /// Yields the given object once, so the moment done runs is the moment that wait ended. A null
    /// wait lasts until the next frame.
    /// </summary>
    static IEnumerator WaitThen(object wait, Action done)
    {
        yield return wait;
        done();
    }

    [Theory]
    [InlineData(1f, 0.5f, 30)] // half a second at 60 fps
    [InlineData(0.1f, 0.5f, 300)] // slow motion stretches scaled waits tenfold
    public void ScaledWaitsFollowTheTimeScale(float timeScale, float seconds, int expectedFrames)
    {
        using var run = new HeadlessRunner(1f / 60f);
        Time.TimeScale = timeScale;
        var host = new GameObject("h").AddComponent<Host>();
        int doneAt = -1;
        host.StartCoroutine(WaitThen(new WaitForSeconds(seconds), () => doneAt = Time.FrameCount));
        // The five extra frames let a late resume be recorded as a frame number; a routine that
        // never resumes leaves -1. Both fall outside the range.
        run.Step(expectedFrames + 5);
        Assert.InRange(doneAt, expectedFrames, expectedFrames + 1);
    }

    /// <summary>
    /// A kill's slow-motion ending waits 0.2 s of scaled time at a tenth of the speed: after
    /// nine hours of play a float clock no longer took those frames and the level never ended.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(30)]
    public void SlowMotionTimeStillPassesAfterHoursOfPlay(int hoursPlayed)
    {
        var real = new ManualTimeSource();
        var clock = new GameClock(real);
        // Three steps of a third of a second per second played: 30 hours take 324,000 frames.
        for (int i = 0; i < hoursPlayed * 3600 * 3; i++)
        {
            real.Advance(1.0 / 3.0);
            clock.BeginFrame();
        }
        float before = clock.Time;
        float unscaledBefore = clock.UnscaledTime;
        clock.TimeScale = 0.1f;
        for (int i = 0; i < 120; i++)
        {
            real.Advance(1.0 / 60.0);
            clock.BeginFrame();
        }
        // 120 frames of 1/60 s are 2 s, or 0.2 s at a tenth of the speed. Near 108,000 s (30
        // hours) neighbouring floats lie about 0.0078 apart, so adding 0.0017 per frame to a float
        // would round away to nothing. The same spacing limits these two float readings and fits
        // within the tolerance of 0.01.
        Assert.InRange(clock.Time - before, 0.19f, 0.21f);
        Assert.InRange(clock.UnscaledTime - unscaledBefore, 1.95f, 2.05f);
    }

    [Fact]
    public void AtTimeScaleZeroScaledWaitsFreezeAndRealTimeWaitsRun()
    {
        using var run = new HeadlessRunner(0.1f);
        Time.TimeScale = 0f;
        var host = new GameObject("h").AddComponent<Host>();
        bool scaled = false, real = false, invoked = false;
        host.StartCoroutine(WaitThen(new WaitForSeconds(0.3f), () => scaled = true));
        host.StartCoroutine(WaitThen(WaitCache.Realtime(0.3f), () => real = true));
        host.Invoke(() => invoked = true, 0.3f);
        // One second of real time passes, enough for the 0.3 s real-time wait, while scaled time
        // stands still.
        run.Step(10);
        Assert.False(scaled);
        Assert.False(invoked);
        Assert.True(real);
        Time.TimeScale = 1f;
        // The frozen waits were held, not dropped: 0.4 s of scaled time now completes both.
        run.Step(4);
        Assert.True(scaled);
        Assert.True(invoked);
    }

    [Fact]
    public void WaitUntilNestedRoutinesAndWaitingOnAnotherRoutine()
    {
        using var run = new HeadlessRunner();
        var host = new GameObject("h").AddComponent<Host>();
        bool gate = false;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return new WaitUntil(() => gate);
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine, and Outer continues only when
            // Inner has ended.
            yield return Inner();
            log.Add("outer after inner");
        }
        var outer = host.StartCoroutine(Outer());
        IEnumerator Watcher()
        {
            // Yielding the handle from StartCoroutine waits for a routine that already runs,
            // without starting it again.
            yield return outer;
            log.Add("watcher");
        }
        host.StartCoroutine(Watcher());
        run.Step(5);
        Assert.Equal(["inner start"], log);
        gate = true;
        run.Step(2);
        Assert.Equal(["inner start", "inner end", "outer after inner", "watcher"], log);
        Assert.False(outer.IsRunning);
    }

    [Fact]
    public void StoppingTheOwnerStopsItsRoutinesAndDelayedCalls()
    {
        using var run = new HeadlessRunner();
        var host = new GameObject("h").AddComponent<Host>();
        bool fired = false;
        host.Invoke(() => fired = true, 0.1f);
        // The null wait would resume on the next frame and the delayed call after 0.1 s, so either
        // would set the flag within the 20 frames if it outlived its owner.
        var routine = host.StartCoroutine(WaitThen(null!, () => fired = true));
        run.World.Destroy(host.GameObject);
        run.Step(20);
        Assert.False(fired);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void AFreshRoutineResumesNoEarlierThanTheNextFrame()
    {
        using var run = new HeadlessRunner();
        var host = new GameObject("h").AddComponent<Host>();
        int resumedFrame = -1;
        run.Step();
        int startFrame = Time.FrameCount;
        // Even a zero wait must not finish inside StartCoroutine or in the frame that started it.
        host.StartCoroutine(WaitThen(new WaitForSeconds(0f), () => resumedFrame = Time.FrameCount));
        run.Step();
        Assert.Equal(startFrame + 1, resumedFrame);
    }

    /// <summary>
    /// Logs its id once per frame, so clearing the log and stepping one frame yields the exact
    /// resume order.
    /// </summary>
    static IEnumerator Tick(List<int> log, int id)
    {
        while (true)
        {
            yield return null;
            log.Add(id);
        }
    }

    [Fact]
    public void ManyStoppedRoutinesLeaveTheRestResumingInOrderAndEachOwnerStopsOnlyItsOwn()
    {
        using var run = new HeadlessRunner();
        var log = new List<int>();
        var hosts = new List<Host>();
        var routines = new List<Routine>();
        for (int i = 0; i < 200; i++)
        {
            var host = new GameObject("h" + i).AddComponent<Host>();
            hosts.Add(host);
            // Host i owns ids 2i and 2i + 1, and a routine's index in the list equals its id. The
            // test relies on both below.
            routines.Add(host.StartCoroutine(Tick(log, 2 * i)));
            routines.Add(host.StartCoroutine(Tick(log, 2 * i + 1)));
        }
        run.Step();
        // Enough stop for a sweep; a host's StopAllCoroutines stops its two and nobody else's.
        for (int i = 0; i < 200; i += 2)
        {
            hosts[i].StopAllCoroutines();
        }
        hosts[1].StopCoroutine(routines[3]);
        // 400 started, less two for each of 100 even hosts, less routine 3, leaves 199.
        Assert.Equal(199, run.World.Routines.Count);
        log.Clear();
        run.Step();
        // id / 2 is the owning host, so this keeps the odd hosts' routines without id 3: 2, 6, 7,
        // 10, 11 and so on, still in starting order.
        var expected = Enumerable.Range(0, 400).Where(id => (id / 2) % 2 == 1 && id != 3).ToList();
        Assert.Equal(expected, log);
        hosts[1].StopAllCoroutines();
        log.Clear();
        run.Step();
        Assert.Equal(expected.Where(id => id != 2), log);
    }
}

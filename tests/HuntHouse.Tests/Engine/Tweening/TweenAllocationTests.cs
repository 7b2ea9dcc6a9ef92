/*
 * Guards the garbage-free promise of the tween system in two ways: running tweens must not
 * allocate per frame, and making new ones must reuse objects from the pool. Both tests warm up
 * first, then take the difference of the thread's allocation counter around the measured work and
 * expect exactly zero.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Tweening;

namespace HuntHouse.Tests.Engine.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void AThousandRunningTweensAllocateNothingPerFrame()
    {
        using var run = new HeadlessRunner(1f / 60f);
        var values = new float[250];
        var colours = new Color[50];
        for (int i = 0; i < 250; i++)
        {
            // A for loop has one variable shared by all its closures; without this copy each
            // lambda would index with the final i, past the end of the array.
            int k = i;
            // Durations from 1 to 1.6 s spread the loop ends over many frames.
            Tween.To(() => values[k], v => values[k] = v, 1f, 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < 50; i++)
        {
            int k = i;
            Tween.To(() => colours[k], c => colours[k] = c, Color.Red, 0.7f).SetLoops(-1, LoopType.Yoyo).SetIgnoreTimeScale();
        }
        for (int i = 0; i < 600; i++)
        {
            var t = new GameObject("o" + i).Transform;
            // Gives 100 objects to each of six tween kinds, so the different ways of updating a
            // Transform are all measured.
            switch (i % 6)
            {
                case 0: t.TweenMove(new Vector3(i, 1f, 0f), 2f).SetLoops(-1, LoopType.Yoyo); break;
                case 1: t.TweenLocalRotate(new Vector3(0f, 180f, 0f), 1.5f).SetLoops(-1, LoopType.Incremental); break;
                case 2: t.TweenPunchScale(Vector3.One, 0.5f, 5).SetLoops(-1); break;
                case 3: t.TweenShakePosition(0.8f, 0.3f).SetLoops(-1); break;
                case 4: t.TweenJump(new Vector3(3f, 0f, 3f), 2f, 2, 1f).SetLoops(-1, LoopType.Yoyo); break;
                default: t.TweenPath([new(1f, 0f, 0f), new(1f, 0f, 1f), new(0f, 0f, 2f)], 2f, PathType.CatmullRom).SetLoops(-1); break;
            }
        }
        for (int i = 0; i < 100; i++)
        {
            var t = new GameObject("s" + i).Transform;
            Tween.Sequence()
                .Append(t.TweenScale(2f, 0.3f))
                .Join(t.TweenMoveX(2f, 0.3f))
                .AppendInterval(0.2f)
                .AppendCallback(static () => { })
                .Append(t.TweenScale(1f, 0.3f))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Restart : LoopType.Yoyo);
        }
        // Two seconds of warm-up let the tweens start and loop, so one-off costs fall outside the
        // measurement.
        run.Step(120);
        // 250 floats + 50 colours + 600 transforms + 100 sequences; the tweens inside the
        // sequences are not counted.
        Assert.Equal(1000, run.World.Tweens.ActiveCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Five seconds are long enough to take in loop ends and sequence callbacks, not just plain
        // frames.
        run.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1000, run.World.Tweens.ActiveCount);
    }

    [Fact]
    public void MakingTweensAgainReusesPooledObjects()
    {
        using var run = new HeadlessRunner(1f / 60f);
        var t = new GameObject("reuse").Transform;
        // Ten frames last about 0.17 s, longer than the 0.06 s sequences, so everything made here
        // has ended and been recycled before the method returns.
        void Burst()
        {
            for (int i = 0; i < 100; i++)
            {
                t.TweenMoveX(i, 0.05f);
                Tween.Sequence().Append(t.TweenScale(2f, 0.05f)).AppendInterval(0.01f);
            }
            run.Step(10);
        }
        // The first burst fills the pool; the second, of the same size, must live off it.
        Burst();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Burst();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(0, run.World.Tweens.ActiveCount);
    }
}

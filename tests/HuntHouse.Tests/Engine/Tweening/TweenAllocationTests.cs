/*
 * Guards the tween engine against garbage: running tweens, and making them again once the pools
 * are filled, must allocate zero bytes. Both tests warm up first, then compare the allocation
 * counter of the current thread, so work done on another thread would not be seen.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Tweening;
using HuntHouse.TestScenes;

namespace HuntHouse.Tests.Engine.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void AThousandRunningTweensAllocateNothingPerFrame()
    {
        using var run = new HeadlessRunner(1f / 60f);
        TweenCrowd.Build(floats: 250, colours: 50, transforms: 600, sequences: 100);
        run.Step(120);
        Assert.Equal(1000, run.World.Tweens.ActiveCount);

        long before = GC.GetAllocatedBytesForCurrentThread();
        run.Step(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The count is checked again after measuring, since tweens that had ended would make a
        // zero cheap to reach.
        Assert.Equal(0, allocated);
        Assert.Equal(1000, run.World.Tweens.ActiveCount);
    }

    [Fact]
    public void MakingTweensAgainReusesPooledObjects()
    {
        using var run = new HeadlessRunner(1f / 60f);
        var t = new GameObject("reuse").Transform;
        void Burst()
        {
            for (int i = 0; i < 100; i++)
            {
                t.TweenMoveX(i, 0.05f);
                Tween.Sequence().Append(t.TweenScale(2f, 0.05f)).AppendInterval(0.01f);
            }
            // Ten frames last about 0.17 seconds, longer than the 0.06 of a sequence, so
            // everything ends and can be reused by the next burst.
            run.Step(10);
        }
        Burst();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Burst();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(0, run.World.Tweens.ActiveCount);
    }
}

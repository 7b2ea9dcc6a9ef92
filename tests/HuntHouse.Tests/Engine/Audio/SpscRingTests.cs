/*
 * Checks a fixed-size queue between one producer and one consumer. The single-threaded tests cover
 * order, refusal when full, capacity rounding and the release of references. The last test runs a
 * real producer thread against the test's own thread to look for torn, lost or reordered items.
 */
using HuntHouse.Engine.Audio;

namespace HuntHouse.Tests.Engine.Audio;

public sealed class SpscRingTests
{
    /// <summary>
    /// Two longs are wider than one atomic write, so a half-written slot can be noticed when B does
    /// not match A.
    /// </summary>
    readonly record struct Pair(long A, long B);

    [Fact]
    public void ItemsComeOutInOrderAcrossManyWrapArounds()
    {
        var ring = new SpscRing<int>(4);
        int next = 0, expected = 0;
        for (int round = 0; round < 50; round++)
        {
            // Three in, two out: the indices walk round the ring at an offset each time.
            for (int i = 0; i < 3 && ring.TryEnqueue(next); i++)
            {
                // Counts only accepted items, so a refused number is offered again next round. The
                // fill goes 3, 1, 4, 2, and from then on two go in and two come out per round.
                next++;
            }
            for (int i = 0; i < 2; i++)
            {
                Assert.True(ring.TryDequeue(out int item));
                Assert.Equal(expected++, item);
            }
        }
        while (ring.TryDequeue(out int item))
        {
            Assert.Equal(expected++, item);
        }
        Assert.Equal(next, expected);
        // Proves the ring went round more than 20 times: 3 + 3 + 48 * 2 = 102 items through 4
        // slots.
        Assert.True(next > 4 * 20);
    }

    [Fact]
    public void AFullRingRefusesWithoutOverwritingAndTakesMoreOnceRead()
    {
        var ring = new SpscRing<int>(4);
        for (int i = 0; i < 4; i++)
        {
            Assert.True(ring.TryEnqueue(i));
        }
        // All four slots are usable, and the refused 99 must not appear in the items read below.
        Assert.False(ring.TryEnqueue(99));
        Assert.Equal(4, ring.Count);

        Assert.True(ring.TryDequeue(out int first));
        Assert.Equal(0, first);
        Assert.True(ring.TryEnqueue(4));
        Assert.False(ring.TryEnqueue(5));
        var rest = new List<int>();
        while (ring.TryDequeue(out int item))
        {
            rest.Add(item);
        }
        Assert.Equal([1, 2, 3, 4], rest);
        Assert.False(ring.TryDequeue(out _));
        Assert.Equal(0, ring.Count);
    }

    /// <summary>
    /// 5 becomes 8, while exact powers such as 1 and 1024 stay as asked.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 8)]
    [InlineData(1024, 1024)]
    public void CapacityRoundsUpToAPowerOfTwo(int asked, int capacity) => Assert.Equal(capacity, new SpscRing<int>(asked).Capacity);

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void ANonPositiveCapacityIsRefused(int capacity) => Assert.Throws<ArgumentOutOfRangeException>(() => new SpscRing<int>(capacity));

    [Fact]
    public void ReadingReleasesTheSlotsReference()
    {
        // The command carries the clip, so a slot not cleared on reading would keep its samples in
        // memory as long as the ring lives.
        var ring = new SpscRing<VoiceCommand>(2);
        var weak = EnqueueClipAndDrop(ring);
        Assert.True(DequeueAndDrop(ring));
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(weak.IsAlive);
    }

    // Separate frames, so no local of the test keeps the clip alive.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static bool DequeueAndDrop(SpscRing<VoiceCommand> ring) => ring.TryDequeue(out _);

    /// <summary>
    /// Once this returns, the queued command is the only strong reference to the clip; the caller
    /// gets just the weak one.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference EnqueueClipAndDrop(SpscRing<VoiceCommand> ring)
    {
        var clip = new AudioClip("shot", new float[16], 100);
        ring.TryEnqueue(VoiceCommand.Start(0, clip, false, 0f, new VoiceMix(1f, 0f, 1f)));
        return new WeakReference(clip);
    }

    [Fact]
    public void AProducerAndAConsumerThreadPassEveryItemWholeAndInOrder()
    {
        const long count = 2_000_000;
        var ring = new SpscRing<Pair>(64);
        var producer = new Thread(() =>
        {
            for (long i = 0; i < count; i++)
            {
                // A full ring makes the producer wait and offer the same item again, so nothing is
                // skipped on this side.
                while (!ring.TryEnqueue(new Pair(i, ~i)))
                {
                    Thread.SpinWait(4);
                }
            }
        });
        producer.Start();
        long expected = 0;
        long torn = 0, outOfOrder = 0;
        while (expected < count)
        {
            if (!ring.TryDequeue(out var item))
            {
                Thread.SpinWait(4);
                continue;
            }
            if (item.B != ~item.A)
            {
                // Counted instead of asserted here: a throw would end the reading and leave the
                // producer spinning on a full ring.
                torn++;
            }
            if (item.A != expected)
            {
                outOfOrder++;
            }
            // Picks up from the item actually read, so one gap counts once and not for each item
            // after it.
            expected = item.A + 1;
        }
        Assert.True(producer.Join(TimeSpan.FromSeconds(30)));
        Assert.Equal(0, torn);
        Assert.Equal(0, outOfOrder);
        Assert.Equal(0, ring.Count);
    }
}

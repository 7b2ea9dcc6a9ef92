/*
 * Checks the slots and values that belong to one world: SceneInstance, WorldValue and
 * KeyValueStore.Current. Boss claims its slot in Awake and gives it up in OnDestroy, while Clerk
 * does neither, so its test claims and releases by hand. Each test creates its own HeadlessRunner,
 * and the threaded one creates one per thread, because these static accessors answer for the world
 * that is current where they are called.
 */
using HuntHouse.Engine;
using HuntHouse.Engine.Storage;

namespace HuntHouse.Tests.Engine;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which keeps the allocation
/// count below apart from the other measuring tests.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class WorldInstancesTests
{
    sealed class Boss : Component
    {
        public bool Claimed;

        protected internal override void Awake()
        {
            Claimed = SceneInstance<Boss>.Claim(this);
            if (!Claimed)
            {
                // The loser removes its own object, so a second boss disappears without the holder
                // taking part.
                World.Destroy(GameObject);
            }
        }

        /// <summary>
        /// A losing Boss gets here as well. Release clears the slot just for its holder, so the
        /// loser's destruction leaves the first boss in place.
        /// </summary>
        protected internal override void OnDestroy() => SceneInstance<Boss>.Release(this);
    }

    [Fact]
    public void TheFirstLiveClaimantHoldsTheSlotUntilItIsDestroyed()
    {
        using var run = new HeadlessRunner();
        var first = new GameObject("first").AddComponent<Boss>();
        var second = new GameObject("second").AddComponent<Boss>();
        run.Step();

        Assert.True(first.Claimed);
        Assert.False(second.Claimed);
        Assert.Same(first, SceneInstance<Boss>.Value);

        run.World.Destroy(first.GameObject);
        run.Step();
        Assert.Null(SceneInstance<Boss>.Value);
        // No step follows before the asserts, so the claim must already have happened inside
        // AddComponent.
        var third = new GameObject("third").AddComponent<Boss>();
        Assert.True(third.Claimed);
        Assert.Same(third, SceneInstance<Boss>.Value);
    }

    interface IOffice;

    sealed class Clerk : Component, IOffice;

    [Fact]
    public void AnInterfaceSlotIsHeldByALiveComponentAndFreedByItsDestruction()
    {
        using var run = new HeadlessRunner();
        var first = new GameObject("first").AddComponent<Clerk>();
        var second = new GameObject("second").AddComponent<Clerk>();
        Assert.True(SceneInstance<IOffice>.Claim(first));
        Assert.False(SceneInstance<IOffice>.Claim(second));
        Assert.Same(first, SceneInstance<IOffice>.Value);

        // A holder destroyed without releasing no longer blocks the next one.
        run.World.Destroy(first.GameObject);
        run.Step();
        Assert.True(SceneInstance<IOffice>.Claim(second));
        // A late release by the former holder must not evict the new one.
        SceneInstance<IOffice>.Release(first);
        Assert.Same(second, SceneInstance<IOffice>.Value);
        SceneInstance<IOffice>.Release(second);
        Assert.Null(SceneInstance<IOffice>.Value);
    }

    [Fact]
    public void TwoWorldsOnTwoThreadsKeepTheirOwnInstancesAndHostSettings()
    {
        var seen = new (Boss? Instance, Boss Made, IKeyValueStore Store, IKeyValueStore Set)[2];
        using var bothReady = new Barrier(2);
        var threads = new Thread[2];
        for (int t = 0; t < 2; t++)
        {
            // The for variable is shared by both lambdas and keeps changing, so each thread needs
            // its own copy of the index.
            int index = t;
            threads[t] = new Thread(() =>
            {
                using var run = new HeadlessRunner();
                var store = new MemoryKeyValueStore();
                KeyValueStore.Current = store;
                var made = new GameObject("boss").AddComponent<Boss>();
                // Both worlds exist before either looks.
                bothReady.SignalAndWait();
                // Read while both worlds are alive, and before the using disposes this thread's
                // runner at the end of the lambda. Each thread writes its own element, and the
                // test reads them after the joins.
                seen[index] = (SceneInstance<Boss>.Value, made, KeyValueStore.Current, store);
            });
            threads[t].Start();
        }
        foreach (var thread in threads)
        {
            // The time limit makes a thread stuck at the barrier fail the test instead of blocking
            // it forever.
            Assert.True(thread.Join(TimeSpan.FromSeconds(30)));
        }

        for (int t = 0; t < 2; t++)
        {
            Assert.Same(seen[t].Made, seen[t].Instance);
            Assert.Same(seen[t].Set, seen[t].Store);
        }
        Assert.NotSame(seen[0].Made, seen[1].Made);
        Assert.NotSame(seen[0].Store, seen[1].Store);
    }

    [Fact]
    public void AValueKeptInOneWorldStartsFreshInTheNext()
    {
        // The WorldValue object outlives the first world, but its content does not: 5 + 2 = 7
        // there, and the factory supplies 5 again in the second.
        var counter = new WorldValue<int>(static () => 5);
        using (var first = new HeadlessRunner())
        {
            counter.Value += 2;
            Assert.Equal(7, counter.Value);
        }
        using var second = new HeadlessRunner();
        Assert.Equal(5, counter.Value);
    }

    [Fact]
    public void ReadingAnInstanceAllocatesNothing()
    {
        using var run = new HeadlessRunner();
        var boss = new GameObject("boss").AddComponent<Boss>();
        var counter = new WorldValue<int>(static () => 0);
        // Writing the counter and reading the slot beforehand keeps their first-use allocations
        // out of the measured loop.
        counter.Value = 1;
        Assert.Same(boss, SceneInstance<Boss>.Value);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            // Plain comparisons keep assertion calls, which might allocate, out of the measured
            // path unless a value is wrong.
            if (SceneInstance<Boss>.Value != boss || KeyValueStore.Current == null || counter.Value != 1)
            {
                Assert.Fail("lost the instance");
            }
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

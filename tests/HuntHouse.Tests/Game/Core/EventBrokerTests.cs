/*
 * Covers the event hub that the game's parts talk through: who hears an event, which listeners a
 * bulk removal drops, and what happens when a listener throws or detaches itself. Tests attach
 * listeners to a hub made by MakeHub, raise events through its Emit methods and compare what was
 * heard. The hub is also reached through EventBroker.Instance, so a second one must give way to
 * the first.
 */
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Templates;
using HuntHouse.Engine;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Tests.Game.Core;

public sealed class EventBrokerTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    static EventBroker MakeHub() => new GameObject("EventBroker").AddComponent<EventBroker>();

    [Fact]
    public void RemoveAllListenersClearsOnlyTheFourLevelEventsAndKeepsSceneWiring()
    {
        var hub = MakeHub();
        var heard = new List<string>();
        hub.OnCombat.AddListener((_, _) => heard.Add("combat"));
        hub.OnOpenBigRadar.AddListener(() => heard.Add("open"));
        hub.OnCloseBigRadar.AddListener(() => heard.Add("close"));
        hub.OnLevelStart.AddListener(() => heard.Add("start"));
        // Persistent listeners stand for wiring done in a scene, and RemoveAllListeners must leave
        // them even on an event it clears.
        hub.OnLevelStart.AddPersistentListener(() => heard.Add("start (scene)"));
        hub.OnShowEnemy.AddListener(() => heard.Add("show"));
        hub.OnOpenRoom.AddListener(room => heard.Add("room " + room));

        hub.RemoveAllListeners();
        var someone = new GameObject("someone").AddComponent<PooledObject>();
        hub.EmitCombatEvent(someone, someone);
        hub.EmitOpenBigRadar();
        hub.EmitCloseBigRadar();
        hub.EmitOnlevelStart();
        hub.EmitShowEnemy();
        hub.EmitOpenRoomEvent(4);

        // Combat, open, close and the plain start listener are gone; the show and room events are
        // not among the four cleared, so their listeners still answer.
        Assert.Equal(["start (scene)", "show", "room 4"], heard);
    }

    [Fact]
    public void ASecondHubDestroysItselfAndTheFirstStays()
    {
        var first = MakeHub();
        var second = MakeHub();
        // The check waits a step so that the second hub's destruction can take effect.
        world.Runner.Step();

        Assert.Same(first, EventBroker.Instance);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillHear()
    {
        var hub = MakeHub();
        int heard = 0;
        // The throwing listener is added first, so the count of 1 proves that the event carries on
        // past the exception.
        hub.OnKeyCollected.AddListener(_ => throw new InvalidOperationException("boom"));
        hub.OnKeyCollected.AddListener(_ => heard++);

        hub.EmitKeyCollectedEvent(hub.GameObject);

        Assert.Equal(1, heard);
        Assert.True(world.Logs.Contains("listener of OnKeyCollected", LogLevel.Error));
    }

    [Fact]
    public void AListenerMayDetachItselfWhileTheEventRuns()
    {
        var hub = MakeHub();
        var heard = new List<string>();
        // Declared before it is assigned because the lambda has to name itself to detach.
        Action? once = null;
        once = () =>
        {
            heard.Add("once");
            hub.OnReviveLevel.RemoveListener(once!);
        };
        hub.OnReviveLevel.AddListener(once);
        hub.OnReviveLevel.AddListener(() => heard.Add("always"));

        hub.EmitReviveLevelEvent();
        hub.EmitReviveLevelEvent();

        // The first raise gives once and always, the second only always. If removal during the
        // raise shifted the list under the loop, the first always would be missing.
        Assert.Equal(["once", "always", "always"], heard);
    }

    [Fact]
    public void RaisingAllocatesNothing()
    {
        var hub = MakeHub();
        var attacker = new GameObject("a").AddComponent<PooledObject>();
        int heard = 0;
        hub.OnCombat.AddListener((_, _) => heard++);
        hub.OnCombat.AddPersistentListener((_, _) => heard++);
        // One raise before measuring keeps first-call costs out of the allocation count.
        hub.EmitCombatEvent(attacker, attacker);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            hub.EmitCombatEvent(attacker, attacker);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up raise plus 1000 measured ones, each heard by two listeners: 1001 × 2 = 2002.
        Assert.Equal(2002, heard);
    }
}

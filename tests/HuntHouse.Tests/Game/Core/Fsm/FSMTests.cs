/*
 * Pins the order in which an FSM calls the hooks of its actions, and how it handles nested state
 * changes, events, misuse and allocation. Tests add states and actions to a machine, call Start to
 * enter the first state, then tick it, send events or change state. Recording actions append to
 * one shared calls list, which tests clear after Start when only later calls matter. The TestWorld
 * captures the log that the warning checks read.
 */
using Common.FSM;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Tests.Game.Core.Fsm;

public sealed class FSMTests : IDisposable
{
    readonly TestWorld world = new();
    readonly List<string> calls = [];

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Writes its tag and hook name before running the optional callback, so whatever the callback
    /// sets off appears after the entry of the hook that caused it.
    /// </summary>
    sealed class Recording(FSMState owner, string tag, List<string> calls) : FSMAction(owner)
    {
        public Action? OnEnterDo;
        public Action? OnUpdateDo;
        public Action? OnExitDo;

        public override void OnEnter() { calls.Add(tag + ".enter"); OnEnterDo?.Invoke(); }
        public override void OnUpdate() { calls.Add(tag + ".update"); OnUpdateDo?.Invoke(); }
        public override void OnLateUpdate() => calls.Add(tag + ".late");
        public override void OnFixedUpdate() => calls.Add(tag + ".fixed");
        public override void OnExit() { calls.Add(tag + ".exit"); OnExitDo?.Invoke(); }
    }

    /// <summary>
    /// Creates the action with the state as its owner, which AddAction expects. Callbacks are read
    /// when a hook runs, so a test can set them on the returned action afterwards.
    /// </summary>
    Recording Add(FSMState state, string tag)
    {
        var action = new Recording(state, tag, calls);
        state.AddAction(action);
        return action;
    }

    [Fact]
    public void ChangingStateInsideOnEnterSkipsTheRestOfTheOldStateAndEntersTheNewOne()
    {
        var fsm = new FSM("test");
        var a = fsm.AddState(1)!;
        var b = fsm.AddState(2)!;
        Add(a, "a1").OnEnterDo = () => fsm.ChangeToState(b);
        Add(a, "a2");
        Add(b, "b1");

        // Start enters a1, whose callback moves to b: a1 and a2 exit and b1 enters. Back in the
        // interrupted walk over state 1, a2.enter must not follow.
        fsm.Start(1);

        // Leaving runs every exit hook of the state, also of the action never entered.
        Assert.Equal(["a1.enter", "a1.exit", "a2.exit", "b1.enter"], calls);
        Assert.Equal(2, fsm.GetCurrentState());
    }

    [Fact]
    public void ChangingToTheCurrentStateExitsAndEntersItAgain()
    {
        var fsm = new FSM("test");
        var a = fsm.AddState(1)!;
        Add(a, "a1");
        Add(a, "a2");
        fsm.Start(1);
        calls.Clear();

        // Changing to the current state is not a no-op: all its exits run first, then all its
        // enters.
        fsm.ChangeToState(a);

        Assert.Equal(["a1.exit", "a2.exit", "a1.enter", "a2.enter"], calls);
    }

    [Fact]
    public void AnActionAddedDuringUpdateRunsInTheSameFrameAfterItsAdder()
    {
        var fsm = new FSM("test");
        var a = fsm.AddState(1)!;
        var first = Add(a, "first");
        first.OnUpdateDo = () =>
        {
            // The callback removes itself so that only one action is added. The new action lands
            // at the end of the list while the update is still walking it, and is reached in the
            // same pass.
            first.OnUpdateDo = null;
            Add(a, "added");
        };
        fsm.Start(1);
        calls.Clear();

        fsm.Update();

        Assert.Equal(["first.update", "added.update"], calls);
    }

    [Fact]
    public void TicksRunTheirOwnHookOnlyOnceAStateIsCurrent()
    {
        var fsm = new FSM("test");
        var a = fsm.AddState(1)!;
        Add(a, "a");

        // Ticks before Start reach no action, and -1 stands for having no current state.
        fsm.Update();
        fsm.LateUpdate();
        fsm.FixedUpdate();
        Assert.Empty(calls);
        Assert.Equal(-1, fsm.GetCurrentState());

        fsm.Start(1);
        fsm.Update();
        fsm.LateUpdate();
        fsm.FixedUpdate();
        Assert.Equal(["a.enter", "a.update", "a.late", "a.fixed"], calls);
    }

    [Fact]
    public void EventsFollowTransitionsAndUnknownEventsWarnWithStateAndMachine()
    {
        var fsm = new FSM("Teaser");
        var idle = fsm.AddState(3)!;
        var chase = fsm.AddState(4)!;
        idle.AddTransition(10, chase);
        fsm.Start(3);

        // ResolveTransition only looks up the target, so the machine is still in 3 afterwards;
        // SendEvent is what moves it.
        Assert.Same(chase, fsm.ResolveTransition(10));
        Assert.Equal(3, fsm.GetCurrentState());

        fsm.SendEvent(99);
        Assert.Equal(3, fsm.GetCurrentState());
        Assert.True(world.Logs.Contains("The current state 3 of FSM Teaser has no transition for event 99", LogLevel.Warning));

        // An event sent through the state reaches its machine and changes the current state there.
        idle.SendEvent(10);
        Assert.Equal(4, fsm.GetCurrentState());
    }

    [Fact]
    public void MisuseIsLoggedAndChangesNothing()
    {
        var fsm = new FSM("m");
        var a = fsm.AddState(1)!;
        var b = fsm.AddState(2)!;
        var c = fsm.AddState(3)!;

        Assert.Null(fsm.AddState(1));
        Assert.True(world.Logs.Contains("The FSM already contains: 1", LogLevel.Warning));

        // Starting on an unknown state leaves the machine without a current one.
        fsm.Start(7);
        Assert.True(world.Logs.Contains("The FSM doesn't contain: 7", LogLevel.Warning));
        Assert.Equal(-1, fsm.GetCurrentState());

        a.AddTransition(5, b);
        // The first target registered for an event stays: 5 still leads to b, and the second
        // attempt is logged as an error.
        a.AddTransition(5, c);
        Assert.True(world.Logs.Contains("state 1 already contains transition for 5", LogLevel.Error));
        Assert.Same(b, a.GetTransition(5));

        var action = Add(a, "x");
        a.AddAction(action);
        Assert.Single(a.GetActions());
        Assert.True(world.Logs.Contains("This state already contains ", LogLevel.Warning));

        // This action is owned by b but added to a. It draws a warning and is stored all the same,
        // so the count rises from 1 to 2.
        var foreign = new Recording(b, "foreign", calls);
        a.AddAction(foreign);
        Assert.Equal(2, a.GetActions().Count);
        Assert.True(world.Logs.Contains("This state doesn't own ", LogLevel.Warning));

        // The result tells whether the action was there: true the first time, false once it is
        // gone.
        Assert.True(a.RemoveAction(foreign));
        Assert.False(a.RemoveAction(foreign));
    }

    [Fact]
    public void AnExitHookThatChangesStateCannotRedirectTheMachine()
    {
        var fsm = new FSM("m");
        var a = fsm.AddState(1)!;
        var b = fsm.AddState(2)!;
        var c = fsm.AddState(3)!;
        var a1 = Add(a, "a1");
        a1.OnExitDo = () =>
        {
            // The nested change runs a1's exit again, so without this reset the callback would
            // call itself without end.
            a1.OnExitDo = null;
            fsm.ChangeToState(c);
        };
        Add(a, "a2");
        Add(b, "b");
        Add(c, "c");
        fsm.Start(1);
        calls.Clear();

        fsm.ChangeToState(b);

        // The nested change exits a and enters c; the outer walk then stops, as the machine
        // left a, and the outer change still lands in b.
        Assert.Equal(["a1.exit", "a1.exit", "a2.exit", "c.enter", "b.enter"], calls);
        Assert.Equal(2, fsm.GetCurrentState());
    }

    /// <summary>
    /// Only raises a number, since the strings and list entries of Recording would allocate. All
    /// three ticks share one counter.
    /// </summary>
    sealed class Counting(FSMState owner) : FSMAction(owner)
    {
        public int ticks;
        public override void OnUpdate() => ticks++;
        public override void OnLateUpdate() => ticks++;
        public override void OnFixedUpdate() => ticks++;
    }

    [Fact]
    public void TicksAllocateNothing()
    {
        var fsm = new FSM("phases");
        var state = fsm.AddState(3)!;
        var actions = Enumerable.Range(0, 8).Select(_ => new Counting(state)).ToList();
        actions.ForEach(state.AddAction);
        fsm.Start(3);
        // Every kind of tick once before counting: the first call of each makes its cached delegate.
        for (int i = 0; i < 100; i++)
        {
            fsm.FixedUpdate();
            fsm.Update();
            fsm.LateUpdate();
        }

        // Counted for this thread only, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            fsm.FixedUpdate();
            fsm.Update();
            fsm.LateUpdate();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 100 warm-up and 1000 measured rounds with 3 ticks each make 3300 per action, which also
        // proves that the measured loop did reach the hooks.
        Assert.All(actions, a => Assert.Equal(3300, a.ticks));
    }
}

/*
 * Checks the order of calls and the timing of transitions in the character state machine, and how
 * a machine nested in another keeps its place. Probe states record the callbacks they get, and
 * transitions read captured locals that each test flips between updates. Nothing updates a machine
 * on its own here: Runner.Step moves the clock, then the test calls Update by hand, so a timed
 * transition needs both, in that order. The chase test leaves the machine out and polls its
 * transition directly.
 */
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;
using HuntHouse.Game.Characters.AI;
using HuntHouse.Game.Characters;
using HuntHouse.Tests.Game.Core;

namespace HuntHouse.Tests.Game.Characters;

public sealed class BehaviourMachineTests
{
    sealed class Probe(Character character, string name) : BaseCharacterBehaviour(character)
    {
        public readonly List<string> Log = [];
        public override void Update() => Log.Add(name + ".Update");
        public override void OnStart() => Log.Add(name + ".OnStart");
        public override void OnExit() => Log.Add(name + ".OnExit");
    }

    /// <summary>
    /// The condition is whatever the delegate returns at each call, so changing a captured local
    /// opens or closes the way out of a state.
    /// </summary>
    sealed class Always(CharacterBehaviour start, CharacterBehaviour end, Func<bool> test) : Transition(start, end)
    {
        public override bool IsConditionFullfilled() => test();
    }

    static Character NewCharacter() => new GameObject("bot").AddComponent<Character>();

    /// <summary>
    /// The second Update tests the transition before running the state: a gets OnExit and no second
    /// Update, while b gets OnStart and its first Update within the same call.
    /// </summary>
    [Fact]
    public void StartStateRunsWithoutOnStartAndEntryOrderIsExitStartUpdate()
    {
        using var w = new TestWorld();
        var c = NewCharacter();
        var a = new Probe(c, "a");
        var b = new Probe(c, "b");
        bool go = false;
        a.Transitions.Add(new Always(a, b, () => go));
        var fsm = new CharacterFSM([a, b]);

        fsm.Update();
        Assert.Equal(["a.Update"], a.Log);
        go = true;
        fsm.Update();
        Assert.Same(b, fsm.ActiveBehaviour);
        Assert.Equal(["a.Update", "a.OnExit"], a.Log);
        Assert.Equal(["b.OnStart", "b.Update"], b.Log);
    }

    [Fact]
    public void FirstFulfilledWinsAndLaterTimersDoNotAdvance()
    {
        using var w = new TestWorld();
        var c = NewCharacter();
        var a = new Probe(c, "a");
        var b = new Probe(c, "b");
        var timer = new TimeOverTransition(a, b, 10f);
        // Order in the list decides: this one holds at once, so the timer behind it is not asked
        // and adds no time, although Step has just advanced the clock.
        a.Transitions.Add(new ConditionalTransition(a, b, () => true));
        a.Transitions.Add(timer);
        var fsm = new CharacterFSM([a, b]);
        w.Runner.Step();
        fsm.Update();
        Assert.Equal(0f, timer.timeCount);
    }

    [Fact]
    public void TimeOverTransitionCountsOnlyWhileItsStateIsActiveAndFiresOneFrameEarly()
    {
        using var w = new TestWorld();
        var c = NewCharacter();
        var a = new Probe(c, "a");
        var b = new Probe(c, "b");
        var t = new TimeOverTransition(a, b, 0.5f);
        a.Transitions.Add(t);
        // Stays false throughout, so b keeps control and the 100 frames below (about 1.67 s, over
        // three times the delay) would show up in a timer that still counted.
        bool back = false;
        b.Transitions.Add(new Always(b, a, () => back));
        var fsm = new CharacterFSM([a, b]);
        // 1/60 s frames: count + dt reaches 0.5 when the count is 29 frames' worth.
        int frames = 0;
        while (fsm.ActiveBehaviour == a)
        {
            w.Runner.Step();
            fsm.Update();
            frames++;
        }
        Assert.Equal(29, frames);
        Assert.Equal(0f, t.timeCount);
        for (int i = 0; i < 100; i++)
        {
            w.Runner.Step();
            fsm.Update();
        }
        Assert.Equal(0f, t.timeCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ChaseTransitionHonoursItsReactionDelayThenOnlyItsFrameSlot(int slot)
    {
        using var w = new TestWorld();
        var c = NewCharacter();
        var attacker = NewCharacter();
        var patrol = new Probe(c, "p");
        var chase = new ChaseBehaviour(c);
        var t = new ChaseTransition(patrol, chase) { updateFrame = slot };
        t.isTriggerByEvent = true;
        t.triggerTarget = attacker;

        // The 1.75 s delay runs first: no frame may fire before it is spent.
        int fired = -1;
        // At 60 frames a second the delay takes about 105 frames and the slot at most a few more,
        // so 200 leave ample room.
        for (int i = 0; i < 200 && fired < 0; i++)
        {
            w.Runner.Step();
            if (t.IsConditionFullfilled())
            {
                fired = Time.FrameCount;
            }
        }
        Assert.True(Time.GameTime >= 1.75f - 1e-3f);
        // If nothing fired, fired is still -1, and -1 % 3 is -1 in C#, which matches no slot.
        Assert.Equal(slot, fired % 3);
        // Firing hands the target to the chase state, refills the delay and clears the trigger, so
        // the next chase needs a new event and waits the full time again.
        Assert.Same(attacker, chase.Target);
        Assert.Equal(1.75f, t.timeReact);
        Assert.False(t.isTriggerByEvent);
    }

    [Fact]
    public void NestedMachineResumesTheSubStateItLeft()
    {
        using var w = new TestWorld();
        var c = NewCharacter();
        var p = new Probe(c, "p");
        var m = new Probe(c, "m");
        bool toM = true;
        p.Transitions.Add(new Always(p, m, () => toM));
        var sub = new CharacterFSM([p, m]);
        var nested = new NestedFSMBehaviour(c, sub);
        var fight = new Probe(c, "f");
        bool engage = false, disengage = false;
        nested.Transitions.Add(new Always(nested, fight, () => engage));
        fight.Transitions.Add(new Always(fight, nested, () => disengage));
        var fsm = new CharacterFSM([nested, fight]);

        fsm.Update();
        Assert.Same(m, sub.ActiveBehaviour);
        // With this still true, a nested machine that restarted at p would move on to m at once
        // and hide the restart.
        toM = false;
        engage = true;
        fsm.Update();
        Assert.Same(fight, fsm.ActiveBehaviour);
        // The outer machine's exit from nested reaches the inner active state, which stays
        // selected for the return.
        Assert.Equal("m.OnExit", m.Log[^1]);
        engage = false;
        disengage = true;
        fsm.Update();
        Assert.Same(nested, fsm.ActiveBehaviour);
        Assert.Same(m, sub.ActiveBehaviour);
        Assert.Contains("m.OnStart", m.Log);
    }
}

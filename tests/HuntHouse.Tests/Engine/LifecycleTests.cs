/*
 * Checks when the hooks of a Component run, and in what order, as objects are made, switched off,
 * rested and destroyed. Each test first creates a HeadlessRunner, then builds objects, and calls
 * Step to advance whole frames. Recorder writes the name of each hook into its own list, while
 * Numbered writes to a list shared by many components, which shows the order between them. Maker
 * and Killer act from inside a hook, to test instantiation during Awake and destruction during
 * Update.
 */
using HuntHouse.Engine.Templates;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;

namespace HuntHouse.Tests.Engine;

public sealed class LifecycleTests
{
    /// <summary>
    /// Tag is read at the moment a hook runs, so a name in Calls carries it only if it was set
    /// before. After a plain AddComponent that is too late for Awake, while inside a template it is
    /// still in time.
    /// </summary>
    sealed class Recorder : Component
    {
        public readonly List<string> Calls = [];
        public string Tag = "";

        protected internal override void Awake() => Calls.Add(Tag + "Awake");
        protected internal override void OnEnable() => Calls.Add(Tag + "OnEnable");
        protected internal override void Start() => Calls.Add(Tag + "Start");
        protected internal override void FixedUpdate() => Calls.Add(Tag + "FixedUpdate");
        protected internal override void Update() => Calls.Add(Tag + "Update");
        protected internal override void LateUpdate() => Calls.Add(Tag + "LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Tag + "OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
    }

    [Fact]
    public void OneFrameRunsTheHooksInTheirDocumentedOrder()
    {
        // A frame of 0.02 s holds exactly one fixed step, so FixedUpdate appears once in the list
        // below.
        using var run = new HeadlessRunner(0.02f);
        var r = new GameObject("a").AddComponent<Recorder>();
        // Outside a template, a component wakes before AddComponent returns; Start waits for the
        // first frame.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        run.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], r.Calls);
        r.Calls.Clear();
        run.World.Destroy(r.GameObject);
        // Destroy disables at once but leaves OnDestroy to the next step, and no Update comes
        // between the two.
        Assert.Equal(["OnDisable"], r.Calls);
        run.Step();
        Assert.Equal(["OnDisable", "OnDestroy"], r.Calls);
    }

    [Fact]
    public void TemplatesWakeOnlyOnceWholeSoAwakeSeesSiblingsAndFields()
    {
        using var run = new HeadlessRunner();
        var prefab = new Prefab("thing", w =>
        {
            var go = new GameObject("thing");
            go.AddComponent<Recorder>().Tag = "first.";
            go.AddComponent<Recorder>().Tag = "second.";
            return go;
        });
        var made = run.World.Instantiate(prefab);
        var both = new List<Recorder>();
        made.GetComponents(both);
        // The prefix proves that Awake ran after the builder had set Tag, which happens only after
        // AddComponent has returned.
        Assert.Equal(["first.Awake", "first.OnEnable"], both[0].Calls);
        Assert.Equal("second.", both[1].Tag);
    }

    /// <summary>Makes a template of its own while it wakes, the way a game manager makes the player.</summary>
    sealed class Maker : Component
    {
        /// <summary>
        /// Being static, the list outlives a test, so it has to be cleared before the outer
        /// template is made.
        /// </summary>
        public static readonly List<string> Log = [];
        public Recorder? Made;

        protected internal override void Awake()
        {
            Log.Add("maker.Awake");
            var prefab = new Prefab("inner", w =>
            {
                var go = new GameObject("inner");
                go.AddComponent<Recorder>().Tag = "inner.";
                return go;
            });
            // This runs while the outer template is still waking. The inner object must be fully
            // awake when Instantiate returns, because the next line reads its calls.
            Made = World.Instantiate(prefab).GetComponent<Recorder>();
            Log.Add("made:" + string.Join(",", Made!.Calls));
            // The sibling waits for this Awake to finish, as it would without the inner template.
            Log.Add("sibling woke:" + (GetComponent<Recorder>()!.Calls.Count > 0));
        }
    }

    [Fact]
    public void ATemplateMadeWhileAnotherWakesIsAwakeAtOnceAndTheOuterOneStillWakesWhole()
    {
        using var run = new HeadlessRunner();
        Maker.Log.Clear();
        var outer = new Prefab("outer", w =>
        {
            var go = new GameObject("outer");
            go.AddComponent<Maker>();
            go.AddComponent<Recorder>().Tag = "after.";
            return go;
        });
        var made = run.World.Instantiate(outer);
        Assert.Equal(["maker.Awake", "made:inner.Awake,inner.OnEnable", "sibling woke:False"], Maker.Log);
        var after = made.GetComponent<Recorder>()!;
        // The sibling still gets its Awake and OnEnable, once each and with its tag, so the nested
        // template did not disturb the outer one.
        Assert.Equal(["after.Awake", "after.OnEnable"], after.Calls);
        Assert.Equal(["inner.Awake", "inner.OnEnable"], made.GetComponent<Maker>()!.Made!.Calls);
    }

    [Fact]
    public void DeactivationDisablesTheSubtreeAndStopsItsRoutines()
    {
        using var run = new HeadlessRunner();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        int ticks = 0;
        r.StartCoroutine(Counting(() => ticks++));
        Assert.Equal(1, ticks); // a routine runs to its first yield at once
        run.Step(3);
        // One tick at the start plus one for each of the three frames.
        Assert.Equal(4, ticks);

        // Only the parent is switched off; the child keeps its own setting but is no longer active
        // in the hierarchy.
        parent.SetActive(false);
        run.Step(3);
        Assert.Equal(4, ticks);
        Assert.Contains("OnDisable", r.Calls);
        Assert.False(child.ActiveInHierarchy);

        r.Calls.Clear();
        parent.SetActive(true);
        run.Step();
        Assert.Equal("OnEnable", r.Calls[0]);
        Assert.Contains("Update", r.Calls);
        // Start already ran in the first frame, so coming back gives OnEnable without a second
        // Start.
        Assert.DoesNotContain("Start", r.Calls);
        // The routine was ended, not paused: it does not resume when the object becomes active
        // again.
        Assert.Equal(4, ticks);
    }

    /// <summary>
    /// It never ends by itself, so the count stops growing only when the engine drops the routine.
    /// Yielding null waits for the next frame.
    /// </summary>
    static System.Collections.IEnumerator Counting(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void ComponentsDisabledBeforeTheirFirstFrameStartOnlyWhenEnabled()
    {
        using var run = new HeadlessRunner();
        var r = new GameObject("a").AddComponent<Recorder>();
        // Awake and OnEnable have already run by now; what is held back is Start, which must still
        // come exactly once, later.
        r.Enabled = false;
        run.Step();
        Assert.DoesNotContain("Start", r.Calls);
        r.Enabled = true;
        run.Step();
        Assert.Single(r.Calls, "Start");
        Assert.Contains("Update", r.Calls);
    }

    [Fact]
    public void DestroyingDuringUpdateLeavesTheRestSteppingThatFrame()
    {
        using var run = new HeadlessRunner();
        // The order of creation matters: the victim stands before the killer and the last one
        // after it. Removing the victim from the list on the spot would shift the rest and could
        // make the pass skip the last one.
        var victim = new GameObject("victim").AddComponent<Recorder>();
        var killer = new GameObject("killer").AddComponent<Killer>();
        var last = new GameObject("last").AddComponent<Recorder>();
        killer.Victim = victim.GameObject;
        run.Step();
        run.Step();
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.Equal(2, last.Calls.Count(c => c == "Update"));
        Assert.Contains("OnDestroy", victim.Calls);
    }

    sealed class Killer : Component
    {
        public GameObject? Victim;

        protected internal override void Update()
        {
            // Acts in a single frame, which has to fall within the two steps the test runs.
            if (Time.FrameCount == 2 && Victim != null)
            {
                World.Destroy(Victim);
            }
        }
    }

    /// <summary>Notes its number in a shared list each update; can be put to rest from outside.</summary>
    sealed class Numbered : Component
    {
        /// <summary>
        /// Must be set before the first update, as Update uses it without a null check.
        /// </summary>
        public List<int>? Into;
        public int Number;

        /// <summary>
        /// Opens the component's inherited Stepping switch to the tests.
        /// </summary>
        public bool Steps
        {
            get => Stepping;
            set => Stepping = value;
        }

        protected internal override void Update() => Into!.Add(Number);
    }

    [Fact]
    public void ARestingComponentSkipsEveryPassUntilWokenEvenAcrossDisableAndEnable()
    {
        using var run = new HeadlessRunner(0.02f);
        var go = new GameObject("resting");
        var order = new List<int>();
        var r = go.AddComponent<Numbered>();
        r.Into = order;
        // Resting begins before the first frame, so the component must not get even one update.
        r.Steps = false;
        var calls = go.AddComponent<Recorder>();
        run.Step();
        Assert.Empty(order);
        // Switching Enabled off and on must not wake it: rest and Enabled are separate states, and
        // updates need both to allow them.
        r.Enabled = false;
        r.Enabled = true;
        run.Step();
        Assert.Empty(order);
        r.Steps = true;
        run.Step();
        Assert.Equal([0], order);
        r.Enabled = false;
        // The reverse case: waking a disabled component must not bring its updates back until it
        // is enabled.
        r.Steps = false;
        r.Steps = true;
        run.Step();
        Assert.Equal([0], order);
        r.Enabled = true;
        run.Step();
        Assert.Equal([0, 0], order);
        // The Recorder on the same object was updated in each of the five steps, so rest applies
        // to one component and not to its object.
        Assert.Equal(5, calls.Calls.Count(c => c == "Update"));
    }

    [Fact]
    public void ManyComponentsRestingAndWakingKeepTheOthersInOrderAndEachInItsSlot()
    {
        using var run = new HeadlessRunner();
        var order = new List<int>();
        var all = new List<Numbered>();
        for (int i = 0; i < 300; i++)
        {
            var n = new GameObject("n" + i).AddComponent<Numbered>();
            n.Into = order;
            n.Number = i;
            // Number 299 rests from the start, so the first frame lists 0 to 298.
            n.Steps = i != 299;
            all.Add(n);
        }
        run.Step();
        Assert.Equal(Enumerable.Range(0, 299), order);
        // Enough holes to sweep the list: the slots move, and each must still name its component.
        foreach (var n in all.Where(n => n.Number % 2 == 0))
        {
            n.Steps = false;
        }
        order.Clear();
        run.Step();
        Assert.Equal(Enumerable.Range(0, 299).Where(i => i % 2 == 1), order);
        // Woken components join at the end in the order they wake, so 299 comes before 0 and
        // neither returns to its old place. Putting 101 to rest in between checks that its slot is
        // still right after the others moved.
        all[299].Steps = true;
        all[101].Steps = false;
        all[0].Steps = true;
        order.Clear();
        run.Step();
        var expected = Enumerable.Range(0, 299).Where(i => i % 2 == 1 && i != 101).Concat([299, 0]);
        Assert.Equal(expected, order);
    }

    [Fact]
    public void FixedStepsFollowScaledTime()
    {
        using var run = new HeadlessRunner(0.1f);
        var r = new GameObject("a").AddComponent<Recorder>();
        run.Step();
        // A frame of 0.1 s holds five fixed steps of 0.02 s.
        Assert.Equal(5, r.Calls.Count(c => c == "FixedUpdate"));
        r.Calls.Clear();
        // At scale 0 no game time passes, so no fixed step falls due, yet Update still runs once a
        // frame.
        Time.TimeScale = 0f;
        run.Step(3);
        Assert.DoesNotContain("FixedUpdate", r.Calls);
        Assert.Equal(3, r.Calls.Count(c => c == "Update"));
    }
}

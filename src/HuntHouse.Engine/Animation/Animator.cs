/*
 * Plays the states of an animator controller, layer by layer, and raises events as time passes
 * them. Assigning Controller builds the parameter values and one runtime record per layer;
 * parameter setters then only write values, which the next Step reads when it tests transitions.
 * Step cuts the frame's time into pieces at transition points: each piece fires its events, moves
 * the layer's time, and may enter another state that uses up the rest. Callbacks run in the middle
 * of a step and may change state themselves, so each entry raises the layer's generation, which
 * the stepping code checks after firing.
 */
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Models;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for one model: parameter values, the state of
/// each layer, crossfades and events at normalised times (the attack hit frame). Steps in
/// Update by scaled frame time; <see cref="Speed"/> 0 freezes it. Allocates nothing per frame.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Most state changes one layer makes in one step, so zero-length loops cannot hang a frame.</summary>
    const int maxHopsPerStep = 8;

    /// <summary>
    /// The playing state of one layer. Times are normalised: 1 is one full pass. A looping state
    /// counts on, so 2.25 is a quarter into the third pass, while a one-shot stops at 1.
    /// </summary>
    sealed class LayerRuntime
    {
        public AnimatorState State = null!;
        public float Time;
        /// <summary>
        /// The state being faded out; null when no crossfade runs, and the fade fields mean
        /// something only while it is set.
        /// </summary>
        public AnimatorState? Previous;
        public float PreviousTime;
        public float FadeElapsed;
        public float FadeDuration;
        public float Weight;
        /// <summary>
        /// Goes up on each state entry, even into the same state, so code that ran callbacks can
        /// tell that its view of the layer is out of date.
        /// </summary>
        public int Generation;
    }

    /// <summary>
    /// Refers to its state by layer and index, so it is valid only for the controller it was added
    /// under.
    /// </summary>
    sealed class TimedCallback(int layer, int state, float normalizedTime, Action callback)
    {
        public readonly int Layer = layer;
        public readonly int State = state;
        public readonly float NormalizedTime = normalizedTime;
        public readonly Action Callback = callback;
    }

    readonly List<TimedCallback> timedCallbacks = [];
    /// <summary>
    /// Matched by event name hash alone, so unlike the timed callbacks these outlive a change of
    /// controller.
    /// </summary>
    readonly List<(int Hash, Action Callback)> namedCallbacks = [];
    AnimatorController? controller;
    /// <summary>
    /// One value per controller parameter, at the same index. Every type is stored as a number;
    /// bools and triggers are 0 or 1.
    /// </summary>
    float[] values = [];
    LayerRuntime[] layers = [];
    /// <summary>
    /// Hashes already warned about, parameters and states together; created at the first warning.
    /// </summary>
    HashSet<int>? warned;

    /// <summary>The stable hash of a parameter or state name.</summary>
    public static int StringToHash(string name) => NameHash.Of(name);

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (value == null)
            {
                // With no controller there are no layers: parameter reads give 0, Play and Step do
                // nothing, and asking for a layer by index throws.
                controller = null;
                layers = [];
                values = [];
                return;
            }
            if (!value.IsBuilt)
            {
                value.Build();
            }
            controller = value;
            values = new float[value.Parameters.Count];
            for (int i = 0; i < values.Length; i++)
            {
                values[i] = value.Parameters[i].DefaultValue;
            }
            layers = new LayerRuntime[value.Layers.Count];
            for (int i = 0; i < layers.Length; i++)
            {
                layers[i] = new LayerRuntime { State = value.Layers[i].DefaultState, Weight = value.Layers[i].DefaultWeight };
            }
            // State indices mean nothing in another controller, so timed events must be added
            // again after each assignment, even of the same controller. Parameters and layers
            // start from their defaults then too.
            timedCallbacks.Clear();
        }
    }

    /// <summary>Multiplies every state's speed; 0 holds the pose (freeze).</summary>
    public float Speed { get; set; } = 1f;
    public int LayerCount => layers.Length;

    /// <summary>Raised for each controller event reached (name, e.g. "OnAttackFrame").</summary>
    public event Action<Animator, string>? EventFired;

    // ---- parameters ----

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    /// <summary>
    /// A trigger stays set until a transition that tests it is taken, a state that resets triggers
    /// is entered, or ResetTrigger is called.
    /// </summary>
    public void SetTrigger(int hash) => Set(hash, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int hash) => Set(hash, 0f, AnimatorParameterType.Trigger);
    public bool IsTriggerSet(int hash) => Get(hash, AnimatorParameterType.Trigger) != 0f;
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int hash, bool value) => Set(hash, value ? 1f : 0f, AnimatorParameterType.Bool);
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int hash) => Get(hash, AnimatorParameterType.Bool) != 0f;
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int hash, int value) => Set(hash, value, AnimatorParameterType.Int);
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int hash) => (int)Get(hash, AnimatorParameterType.Int);
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int hash, float value) => Set(hash, value, AnimatorParameterType.Float);
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int hash) => Get(hash, AnimatorParameterType.Float);

    public bool HasParameter(int hash) => controller != null && controller.FindParameter(hash) >= 0;

    /// <summary>Reads a parameter of any type as a number (poses read variants this way); <paramref name="fallback"/> when missing.</summary>
    public float GetValueOrDefault(int hash, float fallback)
    {
        // Unlike the typed getters, this ignores the parameter's type and logs nothing when it is
        // missing.
        int i = controller?.FindParameter(hash) ?? -1;
        return i < 0 ? fallback : values[i];
    }

    /// <summary>A parameter by its index in the controller (as found once), any type as a number; <paramref name="fallback"/> for -1.</summary>
    internal float ValueAtOrDefault(int index, float fallback) => index < 0 ? fallback : values[index];

    void Set(int hash, float value, AnimatorParameterType type)
    {
        int i = Index(hash, type);
        if (i >= 0)
        {
            values[i] = type == AnimatorParameterType.Int ? MathF.Round(value) : value;
        }
    }

    float Get(int hash, AnimatorParameterType type)
    {
        int i = Index(hash, type);
        return i < 0 ? 0f : values[i];
    }

    /// <summary>
    /// Finds a parameter by hash and exact type. A missing name or another type gives -1, so that a
    /// write is dropped and a read returns 0; SetFloat on an Int parameter, for one, changes
    /// nothing.
    /// </summary>
    int Index(int hash, AnimatorParameterType type)
    {
        if (controller == null)
        {
            return -1;
        }
        int i = controller.FindParameter(hash);
        if (i >= 0 && controller.Parameters[i].Type == type)
        {
            return i;
        }
        // Warn once per name: a wrong name is a content bug, and per-frame logging would bury it.
        warned ??= [];
        if (warned.Add(hash))
        {
            Log.Warning(i < 0
                ? $"animator '{controller.Name}' on '{Name}' has no parameter with hash {hash}"
                : $"animator '{controller.Name}' on '{Name}': parameter '{controller.Parameters[i].Name}' is {controller.Parameters[i].Type}, not {type}");
        }
        return -1;
    }

    // ---- layers and states ----

    public float GetLayerWeight(int layer) => layers[layer].Weight;
    public void SetLayerWeight(int layer, float weight) => layers[layer].Weight = Math.Clamp(weight, 0f, 1f);

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        var l = layers[layer];
        // The speed passed on is the play rate as a multiplier, with the state's length taken out
        // again.
        return new AnimatorStateInfo(l.State, l.Time, EffectiveSpeed(l.State));
    }

    /// <summary>The state faded out of, while a crossfade runs.</summary>
    public bool IsInTransition(int layer) => layers[layer].Previous != null;

    internal AnimatorState? PreviousState(int layer) => layers[layer].Previous;
    internal float PreviousTime(int layer) => layers[layer].PreviousTime;

    /// <summary>How far the crossfade into the current state has come: 1 when none runs.</summary>
    public float TransitionProgress(int layer)
    {
        var l = layers[layer];
        // 0.1 seconds into a fade of 0.25 gives 0.4.
        return l.Previous == null || l.FadeDuration <= 0f ? 1f : Math.Clamp(l.FadeElapsed / l.FadeDuration, 0f, 1f);
    }

    /// <summary>
    /// Jumps to a state at once. Without a time, a state already playing keeps its time and
    /// any other starts at 0. <paramref name="layer"/> -1 takes the first layer that has it.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NaN) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    public void Play(int stateHash, int layer = -1, float normalizedTime = float.NaN) =>
        Enter(stateHash, layer, normalizedTime, 0f, "Play");

    /// <summary>Moves to a state with a crossfade of <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1) =>
        Enter(StringToHash(stateName), layer, float.NaN, duration, "CrossFade");

    /// <summary>
    /// Shared by Play and CrossFade. A NaN time means none was given. Layer -1 searches from the
    /// first layer up, while a given layer is the only one tried; a layer past the end skips the
    /// loop and ends in the warning.
    /// </summary>
    void Enter(int stateHash, int layer, float normalizedTime, float fade, string what)
    {
        if (controller == null)
        {
            return;
        }
        for (int i = layer < 0 ? 0 : layer; i < layers.Length; i++)
        {
            var state = controller.Layers[i].FindState(stateHash);
            if (state != null)
            {
                var l = layers[i];
                // Asking again for the state already playing does not restart it. CrossFade never
                // gives a time, so for the current state it does nothing.
                if (state == l.State && float.IsNaN(normalizedTime))
                {
                    return;
                }
                EnterState(l, state, fade);
                if (!float.IsNaN(normalizedTime))
                {
                    // Must follow EnterState, which sets the time to 0.
                    l.Time = Math.Max(0f, normalizedTime);
                }
                return;
            }
            if (layer >= 0)
            {
                break;
            }
        }
        warned ??= [];
        if (warned.Add(stateHash))
        {
            Log.Warning($"animator '{controller.Name}' on '{Name}': {what} found no state with hash {stateHash}");
        }
    }

    // ---- events ----

    /// <summary>Calls <paramref name="callback"/> each time the named state passes <paramref name="normalizedTime"/> (once per loop).</summary>
    public void AddEvent(string stateName, float normalizedTime, Action callback)
    {
        if (controller == null)
        {
            throw new InvalidOperationException($"'{Name}': set a controller before adding events");
        }
        // Written as a negated range so that NaN is refused as well.
        if (!(normalizedTime >= 0f && normalizedTime <= 1f))
        {
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), "event times lie in [0, 1]");
        }
        int hash = StringToHash(stateName);
        for (int i = 0; i < controller.Layers.Count; i++)
        {
            var s = controller.Layers[i].FindState(hash);
            if (s != null)
            {
                // Only the first layer that has the state is used; the same name on a later layer
                // does not raise this event.
                timedCallbacks.Add(new TimedCallback(i, s.Index, normalizedTime, callback));
                return;
            }
        }
        throw new ArgumentException($"controller '{controller.Name}' has no state '{stateName}'", nameof(stateName));
    }

    /// <summary>Calls <paramref name="callback"/> whenever a controller event of this name is reached.</summary>
    public void AddEventListener(string eventName, Action callback) => namedCallbacks.Add((StringToHash(eventName), callback));

    /// <summary>
    /// Removes one matching entry, and only for an equal delegate, so the caller must keep the one
    /// it added; a lambda written anew does not match.
    /// </summary>
    public void RemoveEventListener(string eventName, Action callback) => namedCallbacks.Remove((StringToHash(eventName), callback));

    // ---- stepping ----

    protected internal override void Update() => Step(Time.DeltaTime);

    /// <summary>Counts the steps taken; a pose made from this animator is current while it holds.</summary>
    public long StepCount { get; private set; }

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds (times <see cref="Speed"/>).</summary>
    public void Step(float deltaTime)
    {
        // Also turns away NaN and negative times. Zero goes through: time stands still, but
        // transitions whose conditions hold are still taken.
        if (controller == null || !(deltaTime >= 0f))
        {
            return;
        }
        StepCount++;
        float dt = deltaTime * Speed;
        for (int i = 0; i < layers.Length; i++)
        {
            StepLayer(i, dt);
        }
    }

    /// <summary>
    /// StateRate divides by the length, so multiplying by it leaves only the speeds: a state speed
    /// of 1.5 under an animator speed of 2 gives 3.
    /// </summary>
    float EffectiveSpeed(AnimatorState s) => StateRate(s) * s.Length * Speed;

    /// <summary>Normalised time per second of the state itself, before the animator's own speed.</summary>
    float StateRate(AnimatorState s)
    {
        float speed = s.Speed;
        // A negative index means the state has no speed parameter; otherwise that parameter scales
        // it on every step.
        if (s.SpeedParameterIndex >= 0)
        {
            speed *= values[s.SpeedParameterIndex];
        }
        // A state 2 seconds long at speed 1 moves 0.5 per second.
        return speed / s.Length;
    }

    void StepLayer(int index, float dt)
    {
        var l = layers[index];
        var layer = controller!.Layers[index];

        // The state being left keeps playing under the fade but fires no events. This runs before
        // the hops, so a fade begun in this step first advances in the next one. Fades use the
        // scaled time, so a Speed of 0 holds them too.
        if (l.Previous != null)
        {
            float t = l.PreviousTime + dt * StateRate(l.Previous);
            l.PreviousTime = l.Previous.Loop ? t : Math.Min(t, 1f);
            l.FadeElapsed += dt;
            if (l.FadeElapsed >= l.FadeDuration)
            {
                l.Previous = null;
            }
        }

        // Time of this step not yet played, in seconds. Each exit reached takes its share, and the
        // next state plays what is left.
        float remaining = dt;
        for (int hop = 0; hop < maxHopsPerStep; hop++)
        {
            // Transitions that need no exit time, or whose exit time a one-shot already reached.
            var t = FindTransition(layer, l, exitReached: false);
            if (t != null)
            {
                // Taking a transition costs no time; the next hop tests the new state's
                // transitions before playing it.
                Take(l, t);
                continue;
            }
            // Checked after the transitions, so a trigger works even in a step of zero length.
            if (remaining <= 0f)
            {
                return;
            }
            var s = l.State;
            float rate = StateRate(s);
            // A rate that is zero, negative or not finite holds the state where it is, and avoids
            // dividing by it below.
            if (!(rate > 0f) || !float.IsFinite(rate))
            {
                return;
            }
            float from = l.Time;
            float to = from + remaining * rate;
            float boundary = NextExitBoundary(layer, l, from);
            int generation = l.Generation;
            // An exit lies within this step. For a 2 second one-shot at 0.7 with 0.2 seconds left
            // and an exit at 0.75, the rate is 0.5 and the end would be 0.8; reaching the exit
            // takes 0.1 seconds, and the other 0.1 goes to the next state.
            if (boundary <= to)
            {
                FireEvents(index, l, from, boundary, inclusiveEnd: !s.Loop);
                // A callback has entered another state. Its time must not be overwritten, and the
                // rest of this step is dropped.
                if (l.Generation != generation)
                {
                    return;
                }
                remaining -= (boundary - from) / rate;
                l.Time = boundary;
                // Searched again because the callbacks may have changed parameters since the
                // boundary was found. If nothing holds any more, the next hop plays on from here.
                var exit = FindTransition(layer, l, exitReached: true);
                if (exit != null)
                {
                    Take(l, exit);
                }
                continue;
            }
            if (!s.Loop && to >= 1f)
            {
                to = 1f;
            }
            // A one-shot reaching its end includes the end itself, so that an event at time 1 is
            // fired.
            FireEvents(index, l, from, to, inclusiveEnd: !s.Loop && to >= 1f);
            if (l.Generation == generation)
            {
                l.Time = to;
            }
            return;
        }
    }

    /// <summary>The next normalised time after <paramref name="from"/> at which an exit-time transition whose conditions hold may fire.</summary>
    float NextExitBoundary(AnimatorLayer layer, LayerRuntime l, float from)
    {
        // Infinity when no exit applies, so the caller's comparison fails and the state plays to
        // the end of the step.
        float best = float.PositiveInfinity;
        var list = layer.TransitionsFrom(l.State);
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.HasExitTime || !ConditionsHold(t))
            {
                continue;
            }
            float b;
            if (l.State.Loop)
            {
                // Once per cycle, at the exit time's fraction of that cycle.
                float frac = t.ExitTime - MathF.Floor(t.ExitTime);
                float cycle = MathF.Floor(from);
                // An exit time of 1 or more means the end of the cycle. From 2.9, an exit at 0.75
                // gives 2.75, already passed, so 3.75; an exit at 1 gives 3.
                b = cycle + (t.ExitTime >= 1f ? 1f : frac);
                if (b <= from)
                {
                    b += 1f;
                }
            }
            else
            {
                // A one-shot never gets past 1, so a later exit time is pulled back to its end.
                // Exits already passed are left to FindTransition, which accepts them at the start
                // of a hop.
                b = Math.Min(t.ExitTime, 1f);
                if (b <= from)
                {
                    continue;
                }
            }
            best = Math.Min(best, b);
        }
        return best;
    }

    /// <summary>
    /// Returns the first transition that may fire, so order in the lists is priority, with the
    /// any-state ones ahead of the state's own. At an exit boundary only the state's own are
    /// considered.
    /// </summary>
    AnimatorTransition? FindTransition(AnimatorLayer layer, LayerRuntime l, bool exitReached)
    {
        if (!exitReached)
        {
            var any = layer.AnyTransitions;
            for (int i = 0; i < any.Count; i++)
            {
                var t = any[i];
                // A state can shut out any-state transitions, except those marked to ignore the
                // block; one leading back to the current state must allow that explicitly.
                if ((t.To != l.State || t.CanTransitionToSelf) && (!l.State.BlocksAnyState || t.IgnoresBlock) && ConditionsHold(t))
                {
                    return t;
                }
            }
        }
        var list = layer.TransitionsFrom(l.State);
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            // Without an exit time only the conditions count. With one, a looping state must be
            // standing at the boundary, while a one-shot qualifies at any time after passing it.
            bool timeOk = !t.HasExitTime
                || (exitReached ? IsAtExit(l, t) : !l.State.Loop && l.Time >= Math.Min(t.ExitTime, 1f));
            if (timeOk && ConditionsHold(t))
            {
                return t;
            }
        }
        return null;
    }

    static bool IsAtExit(LayerRuntime l, AnimatorTransition t)
    {
        if (!l.State.Loop)
        {
            return l.Time >= Math.Min(t.ExitTime, 1f) - 1e-6f;
        }
        float target = t.ExitTime >= 1f ? 0f : t.ExitTime - MathF.Floor(t.ExitTime);
        float frac = l.Time - MathF.Floor(l.Time);
        // Compares places within the cycle, with a tolerance for float rounding. The two shifted
        // tests join the ends of the cycle: 0.99999 against a target of 0 differs by nearly 1, but
        // counts as a match.
        return MathF.Abs(frac - target) < 1e-4f || MathF.Abs(frac - target - 1f) < 1e-4f || MathF.Abs(frac - target + 1f) < 1e-4f;
    }

    /// <summary>
    /// All conditions must hold, so a transition without any is always ready; with an exit time it
    /// is then taken as soon as that is reached.
    /// </summary>
    bool ConditionsHold(AnimatorTransition t)
    {
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].Holds(values[conditions[i].ParameterIndex]))
            {
                return false;
            }
        }
        return true;
    }

    void Take(LayerRuntime l, AnimatorTransition t)
    {
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            int p = conditions[i].ParameterIndex;
            // Only the triggers this transition tested are used up; others stay set for a later
            // transition.
            if (controller!.Parameters[p].Type == AnimatorParameterType.Trigger)
            {
                values[p] = 0f;
            }
        }
        EnterState(l, t.To, t.Duration);
    }

    void EnterState(LayerRuntime l, AnimatorState state, float fade)
    {
        // Clears every trigger, including those no transition has used, so that requests made
        // earlier do not act once this state is running.
        if (state.ResetsTriggers)
        {
            var parameters = controller!.Parameters;
            for (int i = 0; i < values.Length; i++)
            {
                if (parameters[i].Type == AnimatorParameterType.Trigger)
                {
                    values[i] = 0f;
                }
            }
        }
        if (fade > 0f)
        {
            // Must be copied before State and Time are replaced below. A fade that starts during
            // another drops the older state at once, as only one can fade out at a time.
            l.Previous = l.State;
            l.PreviousTime = l.Time;
            l.FadeElapsed = 0f;
            l.FadeDuration = fade;
        }
        else
        {
            l.Previous = null;
        }
        l.State = state;
        l.Time = 0f;
        l.Generation++;
    }

    /// <summary>Fires events at times e with from &lt;= e &lt; to (&lt;= to at a one-shot's end), once per loop crossed.</summary>
    void FireEvents(int layerIndex, LayerRuntime l, float from, float to, bool inclusiveEnd)
    {
        // A one-shot resting at its end has from and to both at 1 on each later step; leaving here
        // keeps its last event from firing again.
        if (to <= from && !(inclusiveEnd && to == from && from < 1f))
        {
            return;
        }
        var s = l.State;
        int generation = l.Generation;
        var events = s.Events;
        for (int i = 0; i < events.Count; i++)
        {
            int times = Crossings(events[i].NormalizedTime, from, to, inclusiveEnd, s.Loop);
            // A fast loop can pass the same event several times in one step, and it fires once for
            // each. The generation check stops the rest as soon as a callback enters another
            // state.
            for (int k = 0; k < times && l.Generation == generation; k++)
            {
                Raise(events[i].Hash, events[i].Name);
            }
        }
        for (int i = 0; i < timedCallbacks.Count && l.Generation == generation; i++)
        {
            // Timed callbacks come after all controller events of the same piece, and within each
            // list the order is that of the list, not of the event times.
            var c = timedCallbacks[i];
            if (c.Layer != layerIndex || c.State != s.Index)
            {
                continue;
            }
            int times = Crossings(c.NormalizedTime, from, to, inclusiveEnd, s.Loop);
            for (int k = 0; k < times && l.Generation == generation; k++)
            {
                c.Callback();
            }
        }
    }

    static int Crossings(float e, float from, float to, bool inclusiveEnd, bool loop)
    {
        if (!loop)
        {
            // The end is left out because the next step starts there; counting it in both would
            // fire the event twice.
            return e >= from && (e < to || (inclusiveEnd && e <= to)) ? 1 : 0;
        }
        // Count k with from <= e + k < to; an event at 1 is the same moment as 0 of the next loop.
        float ee = e >= 1f ? 0f : e;
        // Counts the whole numbers k in range. An event at 0.25 on the way from 0.9 to 2.3 gives
        // first 1 and last 2, so two crossings, at 1.25 and 2.25.
        int first = (int)MathF.Ceiling(from - ee);
        int last = (int)MathF.Ceiling(to - ee) - 1;
        if (inclusiveEnd && ee + last + 1 <= to)
        {
            last++;
        }
        return Math.Max(0, last - first + 1);
    }

    void Raise(int hash, string name)
    {
        EventFired?.Invoke(this, name);
        // Goes by index and reads the count each time, so a callback may add a listener while the
        // list is being walked; enumerating it would throw.
        for (int i = 0; i < namedCallbacks.Count; i++)
        {
            if (namedCallbacks[i].Hash == hash)
            {
                namedCallbacks[i].Callback();
            }
        }
    }
}

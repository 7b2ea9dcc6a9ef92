using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Randomness;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Engine.Tweening;

/// <summary>
/// Runs a world's tweens. It steps once per frame in the world's update systems, after
/// components' updates and routines and before late updates. Frame rules:
/// <list type="bullet">
/// <item>A tween made during frame F (in an update, a callback, a late update, or before the
/// first frame) takes its first step in frame F + 1, with that frame's time. So a 1 s tween
/// made at 60 frames per second completes in the 60th frame after the one that made it.</item>
/// <item>Scaled tweens advance by <see cref="GameClock.DeltaTime"/> (nothing at time scale 0);
/// tweens set to ignore the time scale advance by <see cref="GameClock.UnscaledDeltaTime"/>.</item>
/// <item>The delay counts first; when it runs out inside a frame, the rest of the frame
/// already moves the tween. Start values are read when the delay ends, not at creation.</item>
/// <item>Callback order within a step: OnStart (first move), OnStepComplete for every loop
/// passed, OnUpdate, and on reaching the end OnStepComplete, OnComplete, then OnKill when
/// the tween kills itself (auto-kill, the default). Tweens step in the order they were made.</item>
/// <item>A tween linked to a scene object is killed, without completing, in the first step
/// after the object is destroyed (or deactivated, as its <see cref="LinkBehaviour"/> says).</item>
/// <item>Killed tweens return to the pool at the end of the next step; handles to them go
/// inert at once and stay inert after the object is reused.</item>
/// </list>
/// A step allocates nothing: tween objects are pooled and the lists keep their capacity.
/// </summary>
public sealed class TweenManager
{
    readonly GameClock clock;
    readonly List<TweenCore> active = [];
    readonly List<TweenCore> pending = [];
    readonly Dictionary<Type, Stack<TweenCore>> pools = [];
    // How many tweens out of the pool name each target, so killing or completing the tweens
    // of a target that has none (most deaths, most spawns) does not look through them all.
    readonly Dictionary<object, int> tweensOfTarget = new(ReferenceEqualityComparer.Instance);

    public TweenManager(GameClock clock, int seed = 0x7EE4)
    {
        this.clock = clock;
        Random = new GameRandom(seed);
    }

    /// <summary>The random source of shakes, kept apart from the game's own draws.</summary>
    internal GameRandom Random { get; }

    internal int CurrentFrame => clock.FrameCount;

    /// <summary>Top-level tweens and sequences alive now, including ones waiting for their first step.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < active.Count; i++)
            {
                if (active[i].alive && active[i].parent == null)
                {
                    n++;
                }
            }
            for (int i = 0; i < pending.Count; i++)
            {
                if (pending[i].alive && pending[i].parent == null)
                {
                    n++;
                }
            }
            return n;
        }
    }

    // ---- the frame step ------------------------------------------------------------

    /// <summary>One frame of every tween; the world calls it once per frame.</summary>
    public void Step()
    {
        Admit();
        double scaled = clock.DeltaTime;
        double unscaled = clock.UnscaledDeltaTime;
        int count = active.Count;
        for (int i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.alive || t.parent != null || !t.playing || t.complete || !LinkAllowsStep(t))
            {
                continue;
            }
            try
            {
                t.Advance(t.ignoreTimeScale ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e, "tween step");
                KillTree(t);
            }
        }
        Compact(active);
    }

    void Admit()
    {
        int frame = clock.FrameCount;
        int kept = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var t = pending[i];
            if (t.pooled)
            {
                // Already recycled along with the sequence that owned it.
            }
            else if (!t.alive)
            {
                Recycle(t);
            }
            else if (t.parent != null)
            {
                // Owned by a sequence now; the sequence steps it.
            }
            else if (t.createdFrame < frame)
            {
                active.Add(t);
            }
            else
            {
                pending[kept++] = t;
            }
        }
        pending.RemoveRange(kept, pending.Count - kept);
    }

    void Compact(List<TweenCore> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.pooled || t.parent != null)
            {
                // Recycled with, or owned by, a sequence.
            }
            else if (!t.alive)
            {
                Recycle(t);
            }
            else
            {
                list[kept++] = t;
            }
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    bool LinkAllowsStep(TweenCore t)
    {
        var go = t.link;
        if (go == null)
        {
            return true;
        }
        if (go.IsDestroyed)
        {
            KillTree(t);
            return false;
        }
        if (t.linkBehaviour == LinkBehaviour.KillOnDestroy || go.ActiveInHierarchy)
        {
            return true;
        }
        if (t.linkBehaviour == LinkBehaviour.KillOnDisable)
        {
            KillTree(t);
        }
        return false;
    }

    // ---- killing -------------------------------------------------------------------

    internal void Kill(TweenCore t, bool complete)
    {
        if (!t.alive)
        {
            return;
        }
        if (t.parent != null)
        {
            Log.Warning("A tween inside a sequence is controlled by its sequence; kill the sequence instead");
            return;
        }
        if (complete)
        {
            t.CompleteNow();
        }
        KillTree(t);
    }

    /// <summary>Kills a tween and, for a sequence, every child; OnKill fires for each.</summary>
    internal void KillTree(TweenCore t)
    {
        if (!t.alive)
        {
            return;
        }
        t.alive = false;
        if (t is SequenceCore s)
        {
            var entries = s.Entries;
            for (int i = 0; i < entries.Count; i++)
            {
                if (entries[i].Tween is { } child)
                {
                    KillTree(child);
                }
            }
        }
        var onKill = t.onKill;
        if (onKill != null)
        {
            try
            {
                onKill();
            }
            catch (Exception e)
            {
                Log.Exception(e, "tween OnKill");
            }
        }
    }

    /// <summary>Kills the top-level tweens whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!tweensOfTarget.ContainsKey(target))
        {
            return 0;
        }
        return KillMatchingIn(active, target, complete) + KillMatchingIn(pending, target, complete);
    }

    int KillMatchingIn(List<TweenCore> list, object target, bool complete)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.alive && t.parent == null && ReferenceEquals(t.target, target))
            {
                Kill(t, complete);
                n++;
            }
        }
        return n;
    }

    /// <summary>Completes (and so auto-kills) the top-level tweens of a target; returns how many.</summary>
    public int Complete(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!tweensOfTarget.ContainsKey(target))
        {
            return 0;
        }
        int n = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? active : pending;
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t.alive && t.parent == null && ReferenceEquals(t.target, target) && !t.complete && t.loops >= 0)
                {
                    t.CompleteNow();
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>Kills every tween; with <paramref name="complete"/> each jumps to its end first.</summary>
    public void KillAll(bool complete = false)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? active : pending;
            for (int i = 0; i < list.Count; i++)
            {
                if (list[i].parent == null)
                {
                    Kill(list[i], complete);
                }
            }
        }
    }

    /// <summary>True while a top-level tween of this target is alive.</summary>
    public bool IsTweening(object target)
    {
        if (!tweensOfTarget.ContainsKey(target))
        {
            return false;
        }
        for (int pass = 0; pass < 2; pass++)
        {
            var list = pass == 0 ? active : pending;
            for (int i = 0; i < list.Count; i++)
            {
                var t = list[i];
                if (t.alive && t.parent == null && ReferenceEquals(t.target, target))
                {
                    return true;
                }
            }
        }
        return false;
    }

    // ---- making tweens -------------------------------------------------------------

    /// <summary>Tweens a value through a getter and a setter: float, int, Vector2, Vector3, Quaternion or Color.</summary>
    public Tween To<T>(Func<T> getter, Action<T> setter, T endValue, float duration) where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        var t = Rent<ValueTweener<T>>(duration);
        t.Setup(new ValueAccessor<T>(getter, setter), endValue);
        return new Tween(t);
    }

    internal Tween To<T>(object state, Func<object, T> getter, Action<object, T> setter, T endValue, float duration) where T : struct
    {
        var t = Rent<ValueTweener<T>>(duration);
        t.Setup(new ValueAccessor<T>(state, getter, setter), endValue);
        SetTarget(t, state);
        LinkTo(t, state);
        return new Tween(t);
    }

    /// <summary>A tween of a value that lives nowhere: each step hands it to <paramref name="onValue"/>.</summary>
    public Tween Virtual<T>(T from, T to, float duration, Action<T> onValue) where T : struct
    {
        var t = Rent<ValueTweener<T>>(duration);
        t.Setup(new ValueAccessor<T>(null, onValue), to);
        t.SetStart(from);
        return new Tween(t);
    }

    /// <summary>An empty sequence to fill with Append, Join, Insert and the rest.</summary>
    public Sequence Sequence()
    {
        var s = Rent<SequenceCore>(0f);
        s.Begin();
        return new Sequence(s);
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds.</summary>
    public Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var t = Rent<DelayedCallTween>(delay);
        t.callback = callback;
        t.ignoreTimeScale = ignoreTimeScale;
        return new Tween(t);
    }

    internal Tween Punch(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        var t = Rent<PunchTweener>(duration);
        t.accessor = new ValueAccessor<Vector3>(state, getter, setter);
        t.punch = punch;
        t.vibrato = Math.Max(0, vibrato);
        t.elasticity = Math.Clamp(elasticity, 0f, 1f);
        SetTarget(t, state);
        LinkTo(t, state);
        return new Tween(t);
    }

    internal Tween Shake(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
    {
        var t = Rent<ShakeTweener>(duration);
        t.accessor = new ValueAccessor<Vector3>(state, getter, setter);
        t.strength = strength;
        t.vibrato = Math.Max(1, vibrato);
        t.randomness = Math.Clamp(randomness, 0f, 180f);
        t.fadeOut = fadeOut;
        SetTarget(t, state);
        LinkTo(t, state);
        return new Tween(t);
    }

    internal Tween Jump(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float power, int jumps, float duration)
    {
        var t = Rent<JumpTweener>(duration);
        t.accessor = new ValueAccessor<Vector3>(state, getter, setter);
        t.endValue = endValue;
        t.power = power;
        t.jumps = Math.Max(1, jumps);
        SetTarget(t, state);
        LinkTo(t, state);
        return new Tween(t);
    }

    internal Tween Path(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, ReadOnlySpan<Vector3> waypoints, float duration, PathType pathType, int resolution)
    {
        var t = Rent<PathTweener>(duration);
        t.accessor = new ValueAccessor<Vector3>(state, getter, setter);
        t.SetWaypoints(waypoints);
        t.pathType = pathType;
        t.resolution = Math.Max(1, resolution);
        SetTarget(t, state);
        LinkTo(t, state);
        return new Tween(t);
    }

    internal void SetTarget(TweenCore t, object? target)
    {
        if (t.target != null)
        {
            ref int count = ref CollectionsMarshal.GetValueRefOrNullRef(tweensOfTarget, t.target);
            if (!Unsafe.IsNullRef(ref count) && --count == 0)
            {
                tweensOfTarget.Remove(t.target);
            }
        }
        t.target = target;
        if (target != null)
        {
            CollectionsMarshal.GetValueRefOrAddDefault(tweensOfTarget, target, out _)++;
        }
    }

    /// <summary>Scene objects as targets also link the tween, so it dies with them.</summary>
    internal static void LinkTo(TweenCore t, object? target)
    {
        if (t.link != null)
        {
            return;
        }
        t.link = target switch
        {
            Transform tr => tr.GameObject,
            GameObject go => go,
            Component c => c.GameObject,
            _ => null,
        };
    }

    T Rent<T>(float duration) where T : TweenCore, new()
    {
        T t = pools.TryGetValue(typeof(T), out var pool) && pool.TryPop(out var reused) ? (T)reused : new T();
        t.Init(this, duration);
        pending.Add(t);
        return t;
    }

    void Recycle(TweenCore t)
    {
        if (t.pooled)
        {
            return;
        }
        t.pooled = true;
        if (t is SequenceCore s)
        {
            var entries = s.Entries;
            for (int i = 0; i < entries.Count; i++)
            {
                if (entries[i].Tween is { } child)
                {
                    Recycle(child);
                }
            }
        }
        SetTarget(t, null);
        t.Release();
        if (!pools.TryGetValue(t.GetType(), out var pool))
        {
            pool = new Stack<TweenCore>();
            pools[t.GetType()] = pool;
        }
        pool.Push(t);
    }
}

using System.Runtime.InteropServices;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.Physics;

/// <summary>
/// Finds trigger contacts after each physics step and reports changes. A pair counts when
/// at least one side is a trigger, at least one side moves (a rigid body, a character
/// capsule or a collider that has moved), the collision matrix lets their layers touch,
/// they do not belong to the same rigid body, and their shapes touch.
/// Order of reports in a step: first every exit, in the order the pairs began; then every
/// enter, by the creation order of the pair's earlier side, then of its later side. For each
/// pair the side created first hears first, then the other side. Each
/// side's listeners are the <see cref="ITriggerListener"/> components on its object, then on
/// its rigid body's object when that is another one. A collider that is disabled or
/// destroyed while touching leaves its pairs, so both sides hear the exit at the next step.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    readonly List<Pair> previous = [];
    readonly List<Pair> current = [];
    readonly HashSet<ulong> previousKeys = [];
    readonly HashSet<ulong> currentKeys = [];
    readonly List<Collider> candidates = [];

    readonly record struct Pair(ulong Key, Collider First, Collider Second);

    static readonly Comparison<Pair> byKey = static (x, y) => x.Key.CompareTo(y.Key);

    public int ActivePairCount => previous.Count;

    public void Step()
    {
        current.Clear();
        currentKeys.Clear();
        // Pairs start from the triggers, which are few: a crowd of moving capsules that touch
        // only each other and the walls costs no query.
        var triggers = world.TriggerColliders;
        var matrix = world.CollisionMatrix;
        for (int i = 0; i < triggers.Count; i++)
        {
            var a = triggers[i];
            candidates.Clear();
            if (a.dynamicMember)
            {
                world.CollectBox(a.shape.Min, a.shape.Max, candidates);
            }
            else
            {
                world.CollectMovingBox(a.shape.Min, a.shape.Max, candidates);
            }
            for (int j = 0; j < candidates.Count; j++)
            {
                var b = candidates[j];
                if (b == a || (a.attachedRigidbody != null && a.attachedRigidbody == b.attachedRigidbody))
                {
                    continue;
                }
                if (!matrix.Collides(a.GameObject.Layer, b.GameObject.Layer) || !ShapeMath.Overlaps(a.shape, b.shape))
                {
                    continue;
                }
                var (first, second) = a.Order < b.Order ? (a, b) : (b, a);
                ulong key = ((ulong)(uint)first.Order << 32) | (uint)second.Order;
                if (currentKeys.Add(key))
                {
                    current.Add(new Pair(key, first, second));
                }
            }
        }
        CollectionsMarshal.AsSpan(current).Sort(byKey);
        for (int i = 0; i < previous.Count; i++)
        {
            var p = previous[i];
            if (!currentKeys.Contains(p.Key))
            {
                Notify(p.First, p.Second, false);
                Notify(p.Second, p.First, false);
            }
        }
        // Pairs carry on in the order they began; new ones join at the end.
        var kept = previous;
        int write = 0;
        for (int i = 0; i < kept.Count; i++)
        {
            if (currentKeys.Contains(kept[i].Key))
            {
                kept[write++] = kept[i];
            }
        }
        kept.RemoveRange(write, kept.Count - write);
        for (int i = 0; i < current.Count; i++)
        {
            var p = current[i];
            if (!previousKeys.Contains(p.Key))
            {
                kept.Add(p);
                Notify(p.First, p.Second, true);
                Notify(p.Second, p.First, true);
            }
        }
        previousKeys.Clear();
        foreach (var p in kept)
        {
            previousKeys.Add(p.Key);
        }
    }

    static void Notify(Collider self, Collider other, bool enter)
    {
        if (self.GameObject.IsDestroyed)
        {
            return;
        }
        NotifyObject(self.GameObject, other, enter);
        var body = self.attachedRigidbody;
        if (body != null && body.GameObject != self.GameObject && !body.GameObject.IsDestroyed)
        {
            NotifyObject(body.GameObject, other, enter);
        }
    }

    static void NotifyObject(GameObject go, Collider other, bool enter)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || components[i].IsDestroyed)
            {
                continue;
            }
            try
            {
                if (enter)
                {
                    listener.OnTriggerEnter(other);
                }
                else
                {
                    listener.OnTriggerExit(other);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, enter ? "OnTriggerEnter" : "OnTriggerExit");
            }
        }
    }
}

using System.Numerics;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// A ribbon left behind a moving object (bullet tracers): points are recorded as the object
/// moves and fade out after <see cref="Time"/> seconds. Points live in a fixed ring.
/// </summary>
public sealed class TrailRenderer : Component
{
    public const int Capacity = 64;

    readonly Vector3[] points = new Vector3[Capacity];
    readonly float[] stamps = new float[Capacity];
    int head;
    int count;
    float clock;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time { get; set; } = 0.15f;
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = new(1f, 0.93f, 0.6f, 0.9f);
    public Color EndColor { get; set; } = new(1f, 0.7f, 0.3f, 0f);
    /// <summary>New points are added only while emitting; old ones still fade.</summary>
    public bool Emitting { get; set; } = true;
    /// <summary>A new point is kept once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public int PointCount => count;

    /// <summary>The i-th point from the oldest (0) to the newest, with its age in seconds.</summary>
    public Vector3 GetPoint(int i, out float age)
    {
        int index = (head - count + i + Capacity * 2) % Capacity;
        age = clock - stamps[index];
        return points[index];
    }

    /// <summary>Removes every point, as when a pooled tracer is fired again.</summary>
    public void Clear() => count = 0;

    protected internal override void OnEnable()
    {
        RenderRegistry.For(World).Trails.Add(this);
        count = 0;
    }

    protected internal override void OnDisable() => RenderRegistry.For(World).Trails.RemoveFromEnd(this);

    protected internal override void LateUpdate() => Advance(World.Clock.FrameDeltaTime, Transform.Position);

    /// <summary>Ages the trail by <paramref name="dt"/> and records <paramref name="position"/> when emitting.</summary>
    public void Advance(float dt, Vector3 position)
    {
        clock += dt;
        while (count > 0 && clock - stamps[(head - count + Capacity) % Capacity] > Time)
        {
            count--;
        }
        if (!Emitting)
        {
            return;
        }
        int last = (head - 1 + Capacity) % Capacity;
        if (count >= 2 && Vector3.DistanceSquared(points[last], points[(last - 1 + Capacity) % Capacity]) < MinVertexDistance * MinVertexDistance)
        {
            // Still close to the last kept point: move the head instead of adding one.
            points[last] = position;
            stamps[last] = clock;
            return;
        }
        points[head] = position;
        stamps[head] = clock;
        head = (head + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
    }
}

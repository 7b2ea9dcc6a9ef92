using System.Numerics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.Timing;
using HuntHouse.Engine;

namespace HuntHouse.Desktop.Scenes;

/// <summary>Flies a tracer from one point to another over and over, clearing its trail at each shot.</summary>
sealed class TracerMover : Component
{
    public Vector3 From;
    public Vector3 To;
    public float Seconds = 0.25f;
    public float Pause = 0.6f;
    float t;

    protected override void Update()
    {
        t += Time.DeltaTime;
        float cycle = Seconds + Pause;
        if (t >= cycle)
        {
            t -= cycle;
            Transform.Position = From;
            GetComponent<TrailRenderer>()?.Clear();
        }
        float k = Math.Min(1f, t / Seconds);
        var trail = GetComponent<TrailRenderer>();
        if (trail != null)
        {
            trail.Emitting = k < 1f;
        }
        Transform.Position = Vector3.Lerp(From, To, k);
    }
}

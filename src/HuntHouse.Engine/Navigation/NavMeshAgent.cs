using System.Numerics;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Physics;

namespace HuntHouse.Engine.Navigation;

/// <summary>
/// Walks its object along paths on the navigation area. Destinations are queued and answered
/// by the world's navigation step within its per-frame budget (<see cref="PathPending"/> until
/// then); the agent keeps to its old path meanwhile. Agents do not steer round one another.
/// Obstacles that carve make it re-plan; obstacles that do not carve push it aside.
/// </summary>
public sealed class NavMeshAgent : Component
{
    // Where it sits in the navigation world's list of agents; -1 when not there.
    internal int listIndex = -1;
    /// <summary>Corners nearer than this (horizontally) count as reached.</summary>
    const float cornerReached = 0.01f;

    readonly NavMeshPath path = new();
    Vector3 position;
    Vector3 lastWritten;
    Vector3 destination;
    Vector3 velocity;
    int cell = -1;
    int cornerIndex;
    int pathVersion;
    bool hasPath;
    bool registered;
    bool loggedOffMesh;

    public float Speed { get; set; } = 3.5f;
    public float Acceleration { get; set; } = 8f;
    /// <summary>Degrees per second the object turns towards its heading.</summary>
    public float AngularSpeed { get; set; } = 120f;
    public float StoppingDistance { get; set; }
    /// <summary>Slow down so as to stop at the end of the path instead of running past it.</summary>
    public bool AutoBraking { get; set; } = true;
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    /// <summary>Whether the agent moves its object; off, it only advances <see cref="NextPosition"/>.</summary>
    public bool UpdatePosition { get; set; } = true;
    /// <summary>Whether the agent turns its object towards its heading.</summary>
    public bool UpdateRotation { get; set; } = true;
    /// <summary>Stopped agents brake and hold still but keep their path.</summary>
    public bool IsStopped { get; set; }

    public bool IsOnNavMesh => cell >= 0;
    public bool PathPending => PathQueued;
    public bool HasPath => hasPath;
    public NavMeshPath Path => path;
    /// <summary>Status of the current path; invalid when there is none.</summary>
    public NavMeshPathStatus PathStatus => hasPath ? path.Status : NavMeshPathStatus.Invalid;
    internal bool PathQueued { get; private set; }

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Horizontal velocity the agent moves with.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = new Vector3(value.X, 0f, value.Z);
    }

    /// <summary>The agent's simulated position; setting it moves it along the surface.</summary>
    public Vector3 NextPosition
    {
        get => position;
        set
        {
            var data = World.Navigation.Data;
            if (cell >= 0 && data != null)
            {
                position = data.MoveAlongSurface(ref cell, position, value);
            }
        }
    }

    /// <summary>
    /// Distance left along the path. While a new path is pending it is the straight distance
    /// to the destination (so a fresh destination never reads as reached); with no path, 0.
    /// </summary>
    public float RemainingDistance
    {
        get
        {
            if (PathQueued)
            {
                return Vector3.Distance(position, destination);
            }
            if (!hasPath || cornerIndex >= path.CornerCount)
            {
                return 0f;
            }
            var corners = path.Corners;
            float sum = Vector3.Distance(position, corners[cornerIndex]);
            for (int i = cornerIndex + 1; i < corners.Length; i++)
            {
                sum += Vector3.Distance(corners[i - 1], corners[i]);
            }
            return sum;
        }
    }

    /// <summary>Asks for a path to <paramref name="target"/>; false when the agent is not on the area.</summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        if (cell < 0)
        {
            if (!loggedOffMesh)
            {
                loggedOffMesh = true;
                Log.Warning($"NavMeshAgent on \"{Name}\": a destination was set while the agent is not on the navigation area");
            }
            return false;
        }
        if (!PathQueued)
        {
            PathQueued = true;
            World.Navigation.Enqueue(this);
        }
        return true;
    }

    public void ResetPath()
    {
        hasPath = false;
        PathQueued = false;
        path.ClearCorners();
    }

    /// <summary>Moves the agent (and, if it drives it, its object) to the nearest point of the area near <paramref name="newPosition"/>; drops the path.</summary>
    public bool Warp(Vector3 newPosition)
    {
        ResetPath();
        velocity = Vector3.Zero;
        var data = World.Navigation.Data;
        if (data == null || !data.Nearest(newPosition, NavMeshData.QueryRange, -1, out var hit))
        {
            cell = -1;
            return false;
        }
        cell = hit.Cell;
        position = hit.Position;
        destination = position;
        if (UpdatePosition)
        {
            WriteTransform();
        }
        return true;
    }

    protected internal override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            World.Navigation.Register(this);
        }
        Place();
    }

    protected internal override void OnDisable()
    {
        ResetPath();
        velocity = Vector3.Zero;
        cell = -1;
        if (registered)
        {
            registered = false;
            World.Navigation.Unregister(this);
        }
    }

    /// <summary>Puts the agent on the area where its object stands, if the area is near.</summary>
    internal void Place()
    {
        var data = World.Navigation.Data;
        cell = -1;
        ResetPath();
        if (data != null && data.Nearest(Transform.Position, NavMeshData.QueryRange, -1, out var hit))
        {
            cell = hit.Cell;
            position = hit.Position;
            destination = position;
            lastWritten = Transform.Position;
        }
    }

    /// <summary>Answers the queued request; returns the search work it took.</summary>
    internal int AnswerPath(NavMeshData? data)
    {
        PathQueued = false;
        if (data == null || cell < 0)
        {
            hasPath = false;
            return 0;
        }
        hasPath = data.CalculatePath(position, destination, path);
        cornerIndex = 1;
        pathVersion = data.Version;
        return data.Pathfinder.LastExpansions;
    }

    internal void Step(NavMeshData? data, float dt)
    {
        if (data == null || cell < 0)
        {
            return;
        }
        // The height the object keeps when the agent only follows it, or NaN.
        float ownHeight = float.NaN;
        if (UpdatePosition && Transform.Position != lastWritten)
        {
            // Someone moved the object: follow it onto the area.
            var moved = Transform.Position;
            if (!data.Follow(moved, out var hit))
            {
                cell = -1;
                ResetPath();
                return;
            }
            cell = hit.Cell;
            position = hit.Position;
            // A capsule standing on the ground knows its height better than the area, whose
            // cells keep one height each, a step off in places on a stair: written back, it
            // sank the player into the step ahead, so the stairs could not be climbed.
            if (MathF.Abs(moved.Y - hit.Position.Y) <= data.Settings.StepHeight && GetComponent<CharacterController>() is { IsGrounded: true })
            {
                ownHeight = moved.Y;
            }
        }
        if (hasPath && !PathQueued && data.Version != pathVersion)
        {
            // Carving changed the area under the path.
            PathQueued = true;
            World.Navigation.Enqueue(this);
        }
        Steer(dt);
        var target = position + velocity * dt;
        if (hasPath && !IsStopped)
        {
            target = FollowCorners(velocity.Length() * dt, target);
        }
        var walked = data.MoveAlongSurface(ref cell, position, target);
        walked = PushOutOfObstacles(data, walked);
        if (walked.X != position.X || walked.Z != position.Z)
        {
            // The agent walked it on: the area's height is the one to stand at.
            ownHeight = float.NaN;
        }
        position = walked;
        if (UpdatePosition)
        {
            WriteTransform(ownHeight);
        }
        if (UpdateRotation && velocity.LengthSquared() > 1e-4f)
        {
            var facing = MathUtil.LookRotation(new Vector3(velocity.X, 0f, velocity.Z));
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, facing, AngularSpeed * dt);
        }
    }

    void Steer(float dt)
    {
        var desired = Vector3.Zero;
        if (hasPath && !IsStopped)
        {
            var corners = path.Corners;
            while (cornerIndex < corners.Length - 1 && FlatDistance(position, corners[cornerIndex]) < cornerReached)
            {
                cornerIndex++;
            }
            if (cornerIndex < corners.Length)
            {
                var to = corners[cornerIndex] - position;
                to.Y = 0f;
                float distance = to.Length();
                bool last = cornerIndex == corners.Length - 1;
                float remaining = RemainingDistance;
                if (distance > cornerReached && !(last && remaining <= StoppingDistance))
                {
                    float speed = Speed;
                    if (AutoBraking)
                    {
                        float brake = MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance));
                        speed = MathF.Min(speed, MathF.Max(brake, cornerReached / MathF.Max(dt, 1e-4f)));
                    }
                    desired = to / distance * speed;
                }
            }
        }
        velocity = MathUtil.MoveTowards(velocity, desired, Acceleration * dt);
    }

    /// <summary>Spends the frame's travel along the corners, so a turn is taken without overshoot.</summary>
    Vector3 FollowCorners(float travel, Vector3 fallback)
    {
        var corners = path.Corners;
        if (cornerIndex >= corners.Length || travel <= 0f)
        {
            return fallback;
        }
        var at = position;
        while (cornerIndex < corners.Length)
        {
            var corner = corners[cornerIndex];
            float d = FlatDistance(at, corner);
            if (travel < d)
            {
                var dir = new Vector3(corner.X - at.X, 0f, corner.Z - at.Z) / d;
                at += dir * travel;
                velocity = dir * velocity.Length();
                return at;
            }
            travel -= d;
            at = corner;
            if (cornerIndex == corners.Length - 1)
            {
                velocity = Vector3.Zero;
                return at;
            }
            cornerIndex++;
        }
        return at;
    }

    Vector3 PushOutOfObstacles(NavMeshData data, Vector3 at)
    {
        var obstacles = World.Navigation.Obstacles;
        for (int i = 0; i < obstacles.Count; i++)
        {
            var obstacle = obstacles[i];
            // What an agent carries (a box it wears) does not push the agent itself.
            if (obstacle.Carving || obstacle.Transform.IsChildOf(Transform))
            {
                continue;
            }
            var shape = obstacle.WorldShape();
            if (!shape.OverlapsHeight(at.Y, at.Y + Height))
            {
                continue;
            }
            float x = at.X, z = at.Z;
            if (shape.PushOut(ref x, ref z, Radius))
            {
                at = data.MoveAlongSurface(ref cell, at, new Vector3(x, at.Y, z));
            }
        }
        return at;
    }

    void WriteTransform(float height = float.NaN)
    {
        Transform.Position = float.IsNaN(height) ? position : new Vector3(position.X, height, position.Z);
        lastWritten = Transform.Position;
    }

    static float FlatDistance(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}

using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Core.Vocabulary;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Characters;

/// <summary>
/// The cone sensor of the cone melee weapons: fans rays across the cone each frame, keeps the
/// enemies and breakables the rays reach first, and tests whether a disc lies in the cone.
/// The fan is only cast when one overlap query finds a possible target in the cone.
/// </summary>
public sealed class FieldOfView
{
    public const string PlayerTag = "Player";
    public const string BreakableTag = "Breakable";

    readonly Character character;
    readonly MeshData mesh = new();
    readonly FovMesh? meshFilter;
    ConeFOVData parameter = new();
    Vector3[] vertices = [];
    Vector2[] uv = [];
    int[] triangles = [];
    readonly HashSet<GameObject> examinedObjects = [];
    readonly List<GameObject> breakableObjectsInView = [];
    // Each sensor's own: worlds on other threads sweep at the same time.
    const int nearbyCapacity = 32;
    readonly Collider[] nearby = new Collider[nearbyCapacity];
    // The sensor may sit a little below the body's capsule (at the feet).
    const float overlapFootroom = 0.3f;
    int nearbyCount;
    // The candidates among them as bounding spheres (centre, radius), for the fan's rays.
    readonly Vector4[] candidates = new Vector4[nearbyCapacity];
    int candidateCount;
    bool allRays;
    // Room for rounding: a ray that grazes a candidate's sphere is still cast.
    const float candidateMargin = 0.25f;

    public FieldOfView(Character character, FovMesh? meshFilter)
    {
        this.character = character;
        this.meshFilter = meshFilter;
        if (meshFilter != null)
        {
            meshFilter.Mesh = mesh;
        }
    }

    public List<Character> Characters { get; } = [];
    public List<GameObject> BreakableObjectsInView => breakableObjectsInView;
    public Transform Transform => meshFilter != null ? meshFilter.Transform : character.Transform;

    public ConeFOVData Parameter
    {
        get => parameter;
        set
        {
            parameter = value;
            int rays = Math.Max(2, value.rayCount);
            vertices = new Vector3[rays + 1];
            uv = new Vector2[rays + 1];
            triangles = new int[rays * 3];
            if (meshFilter != null)
            {
                meshFilter.Mesh = mesh;
            }
        }
    }

    public int RayCount => Math.Max(2, parameter.rayCount);
    public float FovAngle => parameter.fov;

    public float ViewDistance =>
        parameter.viewDistance
        + parameter.attackRangeScale * parameter.viewDistance * (character.ScaleRatio - 1f)
        + (character.IsPlayer ? 2.75f : 0f);

    /// <summary>One sweep: refreshes <see cref="Characters"/> and <see cref="BreakableObjectsInView"/>.</summary>
    public void DrawFieldOfView()
    {
        examinedObjects.Clear();
        breakableObjectsInView.Clear();
        Characters.Clear();
        float distance = ViewDistance;
        int rays = RayCount;
        float step = parameter.fov / (rays - 1);
        float angle = parameter.fov / 2f + 90f;
        var holder = Transform;
        var origin = holder.Position;
        if (!AnyCandidateInCone(holder, origin, distance))
        {
            return;
        }
        for (int i = 0; i < rays; i++)
        {
            var direction = holder.TransformDirection(VectorUlti.GetVectorFromAngle(angle));
            // A ray that passes no candidate could only report a wall or a friend: not cast.
            if (RayMayMeetCandidate(origin, direction, distance)
                && LineOfSight.FirstPastTheDead(origin, direction, distance, character.FOVBlockLayer, out var hit))
            {
                Examine(hit.Collider.GameObject);
            }
            angle -= step;
        }
        ExamineOverlapping(origin);
    }

    /// <summary>
    /// Rays that start inside a collider never hit it, so prey standing right on the holder
    /// (bots have no avoidance and can end up in one spot) would be invisible to the fan and
    /// two chasers would stand in each other for good. A prey whose body holds the origin is in reach.
    /// </summary>
    void ExamineOverlapping(Vector3 origin)
    {
        for (int i = 0; i < nearbyCount; i++)
        {
            var collider = nearby[i];
            var bounds = collider.Bounds;
            bool holdsOrigin = MathF.Abs(origin.X - bounds.Center.X) <= bounds.Extents.X
                && MathF.Abs(origin.Z - bounds.Center.Z) <= bounds.Extents.Z
                && origin.Y >= bounds.Min.Y - overlapFootroom && origin.Y <= bounds.Max.Y;
            if (holdsOrigin && collider.Transform.Root.GameObject.CompareTag(PlayerTag) && IsCandidate(collider.GameObject))
            {
                Examine(collider.GameObject);
            }
        }
    }

    void Examine(GameObject hitObject)
    {
        if (!examinedObjects.Add(hitObject))
        {
            return;
        }
        var root = hitObject.Transform.Root.GameObject;
        if (root.CompareTag(PlayerTag))
        {
            var other = root.GetComponent<Character>();
            if (other != null && IsPrey(other) && !Characters.Contains(other))
            {
                Characters.Add(other);
            }
        }
        else if (hitObject.CompareTag(BreakableTag))
        {
            breakableObjectsInView.Add(hitObject);
        }
    }

    /// <summary>
    /// Whether any prey or breakable object could meet a ray of the fan. A ray can only hit a
    /// collider that touches the sphere of the view distance and the cone's plane inside the
    /// cone's angle, so without such a collider the fan would find nothing and is not cast;
    /// with one, the whole fan runs and decides as before (walls and first hits included).
    /// </summary>
    bool AnyCandidateInCone(Transform holder, Vector3 origin, float distance)
    {
        int count = Physics.OverlapSphereNonAlloc(origin, distance, nearby, character.FOVBlockLayer, QueryTriggerInteraction.Ignore);
        nearbyCount = count;
        candidateCount = 0;
        // A full buffer may have left candidates out: every ray is cast then.
        allRays = count == nearby.Length;
        if (allRays)
        {
            return true;
        }
        var up = holder.Up;
        var forward = holder.Forward;
        float halfFov = parameter.fov * 0.5f * MathF.PI / 180f;
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            var collider = nearby[i];
            if (IsCandidate(collider.GameObject))
            {
                var bounds = collider.Bounds;
                candidates[candidateCount++] = new Vector4(bounds.Center, bounds.Extents.Length() + candidateMargin);
                any |= MeetsCone(bounds, origin, up, forward, distance, halfFov);
            }
        }
        return any;
    }

    /// <summary>
    /// Whether the ray passes through the bounding sphere of a candidate found by the overlap:
    /// every collider a ray of this length can hit touches the view sphere, so a ray that
    /// meets no candidate's sphere can only report a wall or a friend, which the fan ignores.
    /// </summary>
    bool RayMayMeetCandidate(Vector3 origin, Vector3 direction, float distance)
    {
        if (allRays)
        {
            return true;
        }
        float length = direction.Length();
        if (length < 1e-12f)
        {
            return true;
        }
        var unit = direction / length;
        for (int i = 0; i < candidateCount; i++)
        {
            var sphere = candidates[i];
            var offset = new Vector3(sphere.X, sphere.Y, sphere.Z) - origin;
            float along = Math.Clamp(Vector3.Dot(offset, unit), 0f, distance);
            if ((offset - unit * along).LengthSquared() <= sphere.W * sphere.W)
            {
                return true;
            }
        }
        return false;
    }

    bool IsCandidate(GameObject hitObject)
    {
        var root = hitObject.Transform.Root.GameObject;
        if (root.CompareTag(PlayerTag))
        {
            var other = root.GetComponent<Character>();
            return other != null && IsPrey(other);
        }
        return hitObject.CompareTag(BreakableTag);
    }

    /// <summary>Does the bounding sphere of <paramref name="bounds"/> reach into the flat cone sector?</summary>
    static bool MeetsCone(Engine.Physics.Bounds bounds, Vector3 origin, Vector3 up, Vector3 forward, float distance, float halfFov)
    {
        float radius = bounds.Extents.Length();
        var offset = bounds.Center - origin;
        float height = Vector3.Dot(offset, up);
        if (MathF.Abs(height) > radius)
        {
            return false;
        }
        float disc = MathF.Sqrt(radius * radius - height * height);
        var flat = offset - up * height;
        float d = flat.Length();
        if (d <= disc)
        {
            return true;
        }
        if (d - disc > distance)
        {
            return false;
        }
        float off = MathF.Acos(Math.Clamp(Vector3.Dot(flat / d, forward), -1f, 1f));
        return off <= halfFov + MathF.Asin(disc / d);
    }

    bool IsPrey(Character other) =>
        other.IsAlive
        && other.CanDie
        && EnumUti.IsHuman(other.Role) != EnumUti.IsHuman(character.Role)
        && (other.PickupAmount(CollectibleType.Invisible) <= 0f || character.IsAttacking);

    public void DeleteFieldOfView() => meshFilter?.Clear();

    /// <summary>Whether a disc of radius <paramref name="size"/> at <paramref name="point"/> lies in the cone.</summary>
    public bool IsInRange(Vector3 point, float size)
    {
        var origin = Transform.Position;
        var flat = new Vector3(origin.X, point.Y, origin.Z);
        float d = Vector3.Distance(flat, point);
        if (d - size > ViewDistance)
        {
            return false;
        }
        if (d - size <= character.Size)
        {
            return true;
        }
        return IsInRangeIgnoreDistance(point, size);
    }

    public bool IsInRangeIgnoreDistance(Vector3 point, float size)
    {
        var holder = Transform;
        var right = holder.Right;
        var origin = holder.Position;
        float left = VectorUlti.GetAngleFromVector(holder.InverseTransformDirection(point - right * size - origin));
        float rightAngle = VectorUlti.GetAngleFromVector(holder.InverseTransformDirection(point + right * size - origin));
        float h = parameter.fov / 2f;
        return left >= 90f - h && rightAngle <= 90f + h;
    }
}

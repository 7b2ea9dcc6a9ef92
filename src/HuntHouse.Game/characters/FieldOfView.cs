using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Rendering;
using HuntHouse.Game.Core;
using HuntHouse.Game.Weapons;

namespace HuntHouse.Game.Characters;

/// <summary>
/// The cone sensor of the cone melee weapons: fans rays across the cone each frame, keeps the
/// enemies and breakables the rays reach first, and tests whether a disc lies in the cone.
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
        for (int i = 0; i < rays; i++)
        {
            var direction = holder.TransformDirection(VectorUlti.GetVectorFromAngle(angle));
            if (Physics.Raycast(origin, direction, out var hit, distance, character.FOVBlockLayer, QueryTriggerInteraction.Ignore))
            {
                Examine(hit.Collider.GameObject);
            }
            angle -= step;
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

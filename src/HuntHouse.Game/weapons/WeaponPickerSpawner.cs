using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Logging;
using HuntHouse.Engine.Navigation;
using HuntHouse.Engine.Physics;
using HuntHouse.Engine.Templates;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Weapons;

/// <summary>
/// An area weapon pickers may appear in. A spot is free when no character, breakable, ally
/// or obstacle overlaps the picker's radius there; otherwise the search steps around each
/// overlapping thing in eight directions, staying inside the area and on the navigation area.
/// </summary>
public abstract class WeaponPickerSpawner : Component
{
    public const int MaxCheckTime = 10;
    /// <summary>Characters, breakables, allies and obstacles.</summary>
    public static readonly int OccupiedMask = (1 << GameLayers.Player) | (1 << GameLayers.BreakableObject) | (1 << GameLayers.Ally) | (1 << GameLayers.Obstacle);
    static readonly int[] horizontals = [-1, 1, 1, 0, -1, 0, -1, 1];
    static readonly int[] verticals = [-1, 1, 0, 1, 0, -1, 1, -1];
    public static readonly Vector3 NotFound = new(float.PositiveInfinity);

    readonly Collider[] colliders = new Collider[3];
    readonly HashSet<Collider> visitedColliders = [];
    readonly HashSet<Vector3> visitedPositions = [];

    public int maxAmount = 10;
    public int spawnedAmount;
    /// <summary>The picker template and the parent its copies go under; set by the manager.</summary>
    public Prefab? pickerTemplate;
    public Transform? pickerParent;
    public float pickerRadius = 1f;

    public static bool IsFound(Vector3 p) => !float.IsPositiveInfinity(p.X);

    public bool CannotSpawnMore() => spawnedAmount >= maxAmount;

    /// <summary>A picker in this area, or none when it is full or finds no free spot (the count is raised either way).</summary>
    public WeaponPicker? Spawn()
    {
        if (spawnedAmount >= maxAmount)
        {
            return null;
        }
        spawnedAmount++;
        var picker = CreateWeaponPicker();
        if (picker != null)
        {
            picker.OnPickedUp += _ => spawnedAmount--;
        }
        return picker;
    }

    public abstract bool IsWithinRange(Vector3 position);

    public abstract Vector3 GetRandomPosition();

    public virtual WeaponPicker? CreateWeaponPicker() => CreateWeaponPicker(GetRandomPosition(), Quaternion.Identity);

    public WeaponPicker? CreateWeaponPicker(Vector3 position, Quaternion rotation)
    {
        visitedColliders.Clear();
        visitedPositions.Clear();
        var spot = IsFound(position) ? GetUnoccupiedPosition(position, pickerRadius) : NotFound;
        if (!IsFound(spot) || pickerTemplate == null)
        {
            Log.Info("Cannot spawn at position " + position);
            return null;
        }
        var made = World.Instantiate(pickerTemplate, spot, rotation, pickerParent);
        return made.GetComponent<WeaponPicker>();
    }

    public Vector3 GetUnoccupiedRandomPosition(float radius)
    {
        var start = GetRandomPosition();
        return IsFound(start) ? GetUnoccupiedPosition(start, radius) : NotFound;
    }

    public Vector3 GetUnoccupiedPosition(Vector3 position, float radius)
    {
        int count = Physics.OverlapSphereNonAlloc(position, radius, colliders, OccupiedMask, QueryTriggerInteraction.Ignore);
        if (count == 0)
        {
            return position;
        }
        for (int i = 0; i < count; i++)
        {
            var collider = colliders[i];
            if (!visitedColliders.Add(collider))
            {
                continue;
            }
            float d = 1.2f * collider.Bounds.Size.Length();
            for (int k = 0; k < horizontals.Length; k++)
            {
                var candidate = position + new Vector3(horizontals[k] * d, 0f, verticals[k] * d);
                if (!visitedPositions.Add(candidate))
                {
                    continue;
                }
                if (IsWithinRange(candidate) && NavMesh.SamplePosition(candidate, out _, 1f))
                {
                    var found = GetUnoccupiedPosition(candidate, radius);
                    if (IsFound(found))
                    {
                        return found;
                    }
                }
            }
        }
        return NotFound;
    }
}

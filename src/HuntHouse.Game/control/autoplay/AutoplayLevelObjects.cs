using System.Numerics;
using HuntHouse.Engine.Navigation;
using HuntHouse.Game.LevelObjects;

namespace HuntHouse.Game.Control.Autoplay;

/// <summary>
/// What the autoplay knows of the level's objects, as a player who has seen the map: a way
/// that ends at a shut door goes on through it once the door is looked at; armed mines and
/// burning fires are walked round; a teleport hole is taken when it cuts the way short.
/// </summary>
public sealed class AutoplayLevelObjects
{
    /// <summary>A way that ends this close to a shut door ends at the door.</summary>
    public const float DoorReach = 3.5f;
    public const float MineBerth = 2.2f;
    public const float FireBerth = 1.2f;
    /// <summary>A hole is worth it when it saves at least this much walking.</summary>
    public const float ShortcutGain = 8f;

    readonly NavMeshPath scratch = new(64);

    /// <summary>
    /// The middle of the shut doorway to walk to when the way to <paramref name="goal"/> does
    /// not arrive: of the shut doors this side can walk up to, the one with the least walk to
    /// it plus the distance from it to the goal. The way's nearest point to a goal behind a
    /// wall can lie on the wrong side of the building, far from the room's door.
    /// </summary>
    public bool TryDoor(Vector3 position, Vector3 goal, NavMeshPath path, out Vector3 doorway)
    {
        doorway = default;
        var registry = LevelObjectRegistry.Instance;
        if (registry == null || registry.Doors.Count == 0 || path.Status == NavMeshPathStatus.Complete)
        {
            return false;
        }
        float best = float.PositiveInfinity;
        bool found = false;
        foreach (var door in registry.Doors)
        {
            if (door.IsOpen || door.closedObstacle == null)
            {
                continue;
            }
            var middle = door.closedObstacle.Transform.Position;
            if (!NavMesh.CalculatePath(position, middle, scratch))
            {
                continue;
            }
            var corners = scratch.Corners;
            var end = corners.Length > 0 ? corners[^1] : position;
            if (Flat(middle - end).LengthSquared() > DoorReach * DoorReach)
            {
                continue;
            }
            float score = scratch.Length() + Flat(goal - middle).Length();
            if (score < best)
            {
                best = score;
                doorway = middle;
                found = true;
            }
        }
        return found;
    }

    /// <summary>The walking direction bent away from armed mines and burning fires close ahead.</summary>
    public Vector3 Avoid(Vector3 position, Vector3 walk)
    {
        var registry = LevelObjectRegistry.Instance;
        if (registry == null || walk == Vector3.Zero)
        {
            return walk;
        }
        var push = Vector3.Zero;
        foreach (var trap in registry.Traps)
        {
            if (!trap.HasGoneOff && trap.GameObject.ActiveSelf)
            {
                push += Away(position, trap.Transform.Position, trap.Radius + MineBerth);
            }
        }
        foreach (var fire in registry.Fires)
        {
            if (fire.IsBurning())
            {
                push += Away(position, fire.Transform.Position, fire.radius + FireBerth);
            }
        }
        if (push == Vector3.Zero)
        {
            return walk;
        }
        var bent = walk + push * 2f;
        bent.Y = 0f;
        return bent.LengthSquared() > 1e-4f ? Vector3.Normalize(bent) : walk;
    }

    /// <summary>
    /// The hole to step into when going through it and walking on from the partner's landing
    /// is clearly shorter than the way on foot of <paramref name="walkLength"/>.
    /// </summary>
    public bool TryShortcut(Vector3 position, Vector3 goal, float walkLength, out Vector3 hole)
    {
        hole = default;
        var registry = LevelObjectRegistry.Instance;
        if (registry == null || registry.Holes.Count == 0)
        {
            return false;
        }
        float best = walkLength - ShortcutGain;
        bool found = false;
        foreach (var entry in registry.Holes)
        {
            var partner = entry.ConnectedHole;
            if (partner == null)
            {
                continue;
            }
            float viaHole = Vector3.Distance(position, entry.Centre) + Way(partner.Landing, goal);
            if (viaHole < best)
            {
                best = viaHole;
                hole = entry.Centre;
                found = true;
            }
        }
        return found;
    }

    float Way(Vector3 from, Vector3 to) =>
        NavMesh.CalculatePath(from, to, scratch) && scratch.Status == NavMeshPathStatus.Complete ? scratch.Length() : float.PositiveInfinity;

    static Vector3 Away(Vector3 position, Vector3 hazard, float berth)
    {
        var away = Flat(position - hazard);
        float d = away.Length();
        if (d >= berth || d < 1e-3f)
        {
            return Vector3.Zero;
        }
        return away / d * (1f - d / berth);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}

/*
 * Forwards static calls to the physics of the current world, so game code needs no PhysicsWorld at
 * hand. It holds no state: settings live in that world, which syncs its trees when needed and then
 * tests both the static and the moving one. Linecast first turns its two points into a ray. A
 * current world must exist before anything but the constants is used.
 */
using System.Numerics;

namespace HuntHouse.Engine.Physics;

/// <summary>Physics queries and settings of the current world, the way game code calls them.</summary>
public static class Physics
{
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);
    public const int AllLayers = Layers.AllLayers;

    /// <summary>
    /// Looked up on each call, so a change of current world takes effect at once.
    /// </summary>
    static PhysicsWorld World => HuntHouse.Engine.World.Current.Physics;

    public static Vector3 Gravity { get => World.Gravity; set => World.Gravity = value; }
    /// <summary>
    /// Decides only for queries that pass UseGlobal; Collide reports triggers even when this is
    /// false.
    /// </summary>
    public static bool QueriesHitTriggers { get => World.QueriesHitTriggers; set => World.QueriesHitTriggers = value; }
    public static LayerCollisionMatrix CollisionMatrix => World.CollisionMatrix;

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggerInteraction);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggerInteraction);

    /// <summary>A ray from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        Vector3 d = end - start;
        // The world normalises d itself, so its length goes in separately as the limit: (0,0,0) to
        // (3,4,0) searches 5 units. Equal points give no direction and return false.
        return World.Raycast(start, d, out hit, d.Length(), layerMask, triggerInteraction);
    }

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, triggerInteraction);

    /// <summary>Every hit along a ray into <paramref name="results"/>, nearest first; returns how many were stored.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, triggerInteraction);

    /// <summary>
    /// A radius of zero or less is cast as a plain ray.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggerInteraction);

    /// <summary>Colliders touching a sphere into <paramref name="results"/> (creation order); returns how many were stored.</summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphereNonAlloc(position, radius, results, layerMask, triggerInteraction);

    /// <summary>
    /// The default mask leaves out IgnoreRaycast, while OverlapSphereNonAlloc takes all layers, so
    /// the two can disagree about the same sphere.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.CheckSphere(position, radius, layerMask, triggerInteraction);

    /// <summary>
    /// Queries sync on a new frame or when tree changes are pending. After moving a transform
    /// mid-frame, call this so that later queries in that frame see the new pose.
    /// </summary>
    public static void SyncTransforms() => World.SyncTransforms();
}

using System.Numerics;

namespace HuntHouse.Engine.Physics;

/// <summary>What the physics world needs to show itself; the desktop draws it, tests can record it.</summary>
public interface IPhysicsDebugDraw
{
    void DrawLine(Vector3 from, Vector3 to, Color color);
    void DrawBox(Vector3 center, Quaternion rotation, Vector3 halfExtents, Color color);
    void DrawSphere(Vector3 center, float radius, Color color);
    void DrawCapsule(Vector3 p0, Vector3 p1, float radius, Color color);
    void DrawBounds(Bounds bounds, Color color);
}

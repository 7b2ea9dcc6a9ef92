/*
 * Shows the physics world as wire shapes by passing itself to PhysicsWorld.DrawDebug as the
 * drawing target. The shape methods convert the engine colour and issue their raylib calls at
 * once, so they only work while a 3D mode is active. GameHost calls Draw from the renderer's
 * AfterWorld hook.
 */
using System.Numerics;
using HuntHouse.Engine.Physics;
using Raylib_cs;
using EngineColor = HuntHouse.Engine.Color;

namespace HuntHouse.Desktop.Debug;

/// <summary>
/// Draws the physics debug view with raylib's wire shapes. Call <see cref="Draw"/> between
/// BeginMode3D and EndMode3D with the camera of the 3D view.
/// </summary>
public sealed class RaylibPhysicsDebugDraw : IPhysicsDebugDraw
{
    public bool ShowTree { get; set; }

    public void Draw(PhysicsWorld physics) => physics.DrawDebug(this, ShowTree);

    /// <summary>
    /// Clamps before scaling because a channel above 1 would not fit in a byte. The cast cuts off
    /// the fraction, so 0.5 becomes 127.
    /// </summary>
    static Color ToRaylib(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f));

    public void DrawLine(Vector3 from, Vector3 to, EngineColor color) => Raylib.DrawLine3D(from, to, ToRaylib(color));

    public void DrawBox(Vector3 center, Quaternion rotation, Vector3 halfExtents, EngineColor color)
    {
        var c = ToRaylib(color);
        Span<Vector3> corners = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i pick the sign on X, Y and Z: i = 5 is binary 101 and gives
            // +X, -Y, +Z.
            var local = new Vector3((i & 1) == 0 ? -halfExtents.X : halfExtents.X, (i & 2) == 0 ? -halfExtents.Y : halfExtents.Y, (i & 4) == 0 ? -halfExtents.Z : halfExtents.Z);
            corners[i] = center + Vector3.Transform(local, rotation);
        }
        for (int i = 0; i < 8; i++)
        {
            // Each corner joins the corners that differ from it in one axis bit.
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                // Setting the bit, not flipping it, draws each edge once from its lower corner:
                // corner 0 starts three edges, corner 7 none, twelve in all.
                int j = i | bit;
                if (j != i)
                {
                    Raylib.DrawLine3D(corners[i], corners[j], c);
                }
            }
        }
    }

    public void DrawSphere(Vector3 center, float radius, EngineColor color) => Raylib.DrawSphereWires(center, radius, 6, 8, ToRaylib(color));

    public void DrawCapsule(Vector3 p0, Vector3 p1, float radius, EngineColor color) => Raylib.DrawCapsuleWires(p0, p1, radius, 8, 4, ToRaylib(color));

    public void DrawBounds(Bounds bounds, EngineColor color) =>
        Raylib.DrawCubeWiresV(bounds.Center, bounds.Size, ToRaylib(color));
}

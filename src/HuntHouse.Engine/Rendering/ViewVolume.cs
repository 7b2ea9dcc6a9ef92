using System.Numerics;

namespace HuntHouse.Engine.Rendering;

/// <summary>
/// What the main camera can see this frame, for logic that only matters on screen (posing
/// a skeleton). Conservative: with no main camera everything counts as seen.
/// </summary>
public static class ViewVolume
{
    // The camera moves in late updates too; a little slack keeps edge models posed.
    const float Margin = 1.5f;

    static World? cachedWorld;
    static int cachedFrame = -1;
    static bool hasCamera;
    static Frustum frustum;
    static Vector3 eye;

    public static bool MaySee(Vector3 center, float radius) => MaySee(center, radius, out _);

    /// <summary>Also tells how far the sphere's centre is from the camera (0 with no camera).</summary>
    public static bool MaySee(Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        if (!World.HasCurrent)
        {
            return true;
        }
        var world = World.Current;
        if (world != cachedWorld || world.Clock.FrameCount != cachedFrame)
        {
            cachedWorld = world;
            cachedFrame = world.Clock.FrameCount;
            var camera = Camera.Main;
            hasCamera = camera != null && camera.IsActiveAndEnabled;
            if (hasCamera)
            {
                float aspect = Engine.Input.Input.ScreenWidth / MathF.Max(1f, Engine.Input.Input.ScreenHeight);
                var viewProjection = camera!.GetViewProjection(aspect);
                frustum = Frustum.FromViewProjection(viewProjection);
                eye = camera.Transform.Position;
            }
        }
        if (!hasCamera)
        {
            return true;
        }
        distance = Vector3.Distance(center, eye);
        return frustum.IntersectsSphere(center, radius + Margin);
    }
}

/*
 * Turns a world point into a pixel position, a depth and a pixels-per-unit scale, and says whether
 * the point lies between the clip planes. The overload without a camera takes Camera.Main and fits
 * UiRenderer's WorldProjector delegate.
 */
using System.Numerics;
using HuntHouse.Engine.Rendering;

namespace HuntHouse.Desktop.UI;

/// <summary>World points to screen pixels through <see cref="Camera.Main"/>, for world-space canvases.</summary>
public static class MainCameraProjector
{
    public static bool Project(Vector3 world, int screenWidth, int screenHeight, out Vector2 screen, out float depth, out float pixelsPerUnit)
    {
        screen = default;
        pixelsPerUnit = 0f;
        depth = 0f;
        var camera = Camera.Main;
        // With no camera or an empty screen, the outputs keep the zeros set above.
        if (camera == null || screenWidth <= 0 || screenHeight <= 0)
        {
            return false;
        }
        return Project(camera, world, screenWidth, screenHeight, out screen, out depth, out pixelsPerUnit);
    }

    public static bool Project(Camera camera, Vector3 world, int screenWidth, int screenHeight, out Vector2 screen, out float depth, out float pixelsPerUnit)
    {
        Vector3 p = camera.WorldToScreenPoint(world, screenWidth, screenHeight);
        screen = new Vector2(p.X, p.Y);
        depth = p.Z;
        if (camera.Orthographic)
        {
            // OrthographicSize is half the view's height, so size 5 on 1080 pixels gives 108 per
            // unit at every depth.
            pixelsPerUnit = screenHeight / (2f * camera.OrthographicSize);
            return p.Z >= camera.NearClipPlane && p.Z <= camera.FarClipPlane;
        }
        // Rejecting these depths first also keeps points behind the camera out of the division
        // below.
        if (p.Z < camera.NearClipPlane || p.Z > camera.FarClipPlane)
        {
            pixelsPerUnit = 0f;
            return false;
        }
        // The view's height at this depth spans the screen's height.
        pixelsPerUnit = screenHeight / (2f * p.Z * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f));
        return true;
    }
}

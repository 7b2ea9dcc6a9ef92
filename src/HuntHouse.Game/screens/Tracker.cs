using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Rendering;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;
using HuntHouse.Game.Core.Vocabulary;

namespace HuntHouse.Game.Screens;

/// <summary>
/// One arrow at the screen's edge pointing at a target off screen. Works in canvas units:
/// the screen bound is the whole canvas, the display the inset area arrows may sit in.
/// </summary>
public sealed class Tracker : Component
{
    public Camera? mainCamera;
    /// <summary>Size of the whole screen in canvas units.</summary>
    public Vector2 screenBound;
    /// <summary>The area arrows sit in: its corner (x, y) from the screen's bottom left, then its size.</summary>
    public Vector4 displayRect;
    /// <summary>The arrow's own size.</summary>
    public Vector2 arrowSize = new(72f, 72f);
    public Vector2 centerAnchorPosition;
    public Transform? CenterObject { get; set; }
    public Transform? TrackingTarget { get; set; }
    public Vector2 PositionOffset => arrowSize * 0.5f;
    Vector2 lastIntersection;

    public void OnUpdate()
    {
        if (TrackingTarget == null || CenterObject == null || mainCamera == null)
        {
            return;
        }
        // The first-person camera sits in the centre object: its place is the display's middle.
        centerAnchorPosition = new Vector2(displayRect.Z, displayRect.W) * 0.5f;
        var v = GetViewportPosition(TrackingTarget.Position + new Vector3(0f, 1f, 0f));
        if (!IsOutOfView(v))
        {
            GameObject.SetActive(false);
            return;
        }
        var e = GetCloseEdgePosition(GetAnchoredPosition(v));
        var d = centerAnchorPosition - e;
        float angle = VectorUlti.GetAngleFromVector(new Vector3(d.X, 0f, d.Y)) - 90f;
        SetPosition(e, angle);
    }

    /// <summary>About on screen: within a tenth of the screen past each edge.</summary>
    public static bool IsOutOfView(Vector2 v) => v.X < -0.1f || v.X > 1.1f || v.Y < -0.1f || v.Y > 1.1f;

    /// <summary>Viewport point (0 to 1, y up); behind the camera both are negated.</summary>
    public Vector2 GetViewportPosition(Vector3 world)
    {
        if (mainCamera == null || screenBound.X <= 0f)
        {
            return Vector2.Zero;
        }
        var p = mainCamera.WorldToScreenPoint(world, screenBound.X, screenBound.Y);
        var v = new Vector2(p.X / screenBound.X, 1f - p.Y / screenBound.Y);
        return p.Z < 0f ? -v : v;
    }

    public Vector2 GetAnchoredPosition(Vector2 viewport) =>
        new(viewport.X * screenBound.X - displayRect.X, viewport.Y * screenBound.Y - displayRect.Y);

    /// <summary>Where the line from the target to the centre leaves the display, kept an arrow's half size inside.</summary>
    public Vector2 GetCloseEdgePosition(Vector2 targetAnchorPos)
    {
        float w = displayRect.Z, h = displayRect.W;
        var c = centerAnchorPosition;
        Span<(Vector2 A, Vector2 B)> edges =
        [
            (new Vector2(0f, h), new Vector2(w, h)),
            (new Vector2(w, 0f), new Vector2(w, h)),
            (new Vector2(0f, 0f), new Vector2(0f, h)),
            (new Vector2(0f, 0f), new Vector2(w, 0f)),
        ];
        foreach (var (a, b) in edges)
        {
            var hit = Vector2.Zero;
            if (Intersection.IsLineIntersection(targetAnchorPos, c, a, b, ref hit))
            {
                lastIntersection = hit;
                break;
            }
        }
        var o = PositionOffset;
        return Vector2.Clamp(lastIntersection, o, new Vector2(MathF.Max(o.X, w - o.X), MathF.Max(o.Y, h - o.Y)));
    }

    public static float GetAngle(Vector2 a, Vector2 b) => MathF.Atan2(b.Y - a.Y, b.X - a.X) * MathUtil.Rad2Deg;

    public void SetPosition(Vector2 position, float eulerAngle)
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }
        // Arrows hang from the screen's corner; their places count from the display's.
        var rt = GetComponent<RectTransform>()!;
        rt.AnchoredPosition = position + new Vector2(displayRect.X, displayRect.Y);
        // The angle counts counter-clockwise; the canvas turns clockwise for positive degrees on screen.
        rt.Rotation = -eulerAngle;
    }
}

using System.Numerics;

namespace HuntHouse.Engine.UI;

/// <summary>
/// Where a UI element sits inside its parent: anchors (fractions of the parent's rect),
/// pivot, anchored position and size delta, in canvas units with y up. Scale and
/// rotation (degrees, counter-clockwise) turn the element and its children about the pivot.
/// The UI system lays every canvas out once per frame, before updates.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Vector2 Scale { get; set; } = Vector2.One;
    public float Rotation { get; set; }

    /// <summary>The laid-out rectangle, in the frame of the parent (before this element's scale and rotation).</summary>
    public UIRect Rect { get; internal set; }

    /// <summary>Maps points of <see cref="Rect"/>'s frame to canvas units.</summary>
    public Matrix3x2 ToCanvas { get; internal set; } = Matrix3x2.Identity;

    /// <summary>Laid out during the last pass (false for inactive or detached elements).</summary>
    public bool IsLaidOut { get; internal set; }

    public Vector2 Size => Rect.Size;

    /// <summary>Stretches over the whole parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors a fixed-size element at a point of the parent (anchor and pivot both there).</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>Canvas position of a point given in fractions of this rect (0,0 bottom-left).</summary>
    public Vector2 CanvasPoint(Vector2 normalized) =>
        Vector2.Transform(Rect.Min + Rect.Size * normalized, ToCanvas);

    /// <summary>True when the canvas point lies inside this element as drawn.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var inverse))
        {
            return false;
        }
        return Rect.Contains(Vector2.Transform(canvasPoint, inverse));
    }

    internal void Layout(UIRect parent, Matrix3x2 parentToCanvas)
    {
        Vector2 aMin = parent.Min + parent.Size * AnchorMin;
        Vector2 aMax = parent.Min + parent.Size * AnchorMax;
        Vector2 size = aMax - aMin + SizeDelta;
        Vector2 pivotPos = aMin + (aMax - aMin) * Pivot + AnchoredPosition;
        Rect = new UIRect(pivotPos.X - size.X * Pivot.X, pivotPos.Y - size.Y * Pivot.Y, size.X, size.Y);
        // The object's own local scale counts too, so transform tweens (punches, recoil) reach UI elements.
        Vector3 local = Transform.LocalScale;
        Vector2 scale = Scale * new Vector2(local.X, local.Y);
        if (scale == Vector2.One && Rotation == 0f)
        {
            ToCanvas = parentToCanvas;
        }
        else
        {
            ToCanvas = Matrix3x2.CreateTranslation(-pivotPos) * Matrix3x2.CreateScale(scale)
                * Matrix3x2.CreateRotation(Rotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(pivotPos) * parentToCanvas;
        }
        IsLaidOut = true;
    }
}

/*
 * Moves Content inside a viewport by adding to its AnchoredPosition, in answer to drags, the
 * wheel, page requests and normalized positions. Positions are measured on laid-out rects:
 * ContentOffset tells where the content stands and Overflow how far it can travel, so a layout
 * pass must have run first. Pointer events set the dragging flag, which holds LateUpdate back
 * while a finger moves the content. After release LateUpdate glides to targetPage, or else springs
 * back from an edge, or else coasts on velocity.
 */
using System.Numerics;
using HuntHouse.Engine.Timing;

namespace HuntHouse.Engine.UI;

/// <summary>
/// Drags its content inside a clipped viewport, with inertia and a springy edge. With
/// <see cref="PageCount"/> above 1 it settles on whole pages (card carousels).
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Canvas units per second, y up; measured while dragging and spent by LateUpdate.
    /// </summary>
    Vector2 velocity;
    bool dragging;
    /// <summary>
    /// Page being glided to, or -1 for none. LateUpdate resets it on arrival and a new drag cancels
    /// it.
    /// </summary>
    int targetPage = -1;

    public RectTransform? Content { get; set; }
    public RectTransform? Viewport { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the speed kept after one second of free scrolling.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    public float Elasticity { get; set; } = 0.1f;
    public float ScrollSensitivity { get; set; } = 40f;
    public Scrollbar? HorizontalScrollbar { get; set; }
    public Scrollbar? VerticalScrollbar { get; set; }
    public int PageCount { get; set; }
    public UIEvent<Vector2> OnValueChanged { get; } = new();
    public Vector2 Velocity => velocity;

    public int CurrentPage
    {
        get
        {
            if (PageCount <= 1)
            {
                return 0;
            }
            // Five pages have four steps between them, so position 0.25 gives 0.25 * 4 = page 1.
            // Exact halves round to the even page.
            return (int)MathF.Round(HorizontalNormalizedPosition * (PageCount - 1));
        }
    }

    /// <summary>0 shows the content's left edge, 1 its right edge.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            var (overflow, _) = Overflow();
            // The offset runs from 0 down to -overflow.X, hence the minus: offset -150 with
            // overflow 600 gives 0.25. Content that fits reads as 0, which also avoids dividing by
            // zero.
            return overflow.X <= 0f || Content == null ? 0f : Math.Clamp(-ContentOffset().X / overflow.X, 0f, 1f);
        }
        set => SetNormalized(new Vector2(value, VerticalNormalizedPosition), true);
    }

    /// <summary>1 shows the content's top edge, 0 its bottom edge.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (overflow, _) = Overflow();
            return overflow.Y <= 0f || Content == null ? 1f : Math.Clamp(1f - ContentOffset().Y / overflow.Y, 0f, 1f);
        }
        set => SetNormalized(new Vector2(HorizontalNormalizedPosition, value), false);
    }

    public void GoToPage(int page)
    {
        if (PageCount <= 1)
        {
            return;
        }
        // Only the goal is stored here; LateUpdate does the moving. Clearing the velocity keeps
        // old inertia from resuming after the glide.
        targetPage = Math.Clamp(page, 0, PageCount - 1);
        velocity = Vector2.Zero;
    }

    /// <summary>Offset of the content's top-left from the viewport's top-left (x left is negative, y up is positive).</summary>
    Vector2 ContentOffset()
    {
        if (Content == null || ViewRect is not UIRect view)
        {
            return Vector2.Zero;
        }
        var c = Content.Rect;
        return new Vector2(c.X - view.X, c.Y + c.Height - (view.Y + view.Height));
    }

    /// <summary>
    /// Falls back to this object's own rect when no Viewport is set, and is null when there is
    /// neither.
    /// </summary>
    UIRect? ViewRect => (Viewport ?? GetComponent<RectTransform>())?.Rect;

    (Vector2 Overflow, Vector2 View) Overflow()
    {
        if (Content == null || ViewRect is not UIRect view)
        {
            return (Vector2.Zero, Vector2.Zero);
        }
        // The floor at zero pins content smaller than the viewport to its top-left, and keeps the
        // lower limit of the Math.Clamp calls from passing the upper one, which would throw.
        return (Vector2.Max(Vector2.Zero, Content.Rect.Size - view.Size), view.Size);
    }

    void SetNormalized(Vector2 n, bool horizontal)
    {
        if (Content == null)
        {
            return;
        }
        var (overflow, _) = Overflow();
        Vector2 offset = ContentOffset();
        // Only the chosen axis changes; the other keeps its present offset. Applying the
        // difference to AnchoredPosition works whatever anchors and pivot the content uses.
        Vector2 wanted = new(horizontal ? -n.X * overflow.X : offset.X, horizontal ? offset.Y : (1f - n.Y) * overflow.Y);
        Content.AnchoredPosition += wanted - offset;
        SyncScrollbars();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        dragging = true;
        targetPage = -1;
        velocity = Vector2.Zero;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Content == null)
        {
            return;
        }
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        // Pointer deltas are screen pixels: at a scale factor of 0.5, 10 pixels move the content
        // 20 canvas units.
        Vector2 delta = eventData.Delta / scale;
        delta = new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        Vector2 offset = ContentOffset();
        var (overflow, _) = Overflow();
        // Past an edge the content follows the finger at half speed, like a rubber band.
        if ((offset.X > 0f && delta.X > 0f) || (offset.X < -overflow.X && delta.X < 0f))
        {
            delta.X *= 0.5f;
        }
        if ((offset.Y < 0f && delta.Y < 0f) || (offset.Y > overflow.Y && delta.Y > 0f))
        {
            delta.Y *= 0.5f;
        }
        Content.AnchoredPosition += delta;
        float dt = MathF.Max(Time.UnscaledDeltaTime, 1e-3f);
        // Averaging with the previous speed smooths out uneven frames. The 1 ms floor on dt keeps
        // a zero-length frame from giving an infinite speed.
        velocity = Vector2.Lerp(velocity, delta / dt, 0.5f);
        OnValueChanged.Invoke(new Vector2(HorizontalNormalizedPosition, VerticalNormalizedPosition));
        SyncScrollbars();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        if (PageCount > 1)
        {
            // A flick moves one page even when the finger did not cross the middle.
            int page = CurrentPage;
            var (overflow, _) = Overflow();
            // Five pages of 300 in a viewport of 300 overflow by 1200, and 1200 / 4 gives a step
            // of 300.
            float pageWidth = overflow.X / (PageCount - 1);
            if (MathF.Abs(velocity.X) > 400f && pageWidth > 0f)
            {
                float exact = -ContentOffset().X / pageWidth;
                // Leftward speed shows later pages. At exact = 1.3 a left flick rounds up to page
                // 2 and a right flick down to page 1.
                page = velocity.X < 0f ? (int)MathF.Ceiling(exact) : (int)MathF.Floor(exact);
            }
            GoToPage(page);
        }
    }

    public void OnScroll(PointerEventData eventData, float amount)
    {
        if (Content == null)
        {
            return;
        }
        // The wheel drives the vertical axis whenever it is enabled, and the horizontal one
        // otherwise. A positive amount moves content down or right, towards its top or left edge.
        Vector2 delta = Vertical ? new Vector2(0f, -amount * ScrollSensitivity) : new Vector2(amount * ScrollSensitivity, 0f);
        Content.AnchoredPosition += delta;
        Clamp();
        SyncScrollbars();
    }

    protected internal override void LateUpdate()
    {
        if (Content == null || dragging)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        Vector2 offset = ContentOffset();
        var (overflow, _) = Overflow();
        if (targetPage >= 0)
        {
            float pageWidth = PageCount > 1 ? overflow.X / (PageCount - 1) : 0f;
            float goal = -targetPage * pageWidth;
            // Covers a share of the remaining distance each frame, 0.2 at 60 frames per second.
            // The cap at 1 stops a long frame from overshooting.
            float x = offset.X + (goal - offset.X) * MathF.Min(1f, dt * 12f);
            // An easing step alone would only creep closer, so the last half unit is snapped and
            // the glide ends.
            if (MathF.Abs(goal - x) < 0.5f)
            {
                x = goal;
                targetPage = -1;
            }
            Content.AnchoredPosition += new Vector2(x - offset.X, 0f);
            SyncScrollbars();
            return;
        }
        // Nearest offset within the edges; it equals the current offset when nothing has been
        // pulled too far.
        Vector2 target = new(Math.Clamp(offset.X, -overflow.X, 0f), Math.Clamp(offset.Y, 0f, overflow.Y));
        Vector2 move = Vector2.Zero;
        if (target != offset)
        {
            // Spring back from past the edge.
            move = (target - offset) * MathF.Min(1f, dt / MathF.Max(Elasticity, 1e-3f));
            velocity = Vector2.Zero;
        }
        else if (Inertia && velocity.LengthSquared() > 1f)
        {
            // Raising the rate to dt makes the slowdown independent of frame rate: two half-length
            // frames multiply to the same factor as one full frame.
            velocity *= MathF.Pow(DecelerationRate, dt);
            move = velocity * dt;
        }
        else
        {
            velocity = Vector2.Zero;
        }
        if (move != Vector2.Zero)
        {
            Content.AnchoredPosition += move;
            SyncScrollbars();
        }
    }

    void Clamp()
    {
        if (Content == null)
        {
            return;
        }
        Vector2 offset = ContentOffset();
        var (overflow, _) = Overflow();
        Vector2 target = new(Math.Clamp(offset.X, -overflow.X, 0f), Math.Clamp(offset.Y, 0f, overflow.Y));
        Content.AnchoredPosition += target - offset;
    }

    void SyncScrollbars()
    {
        HorizontalScrollbar?.SetValueWithoutNotify(HorizontalNormalizedPosition);
        VerticalScrollbar?.SetValueWithoutNotify(VerticalNormalizedPosition);
    }
}

/*
 * Lays out UI trees, records what to draw and sends pointer events. Layout sorts the canvases and
 * walks each tree with Visit, which positions elements and refills drawList, parents before
 * children. FindTarget reads that list backwards to find the graphic under a point, so hit tests
 * depend on the latest layout. ProcessPointers passes each touch through Press, Move and Release,
 * then updates mouse hover and the wheel; HandlerOf picks the receiving object and Send calls its
 * handlers.
 */
using System.Numerics;
using HuntHouse.Engine.Input;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Engine.UI;

/// <summary>
/// Lays out every canvas, keeps the draw list in hierarchy order, and turns the frame's
/// touches into pointer events for the top-most graphic under each finger. Runs before
/// the frame's updates (so handlers see this frame's taps) and again after late updates
/// (so the draw list shows what the frame changed).
/// </summary>
public sealed class UISystem
{
    /// <summary>
    /// Measured in screen pixels, not canvas units, so it does not change with the canvas scale.
    /// </summary>
    const float dragThresholdPixels = 10f;

    readonly List<Canvas> canvases = [];
    readonly List<UIDrawItem> drawList = [];
    /// <summary>
    /// One entry per finger id, reused by later touches. Its Active flag is set between Press and
    /// Release.
    /// </summary>
    readonly Dictionary<int, PointerEventData> pointers = [];
    /// <summary>
    /// The mouse without a press: carries enter, exit and scroll events and remembers the hovered
    /// object.
    /// </summary>
    readonly PointerEventData hover = new() { PointerId = -1 };
    int canvasCounter;
    bool canvasesDirty;

    public ITextMeasurer TextMeasurer { get; set; } = new FixedAdvanceMeasurer();
    public IReadOnlyList<UIDrawItem> DrawList => drawList;

    /// <summary>True when the last touch began over a graphic that takes raycasts (the 3D controls then ignore it).</summary>
    public bool IsPointerOverUI(Vector2 screenPosition) => FindTarget(screenPosition) != null;

    internal void AddCanvas(Canvas canvas)
    {
        // A canvas already listed keeps its creation number. One that was removed and added again
        // gets a new number, and so lands above others of equal sorting order.
        if (!canvases.Contains(canvas))
        {
            canvas.CreationOrder = canvasCounter++;
            canvases.Add(canvas);
            canvasesDirty = true;
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>Lays out and handles input; the world calls it before updates.</summary>
    public void PreUpdate()
    {
        // Layout must come first: the hit tests below use its draw list and matrices.
        Layout();
        ProcessPointers(Input.Input.State);
    }

    /// <summary>Lays out again after the frame's changes; the world calls it after late updates.</summary>
    public void LateLayout() => Layout();

    public void Layout()
    {
        if (canvasesDirty)
        {
            // List.Sort is not stable, so creation order breaks ties; without it, canvases of
            // equal order could swap places between sorts.
            canvases.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.CreationOrder.CompareTo(b.CreationOrder));
            canvasesDirty = false;
        }
        drawList.Clear();
        Vector2 screen = Input.Input.State.ScreenSize;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            float sf = canvas.ComputeScaleFactor(screen);
            canvas.ScaleFactor = sf;
            // A 1280 x 960 window against 1920 x 1080 scales by the smaller ratio, 0.667, so the
            // canvas measures 1920 x 1440 units.
            canvas.Size = canvas.RenderMode == CanvasRenderMode.WorldSpace ? canvas.WorldSize : screen / sf;
            var root = new UIRect(0f, 0f, canvas.Size.X, canvas.Size.Y);
            var rt = canvas.GetComponent<RectTransform>();
            if (rt != null)
            {
                // Set directly because Visit skips Layout for the root: a canvas fills its area
                // whatever its own anchors, scale or rotation say.
                rt.Rect = root;
                rt.ToCanvas = Matrix3x2.Identity;
                rt.IsLaidOut = true;
            }
            Visit(canvas.GameObject, canvas, root, Matrix3x2.Identity, 1f, true, root, false, isRoot: true);
        }
    }

    /// <summary>Re-sorts canvases when a sorting order changes.</summary>
    public void MarkSortingDirty() => canvasesDirty = true;

    /// <summary>
    /// Depth-first walk of one canvas. Alpha, blocks and clip are passed by value, so what an
    /// object changes reaches its descendants but not its siblings.
    /// </summary>
    void Visit(GameObject go, Canvas canvas, UIRect parentRect, Matrix3x2 parentToCanvas, float alpha, bool blocks, UIRect clip, bool clipped, bool isRoot)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }
        var rt = go.GetComponent<RectTransform>();
        UIRect rect = parentRect;
        Matrix3x2 toCanvas = parentToCanvas;
        if (rt != null && !isRoot)
        {
            rt.Layout(parentRect, parentToCanvas);
            var group = go.GetComponent<LayoutGroup>();
            if (group != null && group.IsActiveAndEnabled)
            {
                // The group needs a current rect to arrange in. The second Layout call then picks
                // up any change the group made to this element, before the children use its rect.
                group.Arrange(rt);
                rt.Layout(parentRect, parentToCanvas);
            }
            rect = rt.Rect;
            toCanvas = rt.ToCanvas;
        }
        var canvasGroup = go.GetComponent<CanvasGroup>();
        if (canvasGroup != null && canvasGroup.IsActiveAndEnabled)
        {
            // Alphas multiply: a group of 0.5 inside another of 0.5 draws at 0.25. Once a group
            // stops blocking, no group further down can turn it back on.
            alpha *= canvasGroup.Alpha;
            blocks &= canvasGroup.BlocksRaycasts;
        }
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && graphic.IsActiveAndEnabled && rt != null)
        {
            if (graphic is Text text)
            {
                // Done here because the text needs the final width and height of its rect.
                text.EnsureLayout(TextMeasurer, rect.Width, rect.Height);
            }
            // Added before the children are visited, so they draw over it.
            drawList.Add(new UIDrawItem(graphic, canvas, alpha, clip, clipped, blocks));
        }
        var mask = go.GetComponent<RectMask>();
        if (mask != null && mask.IsActiveAndEnabled && rt != null)
        {
            var bounds = CanvasBounds(rt);
            // Comes after the object's own graphic was added, so a mask clips its descendants but
            // not itself. Nested masks leave only the area they share.
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.GetComponent<Canvas>() != null)
            {
                continue; // nested canvases lay out on their own
            }
            Visit(child, canvas, rect, toCanvas, alpha, blocks, clip, clipped, false);
        }
    }

    /// <summary>
    /// Axis-aligned box around the four transformed corners. For a rotated element it is larger
    /// than the element: a 100 x 100 square turned by 45 degrees gives about 141 x 141.
    /// </summary>
    static UIRect CanvasBounds(RectTransform rt)
    {
        Vector2 a = Vector2.Transform(rt.Rect.Min, rt.ToCanvas);
        Vector2 b = Vector2.Transform(rt.Rect.Max, rt.ToCanvas);
        Vector2 c = Vector2.Transform(new Vector2(rt.Rect.X, rt.Rect.Y + rt.Rect.Height), rt.ToCanvas);
        Vector2 d = Vector2.Transform(new Vector2(rt.Rect.X + rt.Rect.Width, rt.Rect.Y), rt.ToCanvas);
        return UIRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    /// <summary>The top-most graphic that takes raycasts under a screen point, or null.</summary>
    public Graphic? FindTarget(Vector2 screenPosition)
    {
        // The last item drawn lies on top, so the search runs from the end.
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var item = drawList[i];
            // Passes over graphics that are fully faded or hang in the world. Ones destroyed since
            // the last layout can still be listed, hence the last check.
            if (!item.Graphic.RaycastTarget || !item.BlocksRaycasts || item.Alpha <= 0f
                || item.Canvas.RenderMode == CanvasRenderMode.WorldSpace || item.Graphic.IsDestroyed)
            {
                continue;
            }
            Vector2 p = item.Canvas.ScreenToCanvas(screenPosition);
            if (item.Clipped && !item.Clip.Contains(p))
            {
                continue;
            }
            if (item.Graphic.RectTransform.ContainsCanvasPoint(p))
            {
                return item.Graphic;
            }
        }
        return null;
    }

    /// <summary>
    /// Nearest object, from start upwards, with an enabled component that handles T. This is how a
    /// touch on a button's label reaches the button.
    /// </summary>
    static GameObject? HandlerOf<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                {
                    return t.GameObject;
                }
            }
        }
        return null;
    }

    /// <summary>
    /// Calls each enabled component on the target that implements T. An exception is logged per
    /// handler, so it stops neither the others nor the frame.
    /// </summary>
    static void Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed)
        {
            return;
        }
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"pointer event on {target.Name}");
                }
            }
        }
    }

    static readonly Action<IPointerDownHandler, PointerEventData> down = static (h, d) => h.OnPointerDown(d);
    static readonly Action<IPointerUpHandler, PointerEventData> up = static (h, d) => h.OnPointerUp(d);
    static readonly Action<IPointerClickHandler, PointerEventData> click = static (h, d) => h.OnPointerClick(d);
    static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, d) => h.OnBeginDrag(d);
    static readonly Action<IDragHandler, PointerEventData> drag = static (h, d) => h.OnDrag(d);
    static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, d) => h.OnEndDrag(d);
    static readonly Action<IPointerEnterHandler, PointerEventData> enter = static (h, d) => h.OnPointerEnter(d);
    static readonly Action<IPointerExitHandler, PointerEventData> exit = static (h, d) => h.OnPointerExit(d);
    /// <summary>
    /// A static lambda cannot capture the amount, so it reads wheel, which must be set just before
    /// the send.
    /// </summary>
    static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, d) => h.OnScroll(d, wheel);
    // The wheel amount of the scroll being sent, by the thread whose world sends it.
    [ThreadStatic]
    static float wheel;

    void ProcessPointers(InputState input)
    {
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (!pointers.TryGetValue(touch.FingerId, out var data))
            {
                pointers[touch.FingerId] = data = new PointerEventData { PointerId = touch.FingerId };
            }
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    Press(data, touch.Position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    // Ignores a finger whose start was not seen here.
                    if (data.Active)
                    {
                        Move(data, touch.Position);
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    if (data.Active)
                    {
                        // Applies the last position first. This can still pass the drag threshold,
                        // in which case the release no longer counts as a click.
                        Move(data, touch.Position);
                        Release(data, touch.Phase == TouchPhase.Ended);
                    }
                    break;
            }
        }
        // While the pointer is captured, hover stays as it was and the wheel is not sent.
        if (!input.PointerCaptured)
        {
            UpdateHover(input.MousePosition);
            if (input.MouseWheel != 0f)
            {
                wheel = input.MouseWheel;
                Send(HandlerOf<IScrollHandler>(FindTarget(input.MousePosition)?.GameObject), hover, scroll);
            }
        }
    }

    void Press(PointerEventData data, Vector2 position)
    {
        var target = FindTarget(position);
        // Set even when nothing was hit; the empty targets then make the later sends do nothing.
        data.Active = true;
        data.Position = position;
        data.PressPosition = position;
        data.Delta = Vector2.Zero;
        data.Dragging = false;
        data.PressedGraphic = target;
        var go = target?.GameObject;
        // A down handler anywhere up the chain is preferred to a nearer click handler.
        data.PointerPress = HandlerOf<IPointerDownHandler>(go) ?? HandlerOf<IPointerClickHandler>(go);
        data.PointerDrag = HandlerOf<IDragHandler>(go);
        data.PointerEnter = go;
        Send(data.PointerPress, data, down);
    }

    void Move(PointerEventData data, Vector2 position)
    {
        data.Delta = position - data.Position;
        data.Position = position;
        if (data.PointerDrag == null)
        {
            return;
        }
        // Measured from the press point, so slow movement adds up: steps of 4 pixels reach 4, 8,
        // then 12, and the third begins the drag. The drag event sent in that frame carries just
        // its own 4 pixels.
        if (!data.Dragging && Vector2.Distance(position, data.PressPosition) >= dragThresholdPixels)
        {
            data.Dragging = true;
            Send(HandlerOf<IBeginDragHandler>(data.PointerDrag), data, beginDrag);
        }
        if (data.Dragging && data.Delta != Vector2.Zero)
        {
            Send(data.PointerDrag, data, drag);
        }
    }

    void Release(PointerEventData data, bool ended)
    {
        // Up goes out before click, so a control is no longer pressed when its click handlers run.
        // A cancelled touch gets the up but no click.
        Send(data.PointerPress, data, up);
        if (ended && !data.Dragging)
        {
            var clickTarget = HandlerOf<IPointerClickHandler>(FindTarget(data.Position)?.GameObject);
            // Compares the click handlers, not the graphics, so sliding from a button's icon to
            // its label still clicks. The null check keeps a press and release over nothing from
            // matching.
            if (clickTarget != null && clickTarget == HandlerOf<IPointerClickHandler>(data.PressedGraphic?.GameObject))
            {
                Send(clickTarget, data, click);
            }
        }
        if (data.Dragging)
        {
            Send(HandlerOf<IEndDragHandler>(data.PointerDrag), data, endDrag);
        }
        // The entry stays in the dictionary for the next touch with this id, so the finished press
        // is cleared from it.
        data.Active = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        data.PressedGraphic = null;
    }

    void UpdateHover(Vector2 mouse)
    {
        var now = FindTarget(mouse)?.GameObject;
        var nowHandler = HandlerOf<IPointerEnterHandler>(now);
        // Moving between graphics of the same control finds the same handler and sends nothing.
        if (nowHandler == hover.PointerEnter)
        {
            return;
        }
        hover.Position = mouse;
        // Exit goes out before PointerEnter changes, so its handlers still see the object being
        // left, while enter handlers see the new one.
        Send(HandlerOf<IPointerExitHandler>(hover.PointerEnter), hover, exit);
        hover.PointerEnter = nowHandler;
        Send(nowHandler, hover, enter);
    }
}

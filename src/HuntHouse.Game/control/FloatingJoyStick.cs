using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.UI;

namespace HuntHouse.Game.Control;

/// <summary>
/// The move stick: it floats to where the thumb lands and reports the drag as a vector no
/// longer than 1, linear up to the rim with no dead zone.
/// </summary>
public sealed class FloatingJoyStick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public RectTransform joystickBackground = null!;
    public RectTransform joyStick = null!;
    public float joystickMovementRange = 1f;
    public Vector2 joyStickInput;
    public Vector2 joystickCurrentPosition;
    public Color normalColor = Color.White;
    public Color pressedColor = Color.White;
    public State joystickState = State.Interactable;
    public readonly List<Action> onGameStart = [];
    public readonly List<Action> onPressedJoystick = [];
    public readonly List<Action> onStartedDraggingJoystick = [];
    public readonly List<Action> onStoppedDraggingJoystick = [];

    /// <summary>The layout edit flag of the controls kit; the game never turns it on.</summary>
    #pragma warning disable IDE1006 // the game's own name
    public static bool editMode { get => inEditMode.Value; set => inEditMode.Value = value; }
#pragma warning restore IDE1006
    static readonly WorldValue<bool> inEditMode = new(static () => false);

    public static FloatingJoyStick? Instance => SceneInstance<FloatingJoyStick>.Value;

    protected override void Awake()
    {
        if (!SceneInstance<FloatingJoyStick>.Claim(this))
        {
            World.Destroy(GameObject);
            return;
        }
    }

    protected override void Start()
    {
        Run(onGameStart);
        SetJoystickColor(normalColor);
    }

    protected override void OnDestroy()
    {
        SceneInstance<FloatingJoyStick>.Release(this);
    }

    bool Ignores => editMode || joystickState == State.Un_Interactable;

    public float GetHorizontalValue() => joyStickInput.X;
    public float GetVerticalValue() => joyStickInput.Y;
    public Vector2 GetHorizontalAndVerticalValue() => joyStickInput;
    public void SetState(State state) => joystickState = state;
    public State GetState() => joystickState;

    public void SetJoystickColor(Color color)
    {
        if (joystickBackground?.GetComponent<Image>() is { } b)
        {
            b.Color = color;
        }
        if (joyStick?.GetComponent<Image>() is { } k)
        {
            k.Color = color;
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Ignores)
        {
            return;
        }
        SetJoystickColor(pressedColor);
        joystickCurrentPosition = eventData.Position;
        PlaceBaseAt(eventData.Position);
        joyStick.AnchoredPosition = Vector2.Zero;
        Drag(eventData.Position);
        Run(onPressedJoystick);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Ignores)
        {
            return;
        }
        Drag(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData) => Reset();

    public void Reset()
    {
        if (Ignores)
        {
            return;
        }
        SetJoystickColor(normalColor);
        joyStickInput = Vector2.Zero;
        joyStick.AnchoredPosition = Vector2.Zero;
        Run(onStoppedDraggingJoystick);
    }

    /// <summary>
    /// The stick output for a thumb at <paramref name="offset"/> from the press point, with
    /// <paramref name="radius"/> half the base width: d / r inside the rim, unit length beyond.
    /// </summary>
    public static Vector2 StickOutput(Vector2 offset, float radius)
    {
        float length = offset.Length();
        if (length > radius)
        {
            return offset / length;
        }
        return radius > 0f ? offset / radius : Vector2.Zero;
    }

    void Drag(Vector2 screenPoint)
    {
        Run(onStartedDraggingJoystick);
        // The drag is measured in canvas units so the stick feels the same at every window size.
        float scale = CanvasScale();
        var d = (screenPoint - joystickCurrentPosition) / scale;
        float r = joystickBackground.SizeDelta.X * 0.5f;
        joyStickInput = StickOutput(d, r);
        joyStick.AnchoredPosition = joyStickInput * (r * joystickMovementRange);
    }

    void PlaceBaseAt(Vector2 screenPoint)
    {
        var parent = joystickBackground.ParentRect;
        if (parent == null)
        {
            return;
        }
        // The base is anchored at its parent's bottom-left corner with a centred pivot.
        var canvasPoint = screenPoint / CanvasScale();
        joystickBackground.AnchorMin = Vector2.Zero;
        joystickBackground.AnchorMax = Vector2.Zero;
        joystickBackground.Pivot = new Vector2(0.5f, 0.5f);
        joystickBackground.AnchoredPosition = canvasPoint - parent.CanvasPoint(Vector2.Zero);
    }

    float CanvasScale()
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
    }

    static void Run(List<Action> handlers)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            handlers[i]();
        }
    }
}

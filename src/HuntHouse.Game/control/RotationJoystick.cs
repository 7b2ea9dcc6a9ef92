/*
 * Turns one finger's drag into look input by polling the frame's touches. GetDelta follows the
 * finger that began on the right half until it lifts, keeping its id and last position between
 * calls. InputManager.GetLookInput calls it and adds the virtual look.
 */
using System.Numerics;
using HuntHouse.Engine;
using HuntHouse.Engine.Input;

namespace HuntHouse.Game.Control;

/// <summary>
/// The look area: the right half of the screen. The finger's travel since the last frame,
/// in percent of the screen's width and height, is the look input.
/// </summary>
public sealed class RotationJoystick : Component
{
    public Vector2 delta;
    public bool isPointerDown;
    /// <summary>
    /// The finger being followed, or -1 when there is none.
    /// </summary>
    public int fingerId = -1;
    public Vector2 lastPosition;

    public static RotationJoystick? Instance => SceneInstance<RotationJoystick>.Value;

    protected override void Awake() => SceneInstance<RotationJoystick>.Replace(this);

    protected override void OnEnable()
    {
        // Forgets a finger held before the area was switched off; it must touch down anew to steer
        // again.
        isPointerDown = false;
        fingerId = -1;
    }

    protected override void OnDestroy()
    {
        SceneInstance<RotationJoystick>.Release(this);
    }

    /// <summary>Samples the touches of this frame and returns the look delta.</summary>
    public Vector2 GetDelta() => GetDelta(Engine.Input.Input.State);

    public Vector2 GetDelta(InputState input)
    {
        delta = Vector2.Zero;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == TouchPhase.Ended)
            {
                if (isPointerDown && touch.FingerId == fingerId)
                {
                    isPointerDown = false;
                    fingerId = -1;
                    break;
                }
                continue;
            }
            if (touch.Phase == TouchPhase.Moved && isPointerDown && touch.FingerId == fingerId)
            {
                delta = NormalizeDelta(touch.Position - lastPosition, input.ScreenSize);
                // Moving the reference point uses up the travel, so a second call in the same
                // frame returns zero.
                lastPosition = touch.Position;
                break;
            }
            if (touch.Phase != TouchPhase.Began || isPointerDown)
            {
                continue;
            }
            // Only the start is tested: on a 1920-wide screen X must exceed 960, but the drag may
            // then wander left.
            if (touch.Position.X > input.ScreenSize.X / 2f)
            {
                isPointerDown = true;
                fingerId = touch.FingerId;
                lastPosition = touch.Position;
                break;
            }
        }
        return delta;
    }

    public Vector2 NormalizeDelta(Vector2 v) => NormalizeDelta(v, Engine.Input.Input.State.ScreenSize);

    /// <summary>
    /// On a 1920-wide screen, 96 pixels sideways give 5, so the same share of any screen turns
    /// equally.
    /// </summary>
    static Vector2 NormalizeDelta(Vector2 v, Vector2 screen) => new(v.X * 100f / screen.X, v.Y * 100f / screen.Y);
}

using System.Numerics;

namespace HuntHouse.Game.Control;

/// <summary>
/// The one place game code reads the player's controls from. Touch controls answer first;
/// the desktop keys, mouse and pad and the autoplay brain feed the same answers through
/// <see cref="VirtualMove"/>, <see cref="VirtualLook"/> and virtual button presses, so the
/// mover, the guns and the phases have a single input path.
/// </summary>
public static class InputManager
{
    /// <summary>Move vector from keys, pad or the brain; used while the on-screen stick is idle.</summary>
    public static Vector2 VirtualMove;
    /// <summary>Look delta from the mouse, pad or the brain, in the look area's units (percent of the screen per frame).</summary>
    public static Vector2 VirtualLook;

    public static Vector2 GetMoveInput()
    {
        var stick = FloatingJoyStick.Instance?.joyStickInput ?? Vector2.Zero;
        if (stick != Vector2.Zero)
        {
            return stick;
        }
        return VirtualMove.LengthSquared() > 1f ? Vector2.Normalize(VirtualMove) : VirtualMove;
    }

    /// <summary>The look area's drag (unless the on-screen controls switched it off) plus the virtual look.</summary>
    public static Vector2 GetLookInput()
    {
        var area = RotationJoystick.Instance;
        return (area != null && area.Enabled ? area.GetDelta() : Vector2.Zero) + VirtualLook;
    }

    public static bool GetFireInputDown() => Panel?.FireButton?.IsPressed ?? false;
    public static bool GetFireInputReleased() => Panel?.FireButton?.IsReleased ?? false;
    public static bool GetFireInput() => Panel?.FireButton?.m_buttonIsHold ?? false;
    public static bool GetScopeInputDown() => Panel?.ScopeButton?.IsPressed ?? false;
    public static bool GetScopeInputReleased() => Panel?.ScopeButton?.IsReleased ?? false;
    public static bool GetSwitchWeaponInput() => Panel?.SwitchWeaponButton?.IsPressed ?? false;
    public static bool GetJumpInputDown() => Panel?.JumpButton?.IsPressed ?? false;
    public static bool GetReloadInputDown() => Panel?.ReloadButton?.IsPressed ?? false;

    /// <summary>Holds or lets go of a button from a key or the brain (edges as a finger makes them).</summary>
    public static void SetVirtualButton(TouchButton? button, bool down) => button?.PressVirtual(down);

    public static void ClearVirtual()
    {
        VirtualMove = Vector2.Zero;
        VirtualLook = Vector2.Zero;
    }

    static PlayerController? Panel => PlayerController.Instance;
}

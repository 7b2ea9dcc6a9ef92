using System.Numerics;
using HuntHouse.Game.Characters;

namespace HuntHouse.Game.Control;

/// <summary>The player's controls offered to the player's character and weapon: the input manager's answers and the control panel.</summary>
public sealed class PlayerInput : IPlayerInput
{
    public static readonly PlayerInput Shared = new();

    public Vector2 Move => InputManager.GetMoveInput();
    public Vector2 Look => InputManager.GetLookInput();
    public bool JumpDown => InputManager.GetJumpInputDown();
    public bool ReloadDown => InputManager.GetReloadInputDown();

    public void RecoilCrosshair(float magnitude) => PlayerController.Instance?.RecoilCrosshair(magnitude);

    public void ClickReload() => PlayerController.Instance?.ReloadButton?.InvokeOnClick();
}

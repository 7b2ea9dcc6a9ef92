namespace HuntHouse.Game.Control;

/// <summary>Whether a control of the touch kit reacts to pointer events.</summary>
public enum State
{
    Interactable = 0,
    Un_Interactable = 1,
}

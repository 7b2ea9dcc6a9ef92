using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Control;

namespace HuntHouse.Game.Screens;

/// <summary>One of an action's two key slots on the settings screen; a click starts listening for a key.</summary>
public sealed class KeyBindSlot : Component
{
    public KeyAction action;
    public int slot;
    public Button? button;
    public Text? label;
}

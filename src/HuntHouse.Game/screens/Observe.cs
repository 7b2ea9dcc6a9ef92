using HuntHouse.Engine;
using HuntHouse.Engine.UI;
using HuntHouse.Game.Characters;

namespace HuntHouse.Game.Screens;

/// <summary>One marker on the compass strip, for one character.</summary>
public sealed class Observe : Component
{
    public Transform? target;
    public Character? character;
    public Image? image;
}

using System.Numerics;

namespace HuntHouse.Game.Control;

/// <summary>The world's non-touch controls: what the desktop keys, mouse and pad or the autoplay brain ask for this frame.</summary>
public sealed class VirtualControls
{
    public Vector2 Move;
    public Vector2 Look;
}

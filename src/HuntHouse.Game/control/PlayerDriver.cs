namespace HuntHouse.Game.Control;

/// <summary>Who drives the player's controls besides the touch screen.</summary>
public enum PlayerDriver
{
    /// <summary>Touch controls only (tests drive the facade themselves).</summary>
    None = 0,
    /// <summary>Keyboard, mouse and gamepad.</summary>
    Desktop = 1,
    /// <summary>The autoplay brain.</summary>
    Autoplay = 2,
}

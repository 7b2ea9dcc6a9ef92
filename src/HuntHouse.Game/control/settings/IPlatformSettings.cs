namespace HuntHouse.Game.Control.Settings;

/// <summary>
/// What the player's settings change outside the game's own world: the window and the
/// frame pacing. The desktop implements it; headless runs have none.
/// </summary>
public interface IPlatformSettings
{
    /// <summary>Window sizes that fit the current monitor, smallest first.</summary>
    IReadOnlyList<Resolution> Resolutions { get; }

    /// <summary>Puts the window in <paramref name="mode"/>; <paramref name="windowedSize"/> (unless empty) is its size while windowed.</summary>
    void ApplyDisplay(DisplayMode mode, Resolution windowedSize);

    void ApplyVSync(bool on);

    /// <summary>Caps the frame rate; 0 runs as fast as the machine allows.</summary>
    void ApplyFrameCap(int framesPerSecond);

    /// <summary>Draws the 3D view at <paramref name="percent"/> of the window's size (50 to 100) and scales it up to fill the window; the screens stay at full size.</summary>
    void ApplyRenderScale(int percent);
}

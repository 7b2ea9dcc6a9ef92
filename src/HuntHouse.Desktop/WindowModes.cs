/*
 * Switches the window between windowed, borderless and fullscreen through raylib, which holds the
 * current mode; only the size to return to is kept here. HandleKeys and SetMode both end in the
 * two toggles. Each toggle first leaves the other mode, then records the windowed size, and only
 * then changes the window, so the recorded size is not that of the screen.
 */
using HuntHouse.Game.Control.Settings;
using Raylib_cs;

namespace HuntHouse.Desktop;

/// <summary>
/// Windowed, borderless and fullscreen. F11 toggles borderless (the desktop's own size,
/// fast to switch), Alt+Enter true fullscreen; leaving either restores the last windowed size.
/// </summary>
sealed class WindowModes
{
    /// <summary>
    /// The size restored on leaving borderless or fullscreen; refreshed just before either is
    /// entered.
    /// </summary>
    int windowedWidth;
    int windowedHeight;

    public WindowModes(int width, int height)
    {
        windowedWidth = width;
        windowedHeight = height;
    }

    /// <summary>The size shrunk to fit a screen of the given size; a zero screen side is not known and limits nothing.</summary>
    public static (int Width, int Height) FitToScreen(int width, int height, int screenWidth, int screenHeight) =>
        (screenWidth > 0 ? Math.Min(width, screenWidth) : width, screenHeight > 0 ? Math.Min(height, screenHeight) : height);

    public bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    public bool IsFullscreen => Raylib.IsWindowFullscreen();

    public void HandleKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            ToggleBorderless();
        }
        else if (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)))
        {
            ToggleFullscreen();
        }
    }

    void RememberWindowedSize()
    {
        // In the other two modes the screen size is the monitor's, and storing it would lose the
        // size to go back to.
        if (!IsBorderless && !IsFullscreen)
        {
            windowedWidth = Raylib.GetScreenWidth();
            windowedHeight = Raylib.GetScreenHeight();
        }
    }

    /// <summary>Puts the window in <paramref name="mode"/>; a non-empty <paramref name="windowedSize"/> is the size used while windowed.</summary>
    public void SetMode(DisplayMode mode, Resolution windowedSize)
    {
        // The guards make a request for the current mode do nothing, since a toggle would leave
        // it. Going from borderless to fullscreen or back needs no case, as the toggles handle it.
        switch (mode)
        {
            case DisplayMode.Borderless when !IsBorderless:
                ToggleBorderless();
                break;
            case DisplayMode.Fullscreen when !IsFullscreen:
                ToggleFullscreen();
                break;
            case DisplayMode.Windowed when IsFullscreen:
                ToggleFullscreen();
                break;
            case DisplayMode.Windowed when IsBorderless:
                ToggleBorderless();
                break;
        }
        if (!windowedSize.IsEmpty)
        {
            // Set after the switch, because a toggle may have just recorded the old windowed size.
            // Outside windowed mode it only waits for the return.
            windowedWidth = windowedSize.Width;
            windowedHeight = windowedSize.Height;
            if (!IsBorderless && !IsFullscreen)
            {
                Raylib.SetWindowSize(windowedWidth, windowedHeight);
            }
        }
    }

    public void ToggleBorderless()
    {
        if (IsFullscreen)
        {
            ToggleFullscreen();
        }
        RememberWindowedSize();
        Raylib.ToggleBorderlessWindowed();
        if (!IsBorderless)
        {
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
    }

    public void ToggleFullscreen()
    {
        if (IsBorderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
        // Must come after leaving borderless and before the resize below, which would otherwise be
        // remembered as the windowed size.
        RememberWindowedSize();
        if (!IsFullscreen)
        {
            int monitor = Raylib.GetCurrentMonitor();
            // raylib goes fullscreen at the window's current size, so the window first takes the
            // monitor's.
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowedWidth, windowedHeight);
        }
    }
}

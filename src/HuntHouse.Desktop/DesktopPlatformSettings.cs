/*
 * Carries the player's display settings out on the open window: mode and size go through
 * WindowModes, render scale through ScaledView, and vsync and the frame cap straight to raylib.
 * The offered sizes and the fit check both ask for the current monitor on each call, so they
 * follow the window when it moves to another screen. The only state kept between calls is the flag
 * that holds back the first display request.
 */
using HuntHouse.Desktop.Rendering;
using HuntHouse.Engine.Logging;
using HuntHouse.Game.Control.Settings;
using Raylib_cs;

namespace HuntHouse.Desktop;

/// <summary>The player's window, frame-pacing and render-scale settings carried out on raylib's window.</summary>
sealed class DesktopPlatformSettings(WindowModes modes, bool commandLineChoseDisplay, ScaledView view) : IPlatformSettings
{
    static readonly Resolution[] commonSizes =
    [
        new(640, 360), new(854, 480), new(960, 540), new(1024, 576), new(1280, 720), new(1366, 768),
        new(1600, 900), new(1920, 1080), new(2560, 1440), new(3200, 1800), new(3840, 2160),
    ];

    /// <summary>The command line's --size / --windowed / --fullscreen win over the saved display at start.</summary>
    bool skipStartupDisplay = commandLineChoseDisplay;

    public IReadOnlyList<Resolution> Resolutions
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            return Fitting(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
    }

    /// <summary>The common sizes no larger than the monitor, and the monitor's own size.</summary>
    internal static List<Resolution> Fitting(int monitorWidth, int monitorHeight)
    {
        var sizes = new List<Resolution>();
        foreach (var size in commonSizes)
        {
            if (size.Width <= monitorWidth && size.Height <= monitorHeight)
            {
                sizes.Add(size);
            }
        }
        var own = new Resolution(monitorWidth, monitorHeight);
        // A 1920x1200 monitor gets the eight common sizes up to 1920x1080 and then its own; on a
        // 1920x1080 one the table already holds that size, so it is not listed twice.
        if (monitorWidth >= Resolution.MinWidth && monitorHeight >= Resolution.MinHeight && !sizes.Contains(own))
        {
            sizes.Add(own);
            sizes.Sort(static (a, b) => (a.Width * a.Height).CompareTo(b.Width * b.Height));
        }
        return sizes;
    }

    public void ApplyDisplay(DisplayMode mode, Resolution windowedSize)
    {
        // The flag is cleared on use, so one call is dropped and later changes by the player take
        // effect.
        if (skipStartupDisplay)
        {
            skipStartupDisplay = false;
            return;
        }
        // Only an oversized size is discarded; the mode still reaches SetMode. An empty size skips
        // the check.
        if (!windowedSize.IsEmpty && !Fits(windowedSize))
        {
            Log.Warning($"settings: the window size {windowedSize} does not fit this monitor; the window keeps its size");
            windowedSize = default;
        }
        modes.SetMode(mode, windowedSize);
    }

    static bool Fits(Resolution size)
    {
        int monitor = Raylib.GetCurrentMonitor();
        return size.Width <= Raylib.GetMonitorWidth(monitor) && size.Height <= Raylib.GetMonitorHeight(monitor);
    }

    public void ApplyVSync(bool on)
    {
        if (on)
        {
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        }
        else
        {
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    /// <summary>
    /// Negative values become 0, which raylib takes as no cap.
    /// </summary>
    public void ApplyFrameCap(int framesPerSecond) => Raylib.SetTargetFPS(Math.Max(0, framesPerSecond));

    public void ApplyRenderScale(int percent) => view.SetPercent(percent);
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HuntHouse.Engine.Logging;

namespace HuntHouse.Desktop;

/// <summary>
/// Tells whether a window can be opened before raylib tries: its window call crashes the
/// process when the X display is missing or cannot be reached, and raylib draws through X11
/// only, so a Wayland session needs XWayland's DISPLAY too.
/// </summary>
public static unsafe partial class DisplayCheck
{
    const string x11 = "libX11.so.6";
    public const string LostMessage = "the display connection was lost; the game has to stop";

    /// <summary>True when the display opens; then the X screen's size, else zeros.</summary>
    public static bool HasDisplay(out string reason, out int screenWidth, out int screenHeight)
    {
        reason = "";
        screenWidth = 0;
        screenHeight = 0;
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            reason = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? NoDisplay("DISPLAY and WAYLAND_DISPLAY are unset")
                : NoDisplay("DISPLAY is unset, and the game draws through X11: start XWayland");
            return false;
        }
        IntPtr connection;
        try
        {
            connection = XOpenDisplay(IntPtr.Zero);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = NoDisplay($"{x11} cannot be loaded: {e.Message}");
            return false;
        }
        if (connection == IntPtr.Zero)
        {
            reason = NoDisplay($"DISPLAY '{display}' cannot be opened");
            return false;
        }
        int screen = XDefaultScreen(connection);
        screenWidth = XDisplayWidth(connection, screen);
        screenHeight = XDisplayHeight(connection, screen);
        XCloseDisplay(connection);
        return true;
    }

    /// <summary>
    /// Xlib ends the process when the display goes away mid-run (the server died or the session
    /// ended); the handler says why and puts the log on disk first.
    /// </summary>
    public static void WatchForDisplayLoss()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            XSetIOErrorHandler(&OnDisplayLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"a lost display cannot be reported: {e.Message}");
        }
    }

    static string NoDisplay(string why) => $"no display found ({why}); run it on a desktop or under xvfb-run";

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int OnDisplayLost(IntPtr connection)
    {
        try
        {
            // The terminal's sink shows it too.
            Log.Error(LostMessage);
            Log.Flush();
        }
        catch (Exception)
        {
            // An exception must never unwind into native code.
        }
        // Xlib exits the process once this returns.
        return 0;
    }

    [LibraryImport(x11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(x11)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(x11)]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport(x11)]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport(x11)]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport(x11)]
    private static partial IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}

namespace HuntHouse.Desktop;

/// <summary>Tells whether a window can be opened before raylib tries (it crashes without a display).</summary>
public static class DisplayCheck
{
    public static bool HasDisplay(out string reason)
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            reason = "no display found (DISPLAY and WAYLAND_DISPLAY are unset); run it on a desktop or under xvfb-run";
            return false;
        }
        reason = "";
        return true;
    }
}

namespace Cellblock.Platform.Raylib;

/// <summary>Whether a window can be opened at all, checked before raylib tries.</summary>
public static class Display
{
    /// <summary>Null when a display looks reachable, else why not.</summary>
    public static string? WhyUnavailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            return null;
        }
        return "no display: DISPLAY and WAYLAND_DISPLAY are unset (run under xvfb-run for a virtual one)";
    }
}

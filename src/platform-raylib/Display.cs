namespace Cellblock.Platform.Raylib;

/// <summary>Whether a window can be opened at all, checked before raylib tries (it crashes when it cannot).</summary>
public static class Display
{
    /// <summary>Null when a display looks reachable, else why not.</summary>
    public static string? WhyUnavailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        // The window library talks to X11 (also through XWayland), so an X display is what counts.
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display: DISPLAY is unset (run under xvfb-run for a virtual one)";
        }
        return X11Probe.Check(display);
    }
}

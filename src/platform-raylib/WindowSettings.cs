namespace Cellblock.Platform.Raylib;

/// <summary>How the window opens and paces its frames.</summary>
public sealed class WindowSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    public bool Fullscreen { get; set; }

    public string Title { get; set; } = "Cellblock";

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can.</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>When set, every frame reports this many seconds instead of the measured time (screenshots, replays).</summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>Where F12 screenshots go; null means the engine's data folder (or the working directory without one).</summary>
    public string? ScreenshotFolder { get; set; }

    public bool Verbose { get; set; }

    /// <summary>
    /// Multisampled edges (4 samples a pixel), read when the window opens. Off by default: a graphics card does it
    /// almost for free, but on a software rasteriser it doubles the cost of every frame.
    /// </summary>
    public bool AntiAliasing { get; set; }

    /// <summary>
    /// Metres beyond which nothing is drawn, whatever the camera's far clip; 0 or less leaves the camera's far clip.
    /// Read every frame.
    /// </summary>
    public float DrawDistance { get; set; }
}

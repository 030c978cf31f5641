namespace Cellblock.App;

/// <summary>What the command line asked for.</summary>
public sealed class AppOptions
{
    public string? Scene { get; set; }

    public int? Level { get; set; }

    /// <summary>"story" or "second".</summary>
    public string? Mode { get; set; }

    public string? DataDirectory { get; set; }

    public bool Fullscreen { get; set; }

    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 720;

    public bool Mute { get; set; }

    public bool Autoplay { get; set; }

    public string? ScreenshotFile { get; set; }

    /// <summary>Frames to run before exiting (with a screenshot, the one saved); null runs until the window closes.</summary>
    public int? Frames { get; set; }

    public bool Stats { get; set; }

    public bool Verbose { get; set; }

    public bool Help { get; set; }
}

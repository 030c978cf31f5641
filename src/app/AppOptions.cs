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

    private int _width = 1280;
    private int _height = 720;

    /// <summary>Window width; setting it (the command line's --size) makes the size win over the saved settings.</summary>
    public int Width
    {
        get => _width;
        set
        {
            _width = value;
            SizeGiven = true;
        }
    }

    public int Height
    {
        get => _height;
        set
        {
            _height = value;
            SizeGiven = true;
        }
    }

    /// <summary>A size was asked for; without one the window takes the size from the settings.</summary>
    public bool SizeGiven { get; private set; }

    public bool Mute { get; set; }

    public bool Autoplay { get; set; }

    public string? ScreenshotFile { get; set; }

    /// <summary>Frames to run before exiting (with a screenshot, the one saved); null runs until the window closes.</summary>
    public int? Frames { get; set; }

    public bool Stats { get; set; }

    public bool Verbose { get; set; }

    public bool Help { get; set; }

    /// <summary>Where to write a recording of the run (inputs, seed, settings), to play it again with <see cref="ReplayFile"/>.</summary>
    public string? RecordFile { get; set; }

    /// <summary>A recording to play back instead of live input.</summary>
    public string? ReplayFile { get; set; }

    /// <summary>The fuzz drill: a target ("all", a scene, "Scene:3", "SecondMode:7") to drive with random input.</summary>
    public string? FuzzTarget { get; set; }

    /// <summary>No window: for a replay or the fuzz drill.</summary>
    public bool Headless { get; set; }

    /// <summary>Seed of the engine's random numbers (and of the fuzz drill's input).</summary>
    public int? Seed { get; set; }
}

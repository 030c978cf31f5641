namespace Cellblock.Platform;

/// <summary>How an <see cref="Engine"/> is set up: where it keeps its files, and the game's own settings.</summary>
public sealed class EngineOptions
{
    /// <summary>The data folder; null keeps the saved progress and the log in memory only.</summary>
    public string? DataDirectory { get; set; }

    public bool Verbose { get; set; }

    public bool Mute { get; set; }

    /// <summary>Seed of the engine's random numbers; null draws one.</summary>
    public int? Seed { get; set; }

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Free-form settings handed to the game (level, mode, autoplay, store links).</summary>
    public Dictionary<string, string> Settings { get; } = new(StringComparer.Ordinal);

    /// <summary>An engine for tests: in memory, silent, with a fixed seed.</summary>
    public static EngineOptions Headless(int seed = 1) => new() { Mute = true, Seed = seed };
}

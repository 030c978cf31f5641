using Cellblock.Platform.Audio;
using Cellblock.Platform.Input;

namespace Cellblock.Platform;

/// <summary>
/// The services one running game shares: time, input, saved progress, log, scenes, audio and randomness.
/// One engine belongs to one <see cref="GameHost"/>.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic]
    private static Engine? _current;

    public Engine(EngineOptions options)
    {
        Options = options;
        DataDirectory = options.DataDirectory;
        if (DataDirectory is not null)
        {
            Directory.CreateDirectory(DataDirectory);
        }
        Log = new GameLog(DataDirectory is null ? null : Path.Combine(DataDirectory, "cellblock.log"), options.Verbose);
        Prefs = DataDirectory is null ? new SavedPrefs(Log) : new SavedPrefs(Path.Combine(DataDirectory, "progress.json"), Log);
        Time = new GameClock();
        Input = new InputSystem { Clock = Time };
        Input.Warn = Log.LogWarning;
        Scenes = new SceneManager(this);
        Audio = new AudioSystem(this);
        Random = options.Seed is int seed ? new Random(seed) : new Random();
        ScreenWidth = options.ScreenWidth;
        ScreenHeight = options.ScreenHeight;
    }

    /// <summary>The engine running on this thread (set by the host while it runs a frame or builds a scene).</summary>
    public static Engine? Current
    {
        get => _current;
        internal set => _current = value;
    }

    public EngineOptions Options { get; }

    public string? DataDirectory { get; }

    public GameClock Time { get; }

    public InputSystem Input { get; }

    public SavedPrefs Prefs { get; }

    public GameLog Log { get; }

    public SceneManager Scenes { get; }

    public AudioSystem Audio { get; }

    public Random Random { get; set; }

    public ServiceRegistry Services { get; } = new();

    /// <summary>Size of the drawing surface in pixels (the window, or 1280x720 headless).</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Ends the game at the end of the frame; every live component gets OnApplicationQuit first.</summary>
    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
        Audio.Dispose();
        Log.Dispose();
    }
}

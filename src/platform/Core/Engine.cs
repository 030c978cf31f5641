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
        DataAccess = DataDirectory is null ? null : DataFolderAccess.Open(DataDirectory);
        Log = new GameLog(DataAccess is { Exists: true } ? Path.Combine(DataDirectory!, LogFileName) : null, options.Verbose, rotates: DataAccess?.Writable ?? false);
        if (DataAccess is { Problem: { } problem, ProblemKind: { } kind })
        {
            Log.LogError(problem);
            Notices.Post(kind, problem);
        }
        Prefs = DataDirectory is null
            ? new SavedPrefs(Log)
            : new SavedPrefs(Path.Combine(DataDirectory, ProgressFileName), Log, Notices, writable: DataAccess!.Writable);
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

    public const string LogFileName = "cellblock.log";

    public const string ProgressFileName = "progress.json";

    public EngineOptions Options { get; }

    /// <summary>What this process may do with its data folder (null without one): whether it is the folder's one writer, and why not.</summary>
    public DataFolderAccess? DataAccess { get; }

    /// <summary>True when this process owns a usable data folder: the only case in which it writes files there.</summary>
    public bool WritesDataFolder => DataAccess?.Writable ?? false;

    /// <summary>What the player should be told on screen (folder trouble, progress set aside, a link not opened).</summary>
    public NoticeBoard Notices { get; } = new();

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
        DataAccess?.Dispose();
    }
}

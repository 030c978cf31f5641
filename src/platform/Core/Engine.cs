namespace Cellblock.Platform;

/// <summary>
/// The services one running game shares: time, saved progress, log, scenes and randomness, plus the subsystems
/// (input, audio, ...) the host adds with <see cref="AddSystem{T}"/>. One engine belongs to one <see cref="GameHost"/>.
/// </summary>
public sealed class Engine : IDisposable
{
    [ThreadStatic]
    private static Engine? _current;

    private readonly List<IDisposable> _owned = [];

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
        Scenes = new SceneManager(this);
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

    public SavedPrefs Prefs { get; }

    public GameLog Log { get; }

    public SceneManager Scenes { get; }

    public Random Random { get; set; }

    public ServiceRegistry Services { get; } = new();

    /// <summary>Adds a subsystem the host built for this engine: found by its type, disposed with the engine (last added first).</summary>
    public T AddSystem<T>(T system) where T : class
    {
        Services.Set(system);
        if (system is IDisposable owned)
        {
            _owned.Add(owned);
        }
        return system;
    }

    /// <summary>The subsystem of type <typeparamref name="T"/> the host added.</summary>
    public T GetSystem<T>() where T : class =>
        Services.Get<T>() ?? throw new InvalidOperationException($"This engine has no {typeof(T).Name}: its host did not add one.");

    /// <summary>Size of the drawing surface in pixels (the window, or 1280x720 headless).</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Ends the game at the end of the frame; every live component gets OnApplicationQuit first.</summary>
    public void Quit() => QuitRequested = true;

    public void Dispose()
    {
        for (int i = _owned.Count - 1; i >= 0; i--)
        {
            _owned[i].Dispose();
        }
        _owned.Clear();
        Log.Dispose();
        DataAccess?.Dispose();
    }
}

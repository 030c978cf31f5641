namespace Cellblock.Platform;

/// <summary>
/// The build order of scenes and scene loading. A load requested during a frame happens at the end of that
/// frame (or, in the background, a frame later): every object of the old scene is destroyed and the new scene's
/// builder runs. Only static state and the saved progress survive.
/// </summary>
public sealed class SceneManager
{
    private readonly List<(string Name, Action<Scene> Build)> _build = [];
    private readonly Engine _engine;
    private string? _pending;
    private SceneLoadOperation? _pendingAsync;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
    }

    public Scene? ActiveScene { get; private set; }

    public int sceneCountInBuildSettings => _build.Count;

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Appends a scene to the build order, or replaces the builder of a scene already registered.</summary>
    public void Register(string sceneName, Action<Scene> builder)
    {
        int index = IndexOf(sceneName);
        if (index >= 0)
        {
            _build[index] = (sceneName, builder);
        }
        else
        {
            _build.Add((sceneName, builder));
        }
    }

    public int IndexOf(string sceneName)
    {
        for (int i = 0; i < _build.Count; i++)
        {
            if (_build[i].Name == sceneName)
            {
                return i;
            }
        }
        return -1;
    }

    public string? NameOf(int buildIndex) => buildIndex >= 0 && buildIndex < _build.Count ? _build[buildIndex].Name : null;

    public Scene GetActiveScene() => ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Loads a scene by name at the end of the frame.</summary>
    public void LoadScene(string sceneName)
    {
        if (IndexOf(sceneName) < 0)
        {
            _engine.Log.LogError($"LoadScene: no scene named '{sceneName}' in the build order");
            return;
        }
        _pending = sceneName;
    }

    public void LoadScene(int buildIndex)
    {
        string? sceneName = NameOf(buildIndex);
        if (sceneName is null)
        {
            _engine.Log.LogError($"LoadScene: no scene at build index {buildIndex}");
            return;
        }
        _pending = sceneName;
    }

    /// <summary>Loads a scene in the background; it replaces the current one a frame later.</summary>
    public SceneLoadOperation LoadSceneAsync(string sceneName)
    {
        var operation = new SceneLoadOperation(sceneName, 1);
        if (IndexOf(sceneName) < 0)
        {
            _engine.Log.LogError($"LoadSceneAsync: no scene named '{sceneName}' in the build order");
            return operation;
        }
        _pendingAsync = operation;
        return operation;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex) =>
        LoadSceneAsync(NameOf(buildIndex) ?? $"#{buildIndex}");

    internal bool HasPendingLoad => _pending is not null || _pendingAsync is not null;

    /// <summary>Called by the host at the end of each frame.</summary>
    internal void ProcessPendingLoads()
    {
        if (_pending is { } name)
        {
            _pending = null;
            _pendingAsync = null;
            LoadNow(name);
            return;
        }
        if (_pendingAsync is { } operation)
        {
            if (operation.FramesLeft > 0)
            {
                operation.FramesLeft--;
                return;
            }
            _pendingAsync = null;
            LoadNow(operation.SceneName);
            operation.isDone = true;
        }
    }

    /// <summary>Replaces the active scene at once (used at start-up and by the end-of-frame load).</summary>
    public Scene LoadNow(string sceneName)
    {
        int index = IndexOf(sceneName);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named '{sceneName}' in the build order.", nameof(sceneName));
        }
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        ActiveScene?.Unload();
        var scene = new Scene(_engine, sceneName, index);
        ActiveScene = scene;
        Scene? previous = Scene.Current;
        Scene.Current = scene;
        try
        {
            _build[index].Build(scene);
            // A system may add others while it finishes loading: walk a snapshot.
            SceneSystem[] systems = [.. scene.Systems];
            foreach (SceneSystem system in systems)
            {
                system.RunLoaded();
            }
        }
        catch (Exception e)
        {
            _engine.Log.LogError($"Building scene '{sceneName}' failed: {e}");
        }
        finally
        {
            Scene.Current = previous == null || !previous.IsLoaded ? scene : previous;
        }
        double ms = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        _engine.Log.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Scene '{sceneName}' loaded in {ms:F1} ms"));
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Makes a scene that is not in the build order the active one (tests and tools).</summary>
    public void SetActive(Scene scene)
    {
        if (ActiveScene != scene)
        {
            ActiveScene?.Unload();
        }
        ActiveScene = scene;
        Scene.Current = scene;
    }
}

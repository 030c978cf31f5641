using Cellblock.Platform.Input;
using Cellblock.Platform.UI;

namespace Cellblock.Platform;

/// <summary>
/// Runs the frame loop: input, fixed steps (FixedUpdate, physics, trigger and contact events), Start for new
/// components, Update, delayed calls and sequences, the systems' after-update work (animation), LateUpdate,
/// end-of-frame destroys and scene loads, then drawing. Headless (a fixed frame time given by the caller, no
/// drawing) or with a window backend.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly IPlatformBackend? _backend;
    private float _fixedAccumulator;
    private bool _quitHandled;
    private Scene? _firstFrameLogged;

    public GameHost(EngineOptions options, IPlatformBackend? backend = null)
    {
        Engine = EngineAssembly.Assemble(options);
        _backend = backend;
        backend?.Initialize(Engine);
    }

    public Engine Engine { get; }

    /// <summary>The most fixed steps one frame may run; a longer stall drops the backlog rather than spiralling.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Frame-time statistics (real seconds per frame) gathered while running.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>When set, the window loop takes each frame's time from it instead of the clock (a replay gives the recorded times).</summary>
    public Func<float>? FrameTimeOverride { get; set; }

    /// <summary>Called at the start of every frame after input is read (the autopilot and scripted tests hook here).</summary>
    public event Action<Engine>? FrameStarted;

    /// <summary>Called after every frame, after drawing.</summary>
    public event Action<Engine>? FrameEnded;

    public Scene? ActiveScene => Engine.Scenes.ActiveScene;

    public bool IsFinished => _quitHandled || (_backend?.ShouldClose ?? false);

    /// <summary>Loads the first scene.</summary>
    public Scene Start(string sceneName)
    {
        Enter();
        return Engine.Scenes.LoadNow(sceneName);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real time.</summary>
    public void RunFrame(float deltaSeconds)
    {
        Enter();
        GameClock clock = Engine.Time;
        clock.BeginFrame(deltaSeconds);
        Engine.Input.BeginFrame();
        _backend?.PollInput(Engine.Input);
        Engine.Input.PollSources(clock.frameCount);
        FrameStarted?.Invoke(Engine);

        Scene? scene = Engine.Scenes.ActiveScene;
        if (scene is not null)
        {
            Scene.Current = scene;
            RunScene(scene, clock);
        }
        Engine.Audio.Advance(clock.unscaledDeltaTime);

        if (Engine.QuitRequested && !_quitHandled)
        {
            _quitHandled = true;
            Engine.Scenes.ActiveScene?.Lifecycle.RunQuit();
        }
        else
        {
            Engine.Scenes.ProcessPendingLoads();
        }

        if (_backend is not null && Engine.Scenes.ActiveScene is { } drawn)
        {
            _backend.Render(drawn);
        }
        FrameEnded?.Invoke(Engine);
    }

    private void RunScene(Scene scene, GameClock clock)
    {
        SceneLifecycle lifecycle = scene.Lifecycle;
        lifecycle.RunStarts();

        _fixedAccumulator += clock.deltaTime;
        float step = clock.fixedDeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= step && steps < MaxFixedStepsPerFrame && scene.IsLoaded)
        {
            clock.InFixedStep = true;
            try
            {
                lifecycle.RunFixedUpdate();
                IReadOnlyList<SceneSystem> systems = scene.Systems;
                for (int i = 0; i < systems.Count; i++)
                {
                    SafeCall(systems[i], SystemHook.FixedStep, step);
                }
                for (int i = 0; i < systems.Count; i++)
                {
                    SafeCall(systems[i], SystemHook.PhysicsEvents, step);
                }
            }
            finally
            {
                clock.InFixedStep = false;
            }
            _fixedAccumulator -= step;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator >= step)
        {
            _fixedAccumulator = 0f;
        }

        lifecycle.RunStarts();
        RunSystems(scene, SystemHook.BeforeUpdate);
        lifecycle.RunUpdate();
        scene.Scheduler.Run(clock.time);
        scene.Coroutines.Step();
        RunSystems(scene, SystemHook.AfterUpdate);
        lifecycle.RunLateUpdate();
        RunSystems(scene, SystemHook.AfterLateUpdate);
        lifecycle.EndOfFrame();
    }

    private void RunSystems(Scene scene, SystemHook hook)
    {
        IReadOnlyList<SceneSystem> systems = scene.Systems;
        for (int i = 0; i < systems.Count; i++)
        {
            SafeCall(systems[i], hook, 0f);
        }
    }

    private void SafeCall(SceneSystem system, SystemHook hook, float dt)
    {
        try
        {
            switch (hook)
            {
                case SystemHook.FixedStep: system.RunFixedStep(dt); break;
                case SystemHook.PhysicsEvents: system.RunPhysicsEvents(); break;
                case SystemHook.BeforeUpdate: system.RunBeforeUpdate(); break;
                case SystemHook.AfterUpdate: system.RunAfterUpdate(); break;
                case SystemHook.AfterLateUpdate: system.RunAfterLateUpdate(); break;
            }
        }
        catch (Exception e)
        {
            Engine.Log.LogError($"{system.GetType().Name}: {hook} failed: {e}");
        }
    }

    /// <summary>Draws immediate-mode elements of live components (called by backends while drawing).</summary>
    public static void DrawGui(Scene scene, IImmediateGui gui) => GuiPass.Run(scene, gui);

    /// <summary>Runs <paramref name="frames"/> headless frames of <paramref name="deltaSeconds"/> each.</summary>
    public void RunFrames(int frames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames && !IsFinished; i++)
        {
            RunFrame(deltaSeconds);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float deltaSeconds = 1f / 60f) =>
        RunFrames((int)MathF.Ceiling(seconds / deltaSeconds - 1e-4f), deltaSeconds);

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < maxFrames && !IsFinished; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrame(deltaSeconds);
        }
        return condition();
    }

    /// <summary>The window loop: runs until the window closes, the game quits, or <paramref name="maxFrames"/> frames ran.</summary>
    public void Run(int maxFrames = int.MaxValue)
    {
        if (_backend is null)
        {
            throw new InvalidOperationException("Run needs a window backend; headless callers use RunFrame.");
        }
        for (int frame = 0; frame < maxFrames; frame++)
        {
            if (_backend.ShouldClose)
            {
                break;
            }
            float dt = _backend.BeginFrame();
            if (FrameTimeOverride is { } recorded)
            {
                dt = recorded();
            }
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            Scene? drawn = Engine.Scenes.ActiveScene;
            RunFrame(dt);
            _backend.EndFrame();
            double seconds = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
            Stats.Add((float)seconds, dt);
            if (drawn is not null && drawn != _firstFrameLogged)
            {
                // Load times in the log end with the scene's first frame on screen.
                _firstFrameLogged = drawn;
                Engine.Log.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"First frame of scene '{drawn.name}' shown in {seconds * 1000.0:F1} ms"));
            }
            if (_quitHandled)
            {
                break;
            }
        }
        if (!_quitHandled)
        {
            Enter();
            _quitHandled = true;
            Engine.Scenes.ActiveScene?.Lifecycle.RunQuit();
        }
    }

    /// <summary>Ends the game as closing the window would: every live component gets OnApplicationQuit.</summary>
    public void Quit()
    {
        Enter();
        if (!_quitHandled)
        {
            _quitHandled = true;
            Engine.Scenes.ActiveScene?.Lifecycle.RunQuit();
        }
    }

    /// <summary>Makes this host's engine and scene the ambient ones on this thread (they stay so after the call).</summary>
    private void Enter()
    {
        Engine.Current = Engine;
        Scene.Current = Engine.Scenes.ActiveScene;
    }

    public void Dispose()
    {
        Enter();
        Engine.Scenes.ActiveScene?.Unload();
        _backend?.Dispose();
        Engine.Dispose();
    }

    private enum SystemHook
    {
        FixedStep,
        PhysicsEvents,
        BeforeUpdate,
        AfterUpdate,
        AfterLateUpdate,
    }
}

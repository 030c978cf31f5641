using System.Diagnostics;
using Cellblock.Platform.Input;
using Cellblock.Platform.Raylib.Rendering;
using Raylib_cs;

namespace Cellblock.Platform.Raylib;

/// <summary>
/// The desktop window: opens it, paces frames, draws the scene and the overlays, takes screenshots (F12 or on
/// request), toggles full screen (F11) and closes when the window is closed.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private readonly WindowSettings _settings;
    private readonly Stopwatch _clock = new();
    private SceneRenderer? _sceneRenderer;
    private Engine? _engine;
    private double _lastFrameStart;
    private string? _screenshotRequest;
    private bool _windowOpen;

    public RaylibBackend(WindowSettings settings)
    {
        _settings = settings;
    }

    /// <summary>Screen-space drawers run after the 3D pass, in order.</summary>
    public List<IOverlayRenderer> Overlays { get; } = [];

    /// <summary>Device readers polled every frame before the game runs (keyboard, mouse, gamepad).</summary>
    public List<IInputSource> InputFeeders { get; } = [];

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Draw calls of the last frame's 3D pass.</summary>
    public int DrawCalls => _sceneRenderer?.LastDrawCount ?? 0;

    /// <summary>Vertices of the last frame's mesh draws.</summary>
    public int DrawnVertices => _sceneRenderer?.LastVertexCount ?? 0;

    /// <summary>The last screenshot written, or null.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Raised after a screenshot was written (path) or failed (null).</summary>
    public event Action<string?>? ScreenshotTaken;

    public bool ShouldClose => _windowOpen && Raylib_cs.Raylib.WindowShouldClose();

    public void Initialize(Engine engine)
    {
        _engine = engine;
        if (Display.WhyUnavailable() is { } why)
        {
            throw new DisplayUnavailableException(why);
        }
        Raylib_cs.Raylib.SetTraceLogLevel(_settings.Verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(_settings.AntiAliasing ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        int width = Math.Clamp(_settings.Width, 160, 16384);
        int height = Math.Clamp(_settings.Height, 120, 16384);
        WindowSpacing.WaitBeforeOpening();
        Raylib_cs.Raylib.InitWindow(width, height, _settings.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            throw new DisplayUnavailableException("the window could not be opened (no display or no OpenGL 3.3)");
        }
        _windowOpen = true;
        // raylib keeps configuration flags from an earlier window of the process; a hidden one would get no input.
        if (Raylib_cs.Raylib.IsWindowState(ConfigFlags.HiddenWindow))
        {
            Raylib_cs.Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        // Esc belongs to the game (pause), not to raylib's quit key.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(320, 180);
        if (_settings.Fullscreen)
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }
        _sceneRenderer = new SceneRenderer();
        UpdateSize();
        engine.Log.Log($"Window {Width}x{Height} open");
        _clock.Start();
        _lastFrameStart = _clock.Elapsed.TotalSeconds;
    }

    public float BeginFrame()
    {
        double now = _clock.Elapsed.TotalSeconds;
        float measured = (float)(now - _lastFrameStart);
        _lastFrameStart = now;
        UpdateSize();
        return _settings.FixedFrameTime ?? measured;
    }

    public void PollInput(InputSystem input)
    {
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Raylib_cs.Raylib.ToggleBorderlessWindowed();
        }
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            RequestScreenshot(NewScreenshotPath());
        }
        int frame = _engine?.Time.frameCount ?? 0;
        for (int i = 0; i < InputFeeders.Count; i++)
        {
            InputFeeders[i].Poll(input, frame);
        }
    }

    public void Render(Scene scene)
    {
        Raylib_cs.Raylib.BeginDrawing();
        _sceneRenderer?.Draw(scene, Width, Height, _settings.DrawDistance);
        for (int i = 0; i < Overlays.Count; i++)
        {
            Overlays[i].DrawOverlay(scene, Width, Height);
        }
    }

    /// <summary>Saves the next finished frame as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path) => _screenshotRequest = path;

    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        if (_screenshotRequest is { } path)
        {
            _screenshotRequest = null;
            SaveScreenshot(path);
        }
        // The frame is presented by hand instead of EndDrawing, whose built-in F12 would also drop a file in the
        // working directory.
        Raylib_cs.Raylib.SwapScreenBuffer();
        Raylib_cs.Raylib.PollInputEvents();
        if (_settings.TargetFps > 0 && _settings.FixedFrameTime is null)
        {
            double wait = 1.0 / _settings.TargetFps - (_clock.Elapsed.TotalSeconds - _lastFrameStart);
            if (wait > 0.0005)
            {
                Raylib_cs.Raylib.WaitTime(wait);
            }
        }
    }

    private void SaveScreenshot(string path)
    {
        string? written = null;
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }
            Image image = Raylib_cs.Raylib.LoadImageFromScreen();
            bool ok = Raylib_cs.Raylib.ExportImage(image, full);
            Raylib_cs.Raylib.UnloadImage(image);
            if (ok)
            {
                written = full;
                LastScreenshot = full;
                _engine?.Log.Log($"Screenshot saved: {full}");
            }
            else
            {
                _engine?.Log.LogError($"Screenshot could not be written to {full}");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _engine?.Log.LogError($"Screenshot could not be written to {path}: {e.Message}");
        }
        ScreenshotTaken?.Invoke(written);
    }

    private string NewScreenshotPath()
    {
        string folder = _settings.ScreenshotFolder
            ?? (_engine?.DataDirectory is { } data ? Path.Combine(data, "screenshots") : Directory.GetCurrentDirectory());
        return Path.Combine(folder, $"cellblock-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
    }

    private void UpdateSize()
    {
        Width = Raylib_cs.Raylib.GetRenderWidth();
        Height = Raylib_cs.Raylib.GetRenderHeight();
        if (_engine is not null)
        {
            _engine.ScreenWidth = Width;
            _engine.ScreenHeight = Height;
        }
    }

    public void Dispose()
    {
        if (!_windowOpen)
        {
            return;
        }
        _sceneRenderer?.Dispose();
        _sceneRenderer = null;
        Raylib_cs.Raylib.CloseWindow();
        WindowSpacing.MarkClosed();
        _windowOpen = false;
    }
}

using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Raylib;
using Cellblock.Platform.Raylib.Audio;
using Cellblock.Platform.Raylib.Input;
using Cellblock.Platform.Raylib.Ui;
using Cellblock.Platform.Services;
using Cellblock.Platform.Settings;

namespace Cellblock.App;

/// <summary>Sets up the engine and the window from the options, runs the game and reports how it ended.</summary>
public sealed class GameRunner
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    private readonly AppOptions _options;
    private readonly TextWriter _out;
    private readonly TextWriter _error;

    public GameRunner(AppOptions options, TextWriter output, TextWriter error)
    {
        _options = options;
        _out = output;
        _error = error;
    }

    public static EngineOptions CreateEngineOptions(AppOptions options)
    {
        var engine = new EngineOptions
        {
            DataDirectory = DataFolder.Resolve(options.DataDirectory),
            Verbose = options.Verbose,
            Mute = options.Mute,
            ScreenWidth = options.Width,
            ScreenHeight = options.Height,
        };
        if (options.Level is int level)
        {
            engine.Settings["level"] = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (options.Mode is { } mode)
        {
            engine.Settings["mode"] = mode;
        }
        if (options.Autoplay)
        {
            engine.Settings["autoplay"] = "true";
        }
        return engine;
    }

    /// <summary>
    /// The scene to open: the one asked for; else, when a level or a mode was given, that mode's level scene
    /// (which picks the level up from the settings, once); else the game's first scene, else the demonstration corridor.
    /// </summary>
    public static string? ChooseStartScene(AppOptions options, out string? error)
    {
        if (options.Scene is null && (options.Level is not null || options.Mode is not null))
        {
            error = null;
            string levelScene = options.Mode == "second" ? SceneNames.SecondMode : SceneNames.Story;
            if (GameScenes.Exists(levelScene))
            {
                return levelScene;
            }
        }
        return ChooseScene(options.Scene, out error);
    }

    /// <summary>The scene to open: the one asked for, else the game's first scene, else the demonstration corridor.</summary>
    public static string? ChooseScene(string? requested, out string? error)
    {
        error = null;
        if (requested is not null)
        {
            if (GameScenes.Exists(requested))
            {
                return requested;
            }
            error = $"no scene named '{requested}'; scenes: {string.Join(", ", SceneList())}";
            return null;
        }
        return GameScenes.Exists(GameScenes.FirstScene) ? GameScenes.FirstScene : DemoSceneBuilder.Name;
    }

    public int Run()
    {
        string? sceneName = ChooseStartScene(_options, out string? sceneError);
        if (sceneName is null)
        {
            _error.WriteLine($"cellblock: {sceneError}");
            return ExitUsage;
        }

        PlayerSettingsStore playerSettings = LoadSettings(_options);
        var settings = new WindowSettings
        {
            Width = playerSettings.WindowWidth,
            Height = playerSettings.WindowHeight,
            Fullscreen = playerSettings.Fullscreen,
            AntiAliasing = playerSettings.Current.AntiAliasing,
            DrawDistance = PlayerSettings.Metres(playerSettings.Current.DrawDistance),
            Verbose = _options.Verbose,
            // A screenshot run steps a fixed 1/60 s per frame so the same frame count always shows the same picture.
            FixedFrameTime = _options.ScreenshotFile is null ? null : 1f / 60f,
            TargetFps = _options.ScreenshotFile is null ? 60 : 0,
        };
        var backend = new RaylibBackend(settings);
        GameHost host;
        try
        {
            host = new GameHost(CreateEngineOptions(_options), backend);
        }
        catch (DisplayUnavailableException e)
        {
            _error.WriteLine($"cellblock: cannot open a window: {e.Message}");
            backend.Dispose();
            return ExitNoDisplay;
        }

        using (host)
        {
            // Created after the window: the drawer loads fonts onto the GPU, and is released before the window closes.
            host.Engine.Services.Set<IDisplayControl>(new RaylibDisplayControl(settings));
            playerSettings.Install(host.Engine);
            using var ui = new UiDrawer(host.Engine.Log);
            backend.Overlays.Add(new UiOverlay(ui));
            backend.InputFeeders.Add(new RaylibInputSource());
            RaylibAudioOutput.Attach(host.Engine);
            host.Engine.Services.Set<IUrlOpener>(new DesktopUrlOpener(host.Engine.Log, notices: host.Engine.Notices));
            GameScenes.RegisterAll(host.Engine.Scenes);
            host.Start(sceneName);

            bool screenshotWritten = false;
            if (_options.ScreenshotFile is { } file && _options.Frames is int frames)
            {
                int frame = 0;
                host.FrameEnded += _ =>
                {
                    if (++frame == frames)
                    {
                        backend.RequestScreenshot(file);
                    }
                };
                backend.ScreenshotTaken += path => screenshotWritten = path is not null;
            }

            host.Run(_options.Frames ?? int.MaxValue);

            if (_options.Stats)
            {
                _out.WriteLine(host.Stats.ToString());
            }
            if (_options.ScreenshotFile is { } shot)
            {
                if (!screenshotWritten)
                {
                    _error.WriteLine($"cellblock: the screenshot could not be written to {shot}");
                    return ExitFailed;
                }
                _out.WriteLine($"screenshot: {Path.GetFullPath(shot)} ({backend.Width}x{backend.Height})");
            }
        }
        return ExitOk;
    }

    /// <summary>The saved settings, with what the command line asked for this run on top.</summary>
    public static PlayerSettingsStore LoadSettings(AppOptions options)
    {
        var overrides = new SettingsOverrides
        {
            Fullscreen = options.Fullscreen ? true : null,
            Width = options.SizeGiven ? options.Width : null,
            Height = options.SizeGiven ? options.Height : null,
            Mute = options.Mute,
        };
        string path = Path.Combine(DataFolder.Resolve(options.DataDirectory), PlayerSettingsStore.FileName);
        return new PlayerSettingsStore(path, overrides);
    }

    private static List<string> SceneList()
    {
        var names = new List<string>();
        foreach (ISceneBuilder builder in GameScenes.All)
        {
            names.Add(builder.SceneName);
        }
        return names;
    }
}

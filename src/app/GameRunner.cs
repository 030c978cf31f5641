/*
 * Carries a parsed command line through to an exit code. Run takes one of three paths: the fuzz
 * drill, a replay without a window, or a windowed run that may also record, replay or take a
 * screenshot. The windowed path has a fixed order: recording and scene first, then settings,
 * window and host, then services and scene registration, and only then the start, the frames and
 * the reports. The static methods work out engine options, start scene and settings from the
 * options alone.
 */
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
    /// <summary>
    /// ExitFailed means the run took place but a replay diverged, a fuzz target failed, or a
    /// recording or screenshot was not written. ExitUsage also covers an unknown scene or fuzz
    /// target and a recording that cannot be loaded.
    /// </summary>
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

    public const int DefaultFuzzFrames = 3000;

    /// <summary>Where the fuzz drill leaves the replay file of every failure (under the current folder).</summary>
    public const string FuzzFindingsFolder = "fuzz-findings";

    private readonly AppOptions _options;
    /// <summary>
    /// Results and summaries go to this writer; complaints, prefixed "cellblock:", go to the other
    /// one.
    /// </summary>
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
            // A recorded run needs a known seed to be played again.
            Seed = options.Seed ?? (options.RecordFile is null ? null : Random.Shared.Next()),
        };
        // Settings are passed as text, and a key is added only when its option was given, so an
        // absent key means "not asked for". Level 0 is a real request and does get its key.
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
        // An explicit scene wins over level and mode. "--level 3" alone opens the story scene, and
        // "--mode second" alone the second mode's.
        if (options.Scene is null && (options.Level is not null || options.Mode is not null))
        {
            error = null;
            string levelScene = options.Mode == "second" ? SceneNames.SecondMode : SceneNames.Story;
            // If that scene does not exist, control falls through to ChooseScene with no request,
            // which picks a default and reports no error.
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
        // Without a request the result is not null; only a requested name that is unknown gives
        // null and an error.
        return GameScenes.Exists(GameScenes.FirstScene) ? GameScenes.FirstScene : DemoSceneBuilder.Name;
    }

    public int Run()
    {
        // Tested first, so a drill reads no saved settings and opens no window here.
        if (_options.FuzzTarget is { } fuzz)
        {
            return RunFuzz(fuzz);
        }
        RunRecord? replayed = null;
        if (_options.ReplayFile is { } replayFile)
        {
            replayed = RunRecord.Load(replayFile, out string? problem);
            if (replayed is null)
            {
                _error.WriteLine($"cellblock: {replayFile} cannot be replayed: {problem}");
                return ExitUsage;
            }
            if (_options.Headless)
            {
                return ReplayHeadless(replayed);
            }
        }
        string? sceneError = null;
        // A recording brings its own start scene, which overrides the command line's;
        // ChooseStartScene is then not called and the error stays null.
        string? sceneName = replayed?.StartScene ?? ChooseStartScene(_options, out sceneError);
        if (sceneName is null)
        {
            _error.WriteLine($"cellblock: {sceneError}");
            return ExitUsage;
        }

        // Loaded before the window exists because its size, full-screen state and anti-aliasing
        // come from here. The same store is installed in the engine later.
        PlayerSettingsStore playerSettings = LoadSettings(_options);
        var settings = new WindowSettings
        {
            // A replay opens the window at the recorded size, so the interface lies where it lay.
            Width = replayed?.ScreenWidth ?? playerSettings.WindowWidth,
            Height = replayed?.ScreenHeight ?? playerSettings.WindowHeight,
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
            // A replay takes its engine options from the recording, with only mute and verbosity
            // taken from this run.
            EngineOptions engineOptions = replayed is null ? CreateEngineOptions(_options) : RunReplay.EngineOptionsFor(replayed, _options.Mute);
            engineOptions.Verbose = _options.Verbose;
            host = new GameHost(engineOptions, backend);
        }
        catch (DisplayUnavailableException e)
        {
            _error.WriteLine($"cellblock: cannot open a window: {e.Message}");
            // The using block below has not been entered yet, so the backend has to be released by
            // hand on this path.
            backend.Dispose();
            return ExitNoDisplay;
        }

        int result = ExitOk;
        // Locals declared in this block are disposed in reverse order, recorder and replay first,
        // then the drawer, and the host after them all.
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
            // Start looks a scene up by name, so registration has to come first; the replay and
            // the recorder are also attached before the start.
            GameScenes.RegisterAll(host.Engine.Scenes);
            using RunReplay? replay = replayed is null ? null : new RunReplay(host, replayed);
            using RunRecorder? recorder = _options.RecordFile is null ? null : new RunRecorder(host, sceneName);
            host.Start(sceneName);

            bool screenshotWritten = false;
            if (_options.ScreenshotFile is { } file && _options.Frames is int frames)
            {
                int frame = 0;
                host.FrameEnded += _ =>
                {
                    // Counts ended frames from 1 and asks for the picture exactly once: with 30
                    // frames, at the end of the 30th.
                    if (++frame == frames)
                    {
                        backend.RequestScreenshot(file);
                    }
                };
                backend.ScreenshotTaken += path => screenshotWritten = path is not null;
            }

            // A replay runs for the recording's length, whatever --frames says. With neither, the
            // limit is 2147483647 frames, about 414 days at 60 frames a second, so in practice
            // closing the window ends the run.
            host.Run(replayed?.Frames.Count ?? _options.Frames ?? int.MaxValue);

            if (recorder is not null && !SaveRecording(recorder.Record, _options.RecordFile!))
            {
                return ExitFailed;
            }
            if (replay is not null)
            {
                _out.WriteLine(replay.Summary());
                // Kept rather than returned, so the statistics and the screenshot are still
                // reported after a diverged replay.
                result = replay.Divergence is null ? ExitOk : ExitFailed;
            }

            if (_options.Stats)
            {
                _out.WriteLine(host.Stats.ToString());
            }
            if (_options.ScreenshotFile is { } shot)
            {
                // Stays false if the picture's frame was not reached or the backend reported no
                // path; either way this failure replaces the replay's result.
                if (!screenshotWritten)
                {
                    _error.WriteLine($"cellblock: the screenshot could not be written to {shot}");
                    return ExitFailed;
                }
                _out.WriteLine($"screenshot: {Path.GetFullPath(shot)} ({backend.Width}x{backend.Height})");
            }
        }
        return result;
    }

    /// <summary>
    /// Turns only file-system and access errors into a message and false; other exceptions go on to
    /// the caller.
    /// </summary>
    private bool SaveRecording(RunRecord record, string file)
    {
        try
        {
            record.Save(file);
            _out.WriteLine($"recorded: {record} to {Path.GetFullPath(file)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _error.WriteLine($"cellblock: the recording could not be written to {file}: {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Replays on a host built without a backend. The replay is attached after the scenes are
    /// registered and before the start, as in the windowed path.
    /// </summary>
    private int ReplayHeadless(RunRecord record)
    {
        EngineOptions options = RunReplay.EngineOptionsFor(record);
        options.Verbose = _options.Verbose;
        using var host = new GameHost(options);
        GameScenes.RegisterAll(host.Engine.Scenes);
        using var replay = new RunReplay(host, record);
        host.Start(record.StartScene);
        replay.RunHeadless();
        _out.WriteLine(replay.Summary());
        return replay.Divergence is null ? ExitOk : ExitFailed;
    }

    private int RunFuzz(string target)
    {
        IReadOnlyList<FuzzTarget>? targets = FuzzTargets.Resolve(target, out string? error);
        if (targets is null)
        {
            _error.WriteLine($"cellblock: {error}");
            return ExitUsage;
        }
        int frames = _options.Frames ?? DefaultFuzzFrames;
        // The fixed default makes two drills without --seed use the same seeds.
        int seed = _options.Seed ?? 1;
        // The state reset runs before each target because the game keeps some of it in static
        // fields. OnStuck ends the process itself, so the remaining targets and the final tally
        // are skipped; the message is flushed first.
        var drill = new FuzzDrill(GameScenes.RegisterAll)
        {
            FindingsFolder = FuzzFindingsFolder,
            BeforeEachRun = FuzzTargets.ResetProcessState,
            OnStuck = (stuck, replay) =>
            {
                _out.WriteLine($"{stuck.Name}: a frame did not end; the run so far is in {replay}");
                _out.Flush();
                Environment.Exit(ExitFailed);
            },
        };
        int failed = 0;
        for (int i = 0; i < targets.Count; i++)
        {
            // Each target gets its own seed: with --seed 5 the third one runs with 7. To repeat it
            // alone, name that target with --seed 7 and the same frame count.
            FuzzReport report = drill.Run(targets[i], frames, seed + i);
            _out.WriteLine(report.ToString());
            _out.Flush();
            failed += report.Failed ? 1 : 0;
        }
        _out.WriteLine($"fuzz: {targets.Count} targets, {frames} frames each, {failed} failed");
        return failed == 0 ? ExitOk : ExitFailed;
    }

    /// <summary>The saved settings, with what the command line asked for this run on top.</summary>
    public static PlayerSettingsStore LoadSettings(AppOptions options)
    {
        // Null stands for "not asked for". SizeGiven is used instead of a comparison with the
        // default, so an explicit "--size 1280x720" still counts as a request.
        var overrides = new SettingsOverrides
        {
            Fullscreen = options.Fullscreen ? true : null,
            Width = options.SizeGiven ? options.Width : null,
            Height = options.SizeGiven ? options.Height : null,
            Mute = options.Mute,
        };
        // Resolves the folder just as CreateEngineOptions does, so settings and engine data share
        // one directory.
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

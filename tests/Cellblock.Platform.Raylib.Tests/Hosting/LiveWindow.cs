using Cellblock.App;
using Cellblock.Platform.Raylib.Tests.App;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Hosting;

/// <summary>
/// Opens what a window test draws with: a host on the real backend in this process, or the game as its own
/// process. Either skips the test, with the reason, when no display can be opened.
/// </summary>
internal static class LiveWindow
{
    /// <summary>A host on a real window of the given size, stepped at a fixed 60 frames a second.</summary>
    public static GameHost OpenHostOrSkip(int width, int height, out RaylibBackend backend, Action<WindowSettings>? configure = null)
    {
        SkipWithoutDisplay();
        var settings = new WindowSettings { Width = width, Height = height, FixedFrameTime = 1f / 60f, TargetFps = 0 };
        configure?.Invoke(settings);
        backend = new RaylibBackend(settings);
        try
        {
            return new GameHost(EngineOptions.Headless(), backend);
        }
        catch (DisplayUnavailableException e)
        {
            backend.Dispose();
            Assert.Skip($"Window test skipped: {e.Message}");
            throw;
        }
    }

    /// <summary>
    /// Runs the started <paramref name="host"/> and saves a picture at <paramref name="path"/> once frame
    /// <paramref name="frames"/> has ended; <paramref name="eachFrame"/> sees every frame's number as it ends, from 1.
    /// </summary>
    public static void RunAndCapture(GameHost host, RaylibBackend backend, string path, int frames, Action<int>? eachFrame = null)
    {
        int frame = 0;
        host.FrameEnded += _ =>
        {
            frame++;
            eachFrame?.Invoke(frame);
            if (frame == frames)
            {
                backend.RequestScreenshot(path);
            }
        };
        // The backend serves a request as it draws the next frame, hence one frame more.
        host.Run(frames + 1);
    }

    /// <summary>Runs the game with <paramref name="args"/> and returns how it ended.</summary>
    public static AppProcess.Result RunGameOrSkip(IEnumerable<string> args)
    {
        SkipWithoutDisplay();
        AppProcess.Result result = AppProcess.Run(args);
        if (result.ExitCode == GameRunner.ExitNoDisplay)
        {
            Assert.Skip($"Window test skipped: {result.Error.Trim()}");
        }
        return result;
    }

    private static void SkipWithoutDisplay()
    {
        if (Display.WhyUnavailable() is { } why)
        {
            Assert.Skip($"Window test skipped: {why}");
        }
    }
}

/*
 * Runs the game with command-line arguments and judges it by its exit code, its output and the PNG
 * it leaves behind. The corridor is checked region by region for floor, lamps and brick walls, and
 * the first scene only for size and variety of colour. Two further tests check that equal runs
 * give equal pictures and that a screenshot which cannot be saved makes the run fail. Each test
 * keeps its pictures and the game's data in a temporary folder that Dispose removes.
 */
using Cellblock.App;
using Cellblock.Game.Scenes;
using Cellblock.Platform.Raylib.Tests.App;
using Cellblock.Platform.Raylib.Tests.Hosting;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Window;

/// <summary>The game run as a player would start it, asked for a screenshot of the demonstration corridor.</summary>
public sealed class ScreenshotTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("cellblock-shot-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData(null, 1280, 720)]
    [InlineData("800x450", 800, 450)]
    public void A_screenshot_of_the_corridor_has_the_window_size_and_shows_a_lit_scene(string? size, int width, int height)
    {
        string shot = Path.Combine(_folder.FullName, "corridor.png");
        // The app opens the main menu by default; the corridor is asked for by name.
        var args = new List<string> { "--scene", "DemoCorridor", "--screenshot", shot, "--frames", "20", "--data-dir", Path.Combine(_folder.FullName, "data"), "--mute", "--stats" };
        // Without --size the window must come out at 1280 x 720, which is the row with null.
        if (size is not null)
        {
            args.AddRange(["--size", size]);
        }

        AppProcess.Result result = LiveWindow.RunGameOrSkip(args);

        // Checked before the picture is loaded, so a failed run reports its own error text and not
        // just a missing image.
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.Contains("frame time median", result.Output, StringComparison.Ordinal);
        PngImage image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 500, $"only {image.DistinctColours()} colours: not a textured, lit scene");

        int w = image.Width;
        int h = image.Height;
        // The tiled floor fills the bottom middle and is light; the lamps overhead are bright and warm.
        int floor = image.Count(w / 3, h * 5 / 6, w * 2 / 3, h, (r, g, b) => r > 120 && g > 120 && b > 120);
        // At 1280 x 720 the region is 427 x 120 pixels and the limit 426 * 120 / 2 = 25560, so
        // about half of it must be light. The limit is worked out from the size and holds for the
        // smaller window too.
        Assert.True(floor > w / 3 * (h / 6) / 2, "the floor in front of the camera is not lit");
        // The lower bound for blue lets a yellowish white pass, which an equal bound of 230 on all
        // channels would reject.
        int lamps = image.Count(w / 3, 0, w * 2 / 3, h / 3, (r, g, b) => r > 230 && g > 220 && b > 170);
        Assert.True(lamps > 50, "no ceiling lamp in view");
        // Brick walls on both sides: red dominant.
        int leftBricks = image.Count(0, h / 4, w / 5, h * 3 / 4, (r, g, b) => r > g + 25 && r > b + 25);
        // The outer fifth on the right, over the middle half of the height, mirrors the region on
        // the left. Red must lead both other channels by more than 25, so grey surfaces do not
        // count, however bright.
        int rightBricks = image.Count(w * 4 / 5, h / 4, w, h * 3 / 4, (r, g, b) => r > g + 25 && r > b + 25);
        Assert.True(leftBricks > 200 && rightBricks > 200, $"brick pixels left {leftBricks}, right {rightBricks}");
    }

    [Fact]
    public void The_game_starts_in_its_first_scene_and_draws_it()
    {
        string shot = Path.Combine(_folder.FullName, "start.png");

        // No --scene is given, so the game itself chooses where to start; the checks below
        // therefore assume nothing about what is in view.
        AppProcess.Result result = LiveWindow.RunGameOrSkip(["--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(_folder.FullName, "data"), "--mute"]);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        PngImage image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 500, $"only {image.DistinctColours()} colours");
    }

    [Fact]
    public void The_same_frame_count_gives_the_same_picture()
    {
        string first = Path.Combine(_folder.FullName, "first.png");
        string second = Path.Combine(_folder.FullName, "second.png");
        // Both runs use one data folder, so whatever the first leaves there must not alter the
        // second's picture.
        string data = Path.Combine(_folder.FullName, "data");

        AppProcess.Result a = LiveWindow.RunGameOrSkip(["--scene", DemoSceneBuilder.Name, "--screenshot", first, "--frames", "40", "--size", "640x360", "--data-dir", data]);
        AppProcess.Result b = LiveWindow.RunGameOrSkip(["--scene", DemoSceneBuilder.Name, "--screenshot", second, "--frames", "40", "--size", "640x360", "--data-dir", data]);

        Assert.Equal(0, a.ExitCode);
        Assert.Equal(0, b.ExitCode);
        // Compares each byte, alpha included, with no tolerance: anything drawn from the clock or
        // from unseeded chance would fail here.
        Assert.Equal(PngImage.Load(first).Rgba, PngImage.Load(second).Rgba);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_the_run()
    {
        // A file stands where the screenshot's folder should be.
        string blocker = Path.Combine(_folder.FullName, "blocker");
        File.WriteAllText(blocker, "x");

        // The path runs through a plain file, so its folder can be neither found nor created,
        // whatever the platform.
        AppProcess.Result result = LiveWindow.RunGameOrSkip(["--screenshot", Path.Combine(blocker, "shot.png"), "--frames", "2", "--size", "320x180", "--data-dir", Path.Combine(_folder.FullName, "data")]);

        Assert.Equal(GameRunner.ExitFailed, result.ExitCode);
        Assert.Contains("could not be written", result.Error, StringComparison.Ordinal);
    }
}

/*
 * Checks how the command line becomes an AppOptions, or a null result with a reason. The tests
 * call CommandLine.Parse in this process, so no window or game is started. They cover the
 * defaults, both ways of writing a value, the refusals and the highest level of each mode. One
 * test ties the usage text to the option names.
 */
using Cellblock.App;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.App;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_give_a_1280x720_window_that_runs_until_closed()
    {
        AppOptions? options = CommandLine.Parse([], out string? error);

        Assert.NotNull(options);
        Assert.Null(error);
        Assert.Equal((1280, 720), (options.Width, options.Height));
        // Frames and ScreenshotFile stay null when not given, so a caller can tell "not asked for"
        // from a number or a name.
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotFile);
        Assert.False(options.Fullscreen);
    }

    [Fact]
    public void Every_option_is_read()
    {
        // Each value differs from its default (800x600 against 1280x720, for example), so an
        // option that was parsed but never stored would show up here.
        AppOptions? options = CommandLine.Parse(
            ["--scene", "Scene", "--level", "7", "--mode", "second", "--data-dir", "/tmp/cb", "--fullscreen", "--size", "800x600",
             "--mute", "--autoplay", "--screenshot", "out.png", "--frames", "12", "--stats", "--verbose"],
            out string? error);

        Assert.Null(error);
        Assert.NotNull(options);
        Assert.Equal("Scene", options.Scene);
        Assert.Equal(7, options.Level);
        Assert.Equal("second", options.Mode);
        Assert.Equal("/tmp/cb", options.DataDirectory);
        Assert.True(options.Fullscreen);
        Assert.Equal((800, 600), (options.Width, options.Height));
        Assert.True(options.Mute);
        Assert.True(options.Autoplay);
        Assert.Equal("out.png", options.ScreenshotFile);
        Assert.Equal(12, options.Frames);
        Assert.True(options.Stats);
        Assert.True(options.Verbose);
    }

    /// <summary>
    /// Both rows must give the same options. The second also writes the size with a capital X, so
    /// the separator is matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("--size=640x360", "--mode=story")]
    [InlineData("--size", "640X360", "--mode", "story")]
    public void Values_may_follow_an_equals_sign_or_come_as_the_next_argument(params string[] args)
    {
        AppOptions? options = CommandLine.Parse(args, out _);

        Assert.NotNull(options);
        Assert.Equal((640, 360), (options.Width, options.Height));
        Assert.Equal("story", options.Mode);
    }

    [Fact]
    public void A_screenshot_without_a_frame_count_renders_the_default_number_of_frames()
    {
        // The upper-case extension is deliberate: the .png check must ignore case. Parse itself
        // fills in Frames, so this run ends although "--frames" was not given.
        AppOptions? options = CommandLine.Parse(["--screenshot", "shot.PNG"], out _);

        Assert.NotNull(options);
        Assert.Equal(CommandLine.DefaultScreenshotFrames, options.Frames);
    }

    /// <summary>
    /// The first string of a row is the expected part of the message and the rest are the
    /// arguments. The refusals include values that parse as numbers but fall out of range, such as
    /// "100x100" and "99999x720", and "99999999999", which does not fit an int. Level 11 is refused
    /// whether "--mode" comes before or after it, so the range can be judged only once the mode is
    /// known; with no mode given, the story range applies.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--bogus'", "--bogus")]
    [InlineData("unknown option 'level'", "level", "3")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--scene needs a value", "--scene=")]
    [InlineData("--mode must be 'story' or 'second'", "--mode", "arcade")]
    [InlineData("--level needs a level number", "--level", "-1")]
    [InlineData("--level needs a level number", "--level", "three")]
    [InlineData("--frames needs a number of frames", "--frames", "0")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "1280")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "x720")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "100x100")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "99999x720")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "-640x480")]
    [InlineData("must end in .png", "--screenshot", "shot.jpg")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("--help takes no value", "--help=1")]
    [InlineData("--verbose takes no value", "--verbose=")]
    [InlineData("--level 11 is not a story level: they are 0 to 10", "--level", "11")]
    [InlineData("--level 11 is not a story level: they are 0 to 10", "--level=11", "--mode", "story")]
    [InlineData("--level 11 is not a second-mode level: they are 0 to 10", "--level", "11", "--mode", "second")]
    [InlineData("--level 11 is not a second-mode level: they are 0 to 10", "--mode", "second", "--level", "11")]
    [InlineData("--level needs a level number", "--level", "99999999999")]
    [InlineData("--size needs WIDTHxHEIGHT", "--size", "0x0")]
    [InlineData("--seed needs a whole number", "--seed", "-4")]
    [InlineData("--record needs a value", "--record")]
    [InlineData("--replay plays a recording as it was", "--replay", "a.run", "--record", "b.run")]
    [InlineData("--replay plays a recording as it was", "--replay", "a.run", "--fuzz", "all")]
    [InlineData("--headless runs only a --replay or the --fuzz drill", "--headless")]
    public void Bad_arguments_are_refused_with_a_reason(string expected, params string[] args)
    {
        AppOptions? options = CommandLine.Parse(args, out string? error);

        // A refusal gives no partial options: the result is null and the reason is set, the
        // reverse of a successful parse.
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(expected, error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("story", 10)]
    [InlineData("second", 10)]
    public void The_last_level_of_each_mode_is_accepted(string mode, int last)
    {
        AppOptions? options = CommandLine.Parse(["--mode", mode, "--level", last.ToString(System.Globalization.CultureInfo.InvariantCulture)], out string? error);

        Assert.Null(error);
        Assert.Equal(last, options?.Level);
        // Levels count from 0, so a last level of 10 means a LevelCount of 11. If a mode gains a
        // level, its row here and the "0 to 10" messages above must change together.
        Assert.Equal(last + 1, CommandLine.LevelCount(mode));
    }

    [Fact]
    public void The_usage_text_names_every_option()
    {
        // The names are written out by hand, so a new option is checked against the usage text
        // only after it is added here.
        foreach (string option in new[] { "--scene", "--level", "--mode", "--data-dir", "--fullscreen", "--size", "--mute", "--autoplay", "--screenshot", "--frames", "--stats", "--verbose" })
        {
            Assert.Contains(option, CommandLine.Usage, StringComparison.Ordinal);
        }
    }
}

/*
 * Checks the exit codes and messages of the real executable, each run as a child process through
 * AppProcess.Run. Code 2 stands for refused arguments, 0 for help and GameRunner.ExitNoDisplay for
 * a display that cannot be reached. The last two tests start no process: they call GameRunner
 * directly to check the choice of scene and the settings handed to the engine.
 */
using Cellblock.App;
using Cellblock.Game.Scenes;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.App;

/// <summary>The executable's answers that need no window.</summary>
public class ProgramTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--size", "big")]
    [InlineData("--size", "0x0")]
    [InlineData("--level", "11")]
    [InlineData("--level", "-1")]
    [InlineData("--level", "11", "--mode", "second")]
    public void Unknown_or_bad_options_print_the_usage_and_exit_with_2(params string[] args)
    {
        AppProcess.Result result = AppProcess.Run(args);

        Assert.Equal(2, result.ExitCode);
        // After a refusal the usage goes to the error stream, while "--help" below prints it to
        // standard output.
        Assert.Contains("Usage: Cellblock", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_with_0()
    {
        AppProcess.Result result = AppProcess.Run(["--help"]);

        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--screenshot FILE", result.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes()
    {
        AppProcess.Result result = AppProcess.Run(["--scene", "Nowhere", "--data-dir", Path.Combine(Path.GetTempPath(), "cellblock-tests")]);

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("no scene named 'Nowhere'", result.Error, StringComparison.Ordinal);
        Assert.Contains(DemoSceneBuilder.Name, result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The null row removes DISPLAY from the child's environment; the other names a display number
    /// at which no server is expected to listen. The two cases must give different reasons but the
    /// same exit code.
    /// </summary>
    [Theory]
    [InlineData(null, "DISPLAY is unset")]
    [InlineData(":4711", "cannot be opened")]
    public void Without_a_reachable_display_the_game_says_so_and_exits_with_3(string? display, string reason)
    {
        string data = Directory.CreateTempSubdirectory("cellblock-nodisplay-").FullName;
        try
        {
            // WAYLAND_DISPLAY is removed as well, so a Wayland session on the developer's machine
            // cannot stand in for the missing X display. One frame keeps the run short should a
            // window open after all.
            AppProcess.Result result = AppProcess.Run(
                ["--data-dir", data, "--frames", "1", "--mute"],
                new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });

            Assert.Equal(GameRunner.ExitNoDisplay, result.ExitCode);
            Assert.Contains("cannot open a window", result.Error, StringComparison.Ordinal);
            Assert.Contains(reason, result.Error, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Scene_choice_accepts_registered_scenes_only_and_always_has_a_default()
    {
        Assert.Equal(DemoSceneBuilder.Name, GameRunner.ChooseScene(DemoSceneBuilder.Name, out _));
        Assert.Null(GameRunner.ChooseScene("Nowhere", out string? error));
        Assert.Contains("Nowhere", error, StringComparison.Ordinal);
        // A null name means that no scene was asked for; the default returned must itself be
        // registered.
        Assert.True(GameScenes.Exists(GameRunner.ChooseScene(null, out _)!));
    }

    [Fact]
    public void Game_settings_from_the_command_line_reach_the_engine()
    {
        AppOptions options = CommandLine.Parse(["--level", "3", "--mode", "second", "--autoplay", "--mute", "--data-dir", "some/dir"], out _)!;

        EngineOptions engine = GameRunner.CreateEngineOptions(options);

        // Engine settings are strings, so level 3 arrives as "3" and a switch as "true". Mute and
        // the data folder have properties of their own, and the relative folder is made absolute
        // against the current directory.
        Assert.Equal("3", engine.Settings["level"]);
        Assert.Equal("second", engine.Settings["mode"]);
        Assert.Equal("true", engine.Settings["autoplay"]);
        Assert.True(engine.Mute);
        Assert.Equal(Path.GetFullPath("some/dir"), engine.DataDirectory);
    }
}

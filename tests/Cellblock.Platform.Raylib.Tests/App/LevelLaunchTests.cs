/*
 * Follows "--level" and "--mode" from the arguments to the scene that opens and the level it
 * starts on. The first tests ask only GameRunner.ChooseStartScene which scene it picks. The later
 * ones start a headless host through Launch, then load the scene a second time to see that the
 * launch level is applied just once. Story progress is kept in a static field and second-mode
 * progress in the saved preferences, so the two are checked in different places.
 */
using Cellblock.App;
using Cellblock.Game.Mission;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.App;

/// <summary>"--level" and "--mode" without "--scene" open the level itself, headless, the way the app starts it.</summary>
[Collection(Ui.UiWindowCollection.Name)]
public sealed class LevelLaunchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets an empty data folder and no
    /// preferences carry over from another case.
    /// </summary>
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("cellblock-launch-");

    public void Dispose() => _data.Delete(recursive: true);

    /// <summary>
    /// An explicit "--scene" wins over a level, as the LevelSelection row shows. With neither level
    /// nor mode the main menu opens, and the order of the options makes no difference.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Story, "--level", "3")]
    [InlineData(SceneNames.Story, "--mode", "story")]
    [InlineData(SceneNames.Story, "--mode", "story", "--level", "0")]
    [InlineData(SceneNames.SecondMode, "--mode", "second")]
    [InlineData(SceneNames.SecondMode, "--level", "2", "--mode", "second")]
    [InlineData(SceneNames.LevelSelection, "--scene", "LevelSelection", "--level", "3")]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.MainMenu, "--autoplay", "--mute")]
    public void A_level_or_mode_without_a_scene_opens_that_modes_level_scene(string expected, params string[] args)
    {
        AppOptions options = CommandLine.Parse(args, out string? parseError)!;
        Assert.Null(parseError);

        Assert.Equal(expected, GameRunner.ChooseStartScene(options, out string? error));
        Assert.Null(error);
    }

    [Fact]
    public void An_unknown_scene_is_still_refused_when_a_level_is_given()
    {
        AppOptions options = CommandLine.Parse(["--scene", "Nowhere", "--level", "3"], out _)!;

        Assert.Null(GameRunner.ChooseStartScene(options, out string? error));
        Assert.Contains("Nowhere", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_story_level_opens_once_and_the_next_load_keeps_where_play_moved_on_to()
    {
        // The static index may hold anything left by an earlier test. Setting it to 1 means the 6
        // expected below can only come from the launch.
        GlobalScripts.CurrLevelIndex = 1;
        using GameHost host = Launch("--level", "6");

        Assert.Equal(SceneNames.Story, host.ActiveScene!.name);
        Assert.Equal(6, GlobalScripts.CurrLevelIndex);
        // "MyMode" is 0 for story and 1 for the second mode; the fallback of -1 makes a key that
        // was never written fail the check.
        Assert.Equal(0, host.Engine.Prefs.GetInt("MyMode", -1));

        // Next moves on; loading the scene again must not jump back to the launch level.
        GlobalScripts.CurrLevelIndex = 7;
        host.Engine.Scenes.LoadScene(SceneNames.Story);
        // The frames let the loaded scene start up before the check; a launch level applied again
        // would put the index back to 6.
        host.RunFrames(2);
        Assert.Equal(7, GlobalScripts.CurrLevelIndex);
    }

    [Fact]
    public void A_second_mode_level_opens_once_and_the_next_load_keeps_where_play_moved_on_to()
    {
        using GameHost host = Launch("--mode", "second", "--level", "4");

        Assert.Equal(SceneNames.SecondMode, host.ActiveScene!.name);
        Assert.Equal(4, host.Engine.Prefs.GetInt(UpdateLevelManager.LevelKey, -1));
        Assert.Equal(1, host.Engine.Prefs.GetInt("MyMode", -1));

        // Same check as for the story, with the level in the preferences: play moves from 4 to 5,
        // and a repeated launch would write 4 again.
        host.Engine.Prefs.SetInt(UpdateLevelManager.LevelKey, 5);
        host.Engine.Scenes.LoadScene(SceneNames.SecondMode);
        host.RunFrames(2);
        Assert.Equal(5, host.Engine.Prefs.GetInt(UpdateLevelManager.LevelKey, -1));
    }

    private GameHost Launch(params string[] args)
    {
        // The data folder goes after the test's own arguments, so the preferences are written to
        // the temporary folder. The caller disposes the host, which happens before Dispose deletes
        // that folder.
        AppOptions options = CommandLine.Parse([.. args, "--data-dir", _data.FullName, "--mute"], out string? parseError)!;
        Assert.Null(parseError);
        var host = new GameHost(GameRunner.CreateEngineOptions(options));
        // Scenes have to be registered before Start, which looks up the chosen one by name.
        GameScenes.RegisterAll(host.Engine.Scenes);
        host.Start(GameRunner.ChooseStartScene(options, out _)!);
        host.RunFrames(2);
        return host;
    }
}

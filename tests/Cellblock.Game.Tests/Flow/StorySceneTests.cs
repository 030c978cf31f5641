/*
 * Tests the story scene as a player meets it, from the command line choice of a level to the start
 * button, the help overlay and an automatic win. Unlike the stage-based tests, these load the
 * registered scene or build the test yard in a GameFixture, then find objects by name and click
 * their buttons. The level index and the mission controller are static, so each test sets the
 * first and clears the second before its scene is created. After loading, a frame or more runs
 * before anything is inspected.
 */
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Flow;

public sealed class StorySceneTests
{
    /// <summary>
    /// The game starts out at index 4 and mode 1. A level in range, with no mode or with "story",
    /// replaces both; 15 and -2 are out of range and "second" is not the story, so those rows keep
    /// 4 and 1.
    /// </summary>
    [Theory]
    [InlineData("7", null, 7, 0)]
    [InlineData("0", "story", 0, 0)]
    [InlineData("15", null, 4, 1)]
    [InlineData("-2", null, 4, 1)]
    [InlineData("3", "second", 4, 1)]
    public void A_level_from_the_command_line_starts_the_story_there_once(string level, string? mode, int index, int storedMode)
    {
        GlobalScripts.CurrLevelIndex = 4;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        game.Prefs.SetInt("MyMode", 1);
        game.Engine.Options.Settings["level"] = level;
        if (mode is not null)
        {
            game.Engine.Options.Settings["mode"] = mode;
        }
        game.Load("Scene");
        game.Frames(1);

        Assert.Equal(index, GlobalScripts.CurrLevelIndex);
        Assert.Equal(storedMode, game.Prefs.GetInt("MyMode"));
        if (mode != "second")
        {
            // The setting is used up even when its level was refused. If it stayed, the scene
            // loaded by Next would return to the same level: after 7 the index has to read 8, not
            // 7 again.
            Assert.False(game.Engine.Options.Settings.ContainsKey("level"));
            GameManager.instance.OnTapNext();
            game.Frames(1);
            Assert.Equal(Math.Min(index + 1, GlobalScripts.LastStoryLevel), GlobalScripts.CurrLevelIndex);
        }
    }

    [Fact]
    public void The_start_button_starts_play_hides_its_panel_and_shows_the_level_banner_for_3_s()
    {
        GlobalScripts.CurrLevelIndex = 2;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        game.Load("Scene");
        game.Frames(1);
        // The pause button is hidden until play starts, so its later appearance is the work of the
        // start button.
        Assert.False(GameDialogs.instance.PauseBtn.activeSelf);

        Assert.True(Cellblock.Game.Tests.Levels.LevelRun.PressStart(game));
        game.Frames(1);
        Assert.True(GameManager.instance.Player.activeSelf);
        Assert.True(GameDialogs.instance.PauseBtn.activeSelf);
        Assert.Null(game.Scene.Find("Start panel"));
        Assert.NotNull(game.Scene.Find("Level banner"));
        Assert.True(game.Scene.FindWithTag("MainCamera")!.GetComponent<Cellblock.Platform.Audio.AudioSource>()!.isPlaying);

        // Just over the banner's 3 s; it was still there one frame after the press.
        game.Seconds(3.1f);
        Assert.Null(game.Scene.Find("Level banner"));
    }

    /// <summary>
    /// Level 0 gets 10 s more because its opening ride takes that long before the player appears.
    /// </summary>
    [Theory]
    [InlineData(2, 6f)]
    [InlineData(0, 16f)]
    public void The_autopilot_starts_the_test_yard_and_wins_it_with_the_player_s_keys(int level, float seconds)
    {
        GlobalScripts.CurrLevelIndex = level;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        // Set before the yard is built, so that the setting is already there when the autopilot is
        // added.
        game.Engine.Options.Settings["autoplay"] = "true";
        game.Build(StoryTestYard.Build);

        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, seconds), "the success dialog never showed");
        Assert.True(GameManager.instance.Player.activeSelf);
        Assert.Equal(1, AnalyticsService.For(game.Engine).Count($"level_started_Success_Level__{level}"));
    }

    [Fact]
    public void The_help_button_opens_the_overlay_at_scale_0_and_closing_it_resumes_with_the_stick()
    {
        GlobalScripts.CurrLevelIndex = 5;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        game.Load("Scene");
        game.Frames(1);
        Cellblock.Game.Tests.Levels.LevelRun.PressStart(game);
        game.Frames(1);

        Assert.True(game.Scene.Find("Help button")!.GetComponent<Button>()!.Click());
        Assert.True(GameManager.instance.CAdd.activeSelf);
        Assert.False(GameDialogs.instance.PauseBtn.activeSelf);
        Assert.Equal(0f, game.Engine.Time.timeScale);

        // A frame still runs at time scale 0, and the close button must be found and accept a
        // click in that state, or the player could not leave the overlay.
        game.Frames(1);
        Assert.True(game.Scene.Find("Close button")!.GetComponent<Button>()!.Click());
        Assert.False(GameManager.instance.CAdd.activeSelf);
        Assert.True(GameDialogs.instance.PauseBtn.activeSelf);
        Assert.True(GameDialogs.instance.mobileControls!.activeSelf);
        Assert.Equal(1f, game.Engine.Time.timeScale);
    }
}

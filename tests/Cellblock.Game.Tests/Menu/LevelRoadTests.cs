/*
 * Follows a player's road through the real scenes and checks at each stop the scene, the level
 * index, the stored preferences and finally the analytics events. The first test calls the
 * controllers' methods directly for most steps, while the second sends the pause key through the
 * scripted keyboard. Both set the static level index and clear the static mission controller
 * before creating the fixture, because those values survive from one test to the next.
 */
using Cellblock.Game.Flow;
using Cellblock.Game.Menu;
using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Menu;

/// <summary>The whole road through the real scenes: menu, selection, a story level won, Next, Restart and Main.</summary>
public sealed class LevelRoadTests
{
    [Fact]
    public void From_the_menu_to_a_won_level_then_next_restart_and_back_to_the_menu()
    {
        // Any level but 1 will do: the later check for 1 then proves that the selection screen set
        // it.
        GlobalScripts.CurrLevelIndex = 4;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        game.Load("MainMenu");
        game.Frames(1);
        game.Scene.FindObjectOfType<MainMenuController>()!.Play();
        Assert.True(game.Until(() => game.Scene.name == "LevelSelection", 3f));

        game.Frames(1);
        MissionSelections screen = game.Scene.FindObjectOfType<MissionSelections>()!;
        screen.Mission(0);
        // Entry 1 of the list is level 1, as the index checked after loading shows, so the list
        // position and the level number agree here.
        screen.levelsContent[1].GetComponent<Button>()!.Click();
        screen.playbtn.GetComponent<Button>()!.Click();
        Assert.True(game.Until(() => game.Scene.name == "Scene", 6f));
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);

        game.Frames(2);
        GameManager.instance.StartGame();
        GameManager.instance.OnSuccessAfter();
        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 2f));
        Assert.Equal("250", GameDialogs.instance.RewardText.text);
        Assert.Equal(250, game.Prefs.GetInt("coins"));
        // The win itself stores the next level, before Next is tapped.
        Assert.Equal(2, game.Prefs.GetInt("Tank1"));

        GameManager.instance.OnTapNext();
        game.Frames(2);
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);
        Assert.False(GameDialogs.instance.successPanel.activeSelf);

        GameManager.instance.OnTapRestart();
        game.Frames(3);
        Assert.Equal("Scene", game.Scene.name);
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);

        GameManager.instance.OnTapMain();
        game.Frames(2);
        Assert.Equal("MainMenu", game.Scene.name);
        Assert.Equal("250", game.Scene.FindObjectOfType<MainMenuController>()!.coinsText.text);
        // Compares the whole list, so an extra, missing or misplaced report fails. The numbers
        // show when each event is sent: Next reports level 1, before the index moves on, and
        // Restart and Home report level 2.
        Assert.Equal(
            ["level_started_MainMenu__Play", "level_started_Mission_Selected__0", "level_started_Started_Level__1", "level_started_Success_Level__1",
             "level_started_Next_Level__1", "level_started_Restart_Level__2", "level_started_Home_Level__2"],
            AnalyticsService.For(game.Engine).Events);
    }

    [Fact]
    public void In_the_story_scene_the_pause_key_pauses_and_resumes()
    {
        GlobalScripts.CurrLevelIndex = 3;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        game.Load("Scene");
        game.Frames(2);
        // Start as a player does: the objective panel goes away, and the pause button is not covered any more.
        Assert.True(game.Scene.Find("PlayButton")!.GetComponent<Cellblock.Platform.UI.Button>()!.Click());
        game.Frames(1);
        Assert.True(GameDialogs.instance.PauseBtn.activeSelf);

        Tap(game, Cellblock.Platform.Input.Key.Escape);
        Assert.True(GameDialogs.instance.pausedPanel.activeSelf);
        Assert.Equal(0f, game.Engine.Time.timeScale);

        // The clock stands at 0 here, so this also shows that the key is read while game time is
        // stopped.
        Tap(game, Cellblock.Platform.Input.Key.Escape);
        Assert.False(GameDialogs.instance.pausedPanel.activeSelf);
        Assert.Equal(1f, game.Engine.Time.timeScale);
    }

    /// <summary>
    /// Holds the key for two frames and then releases it for two. Without the release, a second tap
    /// would be the same long press and not a new one.
    /// </summary>
    private static void Tap(GameFixture game, Cellblock.Platform.Input.Key key)
    {
        game.Engine.Input.Scripted.SetKey(key, true);
        game.Frames(2);
        game.Engine.Input.Scripted.SetKey(key, false);
        game.Frames(2);
    }
}

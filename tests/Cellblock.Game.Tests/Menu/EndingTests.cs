/*
 * Plays the step after a story win through the real scenes: level 10's Next must load the Ending
 * scene, while level 9's must reload Scene with the level index raised to 10. WinLastLevel brings
 * a game to level 10's open success panel and hands over the running fixture, which the calling
 * test disposes. The level index and the mission controller are static and outlive a fixture, so
 * they are set before the new one is built.
 */
using Cellblock.Game.Flow;
using Cellblock.Game.Menu;
using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Menu;

/// <summary>The story's last win leads to the ending and its credits, then to the main menu.</summary>
public sealed class EndingTests
{
    [Fact]
    public void After_level_10_s_win_next_shows_the_ending_whose_credits_roll_into_the_menu()
    {
        using GameFixture game = WinLastLevel();
        Assert.True(game.Scene.Find("Next button")!.GetComponent<Button>()!.Click());
        game.Frames(2);
        Assert.Equal("Ending", game.Scene.name);
        EndingCredits credits = game.Scene.FindObjectOfType<EndingCredits>()!;
        Assert.NotNull(game.Scene.Find("Ending title"));
        Assert.All(credits.lines, line => Assert.False(line.activeSelf));

        // The lines come one after another, the first one before the last.
        game.Seconds(credits.interval * 1.5f);
        // One and a half intervals leave room for the first line but not for the last.
        Assert.True(credits.lines[0].activeSelf);
        Assert.False(credits.lines[^1].activeSelf);
        // Count + 1.5 intervals have now run, enough for the last line, yet the scene must not
        // have changed: the closing hold is still running.
        game.Seconds(credits.interval * credits.lines.Count);
        Assert.All(credits.lines, line => Assert.True(line.activeSelf));
        Assert.Equal("Ending", game.Scene.name);

        Assert.True(game.Until(() => game.Scene.name == "MainMenu", credits.hold + 1f), "the credits never gave way to the menu");
    }

    [Fact]
    public void The_ending_s_menu_button_goes_to_the_menu_at_once_and_once()
    {
        using GameFixture game = WinLastLevel();
        GameManager.instance.OnTapNext();
        game.Frames(2);
        Assert.True(game.Scene.Find("Ending menu")!.GetComponent<Button>()!.Click());
        game.Frames(1);
        Assert.Equal("MainMenu", game.Scene.name);
        // Counts the report as well as the scene change, so a press handled twice would show up
        // here as 2.
        Assert.Equal(1, AnalyticsService.For(game.Engine).Count("level_started_Ending__Menu"));
    }

    [Fact]
    public void Next_on_an_earlier_level_s_win_still_leads_to_the_next_level_not_the_ending()
    {
        GlobalScripts.CurrLevelIndex = 9;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        game.Load("Scene");
        game.Frames(2);
        GameManager.instance.OnSuccessAfter();
        game.Seconds(1.2f);
        Assert.True(game.Scene.Find("Next button")!.GetComponent<Button>()!.Click());
        game.Frames(2);
        Assert.Equal("Scene", game.Scene.name);
        Assert.Equal(10, GlobalScripts.CurrLevelIndex);
    }

    private static GameFixture WinLastLevel()
    {
        GlobalScripts.CurrLevelIndex = 10;
        Prisoner_MissionController.ins_MissionController = null!;
        var game = new GameFixture();
        game.Prefs.SetInt("Tank1", 10);
        game.Load("Scene");
        game.Frames(2);
        Assert.True(game.Scene.Find("PlayButton")!.GetComponent<Button>()!.Click());
        // Declares the win directly instead of playing the mission; the panel opens after a delay,
        // which the 1.2 seconds cover.
        GameManager.instance.OnSuccessAfter();
        game.Seconds(1.2f);
        Assert.True(GameDialogs.instance.successPanel.activeSelf);
        return game;
    }
}

/*
 * Exercises the main menu in its real scene: the reward shown, the staged figures, Play, Continue,
 * Exit, the store links and the inventory. Open builds the fixture, puts a recording opener in
 * place of the one that opens web pages, loads the menu and returns the parts a test needs; the
 * test then disposes the game. Most tests call the controller's methods and read back active
 * flags, animator states or the events from Events. The last one builds a small scene of its own
 * for an object that hides itself.
 */
using Cellblock.Game.Menu;
using Cellblock.Game.State;
using Cellblock.Game.Tests.State;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Input;
using Cellblock.Platform.Services;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Menu;

public sealed class MainMenuTests
{
    /// <summary>
    /// The opener and the stored coins are put in place before the scene loads, so the menu finds
    /// them when it starts. Null leaves the coins key unset, which is a new player's state and
    /// differs from storing 0.
    /// </summary>
    private static (GameFixture Game, MainMenuController Menu, RecordingUrlOpener Opener) Open(int? coins = null)
    {
        var game = new GameFixture();
        var opener = new RecordingUrlOpener();
        game.Engine.Services.Set<IUrlOpener>(opener);
        if (coins is int stored)
        {
            game.Prefs.SetInt("coins", stored);
        }
        game.Load("MainMenu");
        game.Frames(2);
        return (game, game.Scene.FindObjectOfType<MainMenuController>()!, opener);
    }

    private static IReadOnlyList<string> Events(GameFixture game) => AnalyticsService.For(game.Engine).Events;

    [Theory]
    [InlineData(null, "0")]
    [InlineData(400, "400")]
    public void The_menu_shows_the_last_reward_and_stages_the_officer_and_the_prisoner(int? coins, string shown)
    {
        (GameFixture game, MainMenuController menu, _) = Open(coins);
        using (game)
        {
            Assert.Equal(shown, menu.coinsText.text);
            GameObject police = game.Scene.Find("Police(Clone)")!;
            GameObject prisoner = game.Scene.Find("prisoner(Clone)")!;
            Assert.Equal(menu.policepos.position, police.transform.position);
            Assert.Equal(menu.prisonerpos.position, prisoner.transform.position);
            Assert.NotNull(game.Scene.Find("Envirement(Clone)"));
        }
    }

    [Fact]
    public void The_counters_do_not_change_the_reward_shown()
    {
        (GameFixture game, MainMenuController menu, _) = Open(coins: 250);
        using (game)
        {
            // The counter is kept under "Coins" and the reward shown under "coins", two keys that
            // differ only in case. Setting the counter to 50 must leave the 250 alone; merging the
            // keys would break this.
            PlayerPrefManager.Instance.SetGameCoins(50);
            // Loads the menu again, since the label has to be filled afresh for the check to mean
            // anything.
            game.Load("MainMenu");
            game.Frames(2);
            Assert.Equal("250", game.Scene.FindObjectOfType<MainMenuController>()!.coinsText.text);
            Assert.Equal(50, game.Prefs.GetInt("Coins"));
        }
    }

    [Fact]
    public void A_click_of_no_length_between_two_frames_presses_play()
    {
        (GameFixture game, _, _) = Open();
        using (game)
        {
            game.Frames(1);
            InputSystem input = game.Engine.Input;
            // Places the pointer on the button's centre a frame before the click, so the interface
            // already has it over Play when the press arrives.
            input.Hardware.MousePosition = game.Scene.GetSystem<UiSystem>().ScreenRectOf(game.Scene.Find("play")!)!.Value.center;
            game.Frames(1);
            // Both halves of a touchpad tap arrive before the next frame.
            input.Post(InputEvent.ForMouse(MouseButton.Left, true));
            input.Post(InputEvent.ForMouse(MouseButton.Left, false));
            // Press and release reach the game in the same frame, so reading only the button's
            // state at frame time would miss the click.
            Assert.True(game.Until(() => game.Scene.name == "LevelSelection", 3f));
        }
    }

    [Fact]
    public void Play_slides_the_bar_out_and_loads_the_selection_screen_2_s_later_while_continue_goes_at_once()
    {
        (GameFixture game, MainMenuController menu, _) = Open();
        using (game)
        {
            menu.Play();
            // No frame has run since Play, so the slide must start within the call itself.
            Assert.True(menu.Sliderbtn.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Slideback"));
            // Brackets the delay: still in the menu after 1.9 seconds, gone after 2.1.
            game.Seconds(1.9f);
            Assert.Equal("MainMenu", game.Scene.name);
            game.Seconds(0.2f);
            Assert.Equal("LevelSelection", game.Scene.name);
            Assert.Equal(["level_started_MainMenu__Play"], Events(game));

            game.Load("MainMenu");
            game.Frames(1);
            game.Scene.FindObjectOfType<MainMenuController>()!.Continue();
            game.Frames(1);
            Assert.Equal("LevelSelection", game.Scene.name);
        }
    }

    [Fact]
    public void Exit_asks_first_no_puts_the_menu_back_and_yes_reports_before_quitting()
    {
        (GameFixture game, MainMenuController menu, _) = Open();
        using (game)
        {
            menu.Exit();
            Assert.True(menu.dialogexit.activeSelf);
            // Joined with "or", so a single one of the four left visible behind the dialog fails
            // the test.
            Assert.False(menu.play.activeSelf || menu.feedback.activeSelf || menu.exitbt.activeSelf || menu.playerobj1.activeSelf);

            menu.ButtonNo();
            Assert.False(menu.dialogexit.activeSelf);
            Assert.True(menu.play.activeSelf && menu.feedback.activeSelf && menu.exitbt.activeSelf && menu.playerobj1.activeSelf);
            Assert.True(menu.Sliderbtn.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("slide"));
            Assert.False(game.Engine.QuitRequested);

            // Asks a second time after No, which also shows that the dialog can be opened again.
            menu.Exit();
            menu.ButtonYes();
            Assert.True(game.Engine.QuitRequested);
            // Both openings of the dialog are reported, and the Yes event is recorded even though
            // the game is asked to quit.
            Assert.Equal(["level_started_MainMenu__Exit", "level_started_MainMenu__Exit_No", "level_started_MainMenu__Exit", "level_started_MainMenu__Exit_Yes"], Events(game));
        }
    }

    [Fact]
    public void Rate_and_more_games_report_and_open_the_store_pages()
    {
        (GameFixture game, MainMenuController menu, RecordingUrlOpener opener) = Open();
        using (game)
        {
            menu.FeedBack();
            menu.moreapps();
            // The rate link belongs to the exit dialog, so the dialog must be open before the link
            // can be clicked.
            menu.Exit();
            game.Frames(1);
            Assert.True(game.Scene.Find("Rate link")!.GetComponent<Cellblock.Platform.UI.Button>()!.Click());

            Assert.Equal(["level_started_MainMenu__Rate", "level_started_MainMenu__More", "level_started_MainMenu__Exit"], Events(game));
            Assert.Equal(3, opener.Opened.Count);
            // The dialog's link opens the same page as FeedBack, while the page for more games is
            // a different one. The link adds no event of its own to the three above.
            Assert.Equal(opener.Opened[0], opener.Opened[2]);
            Assert.NotEqual(opener.Opened[0], opener.Opened[1]);
        }
    }

    [Fact]
    public void The_inventory_slides_in_over_the_bar_and_back()
    {
        (GameFixture game, MainMenuController menu, _) = Open();
        using (game)
        {
            menu.Armors();
            Assert.True(menu.inventory.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("inventorysilde"));
            Assert.True(menu.Sliderbtn.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Slideback"));
            menu.invback();
            // The inventory and the bar move in opposition: when one slides in the other slides
            // out, and going back reverses both.
            Assert.True(menu.inventory.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("invenback"));
            Assert.True(menu.Sliderbtn.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("slide"));
        }
    }

    [Fact]
    public void An_object_that_hides_itself_waits_for_3_s_of_game_time()
    {
        using var game = new GameFixture();
        GameObject toast = null!;
        game.Build(_ =>
        {
            toast = new GameObject("Toast");
            // Switched off before the component is added, so that the wait begins with the
            // activation below and not while the scene is being built.
            toast.SetActive(false);
            toast.AddComponent<offme>();
        });
        // With game time stopped, five seconds of frames must not use up any of the wait.
        game.Engine.Time.timeScale = 0f;
        toast.SetActive(true);
        game.Seconds(5f);
        Assert.True(toast.activeSelf);

        game.Engine.Time.timeScale = 1f;
        // 2.9 seconds fall short of the wait and 0.2 more pass it, which pins it at about 3.
        game.Seconds(2.9f);
        Assert.True(toast.activeSelf);
        game.Seconds(0.2f);
        Assert.False(toast.activeSelf);

        // Showing the object again must start a full new wait, so it hides a second time.
        toast.SetActive(true);
        game.Seconds(3.1f);
        Assert.False(toast.activeSelf);
    }
}

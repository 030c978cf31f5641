/*
 * Plays the game without a pointer, driving menus, dialogs and the kick through KeysAndPadRoad,
 * which sends either keys or pad buttons. One test walks from the menu through a won level to the
 * next. Another opens seven screens by way of Open, sends a back key and polls the returned
 * condition until the screen has gone. The last checks that the kick key does nothing behind a
 * dialog. Each test sets the static level index and clears the static mission controller before
 * building its fixture, since both outlive a game.
 */
using Cellblock.Game.Flow;
using Cellblock.Game.Mission;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Input;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Menu;

/// <summary>The game played without a pointer: by the keyboard alone and by the pad alone.</summary>
public sealed class KeysAndPadTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_road_from_the_menu_through_a_won_level_to_the_next_needs_no_pointer(bool pad)
    {
        // Starts at 4 so that the 1 asserted after the selection screen can only come from
        // choosing Level 1.
        GlobalScripts.CurrLevelIndex = 4;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        var road = new KeysAndPadRoad(game, pad);
        game.Load("MainMenu");
        game.Frames(2);

        // The menu's focus lands on Play once the bar has slid in.
        Assert.True(game.Until(() => game.Scene.GetSystem<UiSystem>().Focused?.name == "play", 2f));
        road.Confirm();
        // Play waits for the bar to slide out before it loads the next scene, so the scene is
        // polled for rather than expected at once.
        Assert.True(game.Until(() => game.Scene.name == "LevelSelection", 3f));
        game.Frames(2);
        road.Press("Story card");
        road.Press("Level 1");
        road.Press("playbtn");
        Assert.True(game.Until(() => game.Scene.name == "Scene", 6f));
        Assert.Equal(1, GlobalScripts.CurrLevelIndex);
        game.Frames(2);

        // The objective panel: its briefing's NEXT has the focus, twice, then its Start.
        road.Confirm();
        road.Confirm();
        game.Frames(1);
        Assert.Equal("PlayButton", game.Scene.GetSystem<UiSystem>().Focused?.name);
        road.Confirm();
        // A hidden panel may not be found at all, and a null result counts as closed just as an
        // inactive one does.
        Assert.False(game.Scene.Find("Start panel")?.activeSelf ?? false);
        // Pausing uses Escape or the pad's Start, whereas going back uses Escape or East. The
        // keyboard therefore closes the pause panel with the key that opened it, and the pad with
        // another button.
        road.Tap(Key.Escape, GamepadButton.Start);
        Assert.True(GameDialogs.instance.pausedPanel.activeSelf);
        Assert.Equal(0f, game.Engine.Time.timeScale);
        road.Back();
        Assert.False(GameDialogs.instance.pausedPanel.activeSelf);
        Assert.Equal(1f, game.Engine.Time.timeScale);

        GameManager.instance.OnSuccessAfter();
        Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 2f));
        game.Frames(1);
        Assert.Equal("Next button", game.Scene.GetSystem<UiSystem>().Focused?.name);
        road.Confirm();
        game.Frames(2);
        Assert.Equal(2, GlobalScripts.CurrLevelIndex);
        // Winning level 1 stores 2 under Tank1, in step with the level index that Next moved on
        // to.
        Assert.Equal(2, game.Prefs.GetInt("Tank1"));
        // The next level opens on its objective panel, focused again.
        Assert.Equal("PlayButton", game.Scene.GetSystem<UiSystem>().Focused?.name);
    }

    /// <summary>
    /// Pairs seven screens with Escape, Backspace and the pad's East button, which makes 21 cases.
    /// A null pad button marks a keyboard case; pad cases carry Key.None, which the road never
    /// sends.
    /// </summary>
    public static TheoryData<string, Key, GamepadButton?> BackKeys()
    {
        var data = new TheoryData<string, Key, GamepadButton?>();
        foreach (string screen in new[] { "pause", "help", "quit", "inventory", "settings", "selection", "story levels" })
        {
            data.Add(screen, Key.Escape, null);
            data.Add(screen, Key.Backspace, null);
            data.Add(screen, Key.None, GamepadButton.East);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BackKeys))]
    public void Every_back_key_goes_back_or_closes(string screen, Key key, GamepadButton? pad)
    {
        GlobalScripts.CurrLevelIndex = 3;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        var road = new KeysAndPadRoad(game, pad is not null);
        Func<bool> closed = Open(game, screen);
        // Guards against a false pass: if the screen had never opened, the condition would already
        // hold before the key was tapped.
        Assert.False(closed(), $"the {screen} screen did not open");

        // The fallback button only fills the parameter: when pad is null the road was built for
        // the keyboard and sends the key.
        road.Tap(key, pad ?? GamepadButton.East);
        game.Frames(2);

        Assert.True(game.Until(closed, 3f), $"the {screen} screen is still up");
    }

    /// <summary>Opens a screen as a player reaches it and returns what tells it has gone.</summary>
    private static Func<bool> Open(GameFixture game, string screen)
    {
        switch (screen)
        {
            case "pause":
            case "help":
                game.Load("Scene");
                game.Frames(2);
                Click(game, "PlayButton");
                Click(game, screen == "pause" ? "PauseBtn" : "Help button");
                GameObject panel = screen == "pause" ? GameDialogs.instance.pausedPanel : GameManager.instance.CAdd;
                // Pause and help both stop the clock, so a hidden panel is not enough: game time
                // must be running again as well.
                return () => !panel.activeSelf && game.Engine.Time.timeScale == 1f;
            case "quit":
                game.Load("MainMenu");
                game.Frames(2);
                Click(game, "exitbt");
                GameObject quit = game.Scene.Find("dialogexit")!;
                // Back has to mean No here. If it confirmed the dialog, QuitRequested would stay
                // true and the condition would never hold.
                return () => !quit.activeSelf && !game.Engine.QuitRequested;
            case "settings":
                game.Load("MainMenu");
                game.Seconds(1f);
                Click(game, "Settings button");
                GameObject settings = game.Scene.Find("Settings")!;
                return () => !settings.activeSelf;
            case "inventory":
                game.Load("MainMenu");
                game.Frames(2);
                Click(game, "Inventory button");
                game.Seconds(1.5f);
                Button back = game.Scene.Find("Inventory back")!.GetComponent<Button>()!;
                // The inventory slides away instead of being switched off, so its back button
                // being out of reach is what shows that it has gone.
                return () => !back.IsReachable;
            case "selection":
                game.Load("LevelSelection");
                game.Frames(2);
                // This screen is the scene's first page, so going back leaves the scene
                // altogether.
                return () => game.Scene.name == "MainMenu";
            default:
                game.Load("LevelSelection");
                game.Frames(2);
                Click(game, "Story card");
                GameObject levels = game.Scene.Find("LevelSelection")!;
                // Back from the level list must go up one page only: the list hides and the mode
                // choice shows, still in the same scene. The pattern also gives false when
                // ModeSelection is not found.
                return () => !levels.activeSelf && game.Scene.Find("ModeSelection") is { activeSelf: true };
        }
    }

    /// <summary>
    /// Presses a button by name as setup for a test. The frame before lets a newly shown button
    /// settle, and the two after let the click take effect; a click that is refused fails the test
    /// here.
    /// </summary>
    private static void Click(GameFixture game, string name)
    {
        game.Frames(1);
        Assert.True(game.Scene.Find(name)!.GetComponent<Button>()!.Click(), $"'{name}' did not take the click");
        game.Frames(2);
    }

    public static TheoryData<string> Covers => new() { "pause", "success" };

    [Theory]
    [MemberData(nameof(Covers))]
    public void The_kick_key_kicks_in_play_and_not_behind_a_dialog(string cover)
    {
        // A riot level: the fight buttons are up from the start.
        GlobalScripts.CurrLevelIndex = 8;
        Prisoner_MissionController.ins_MissionController = null!;
        using var game = new GameFixture();
        var road = new KeysAndPadRoad(game, pad: false);
        game.Load("Scene");
        game.Frames(2);
        road.Confirm();
        Button kick = game.Scene.Find("Kick button")?.GetComponent<Button>() ?? throw new InvalidOperationException("no kick button shown in level 8");
        Animator player = GameManager.instance.Prisoner;
        int kicks = 0;
        // Counts presses of the on-screen button, which shows that the key works through that
        // button. The animator's Kick value is checked separately.
        kick.onPress.AddListener(() => kicks++);

        game.Frames(10);
        road.Tap(Key.K, GamepadButton.East);
        Assert.Equal(1, kicks);
        // Gives the first kick time to finish, so that a Kick value found later must come from the
        // taps behind the dialog.
        game.Seconds(1f);

        if (cover == "pause")
        {
            GameManager.instance.OnTapPause();
        }
        else
        {
            GameManager.instance.OnSuccessAfter();
            Assert.True(game.Until(() => GameDialogs.instance.successPanel.activeSelf, 2f));
        }
        game.Frames(2);
        road.Tap(Key.K, GamepadButton.East);
        road.Tap(Key.K, GamepadButton.East);
        Assert.Equal(0, player.GetInteger("Kick"));
        if (cover == "pause")
        {
            GameManager.instance.OnTapResume();
            game.Frames(3);
            // Checked again after resuming, because a kick taken during the pause could otherwise
            // be held back and play now.
            Assert.Equal(0, player.GetInteger("Kick"));
        }
        // Still the one kick from open play: the two taps behind the dialog added nothing.
        Assert.Equal(1, kicks);
    }
}

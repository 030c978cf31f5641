/*
 * Checks the settings screen as opened from the main menu, from a paused story level and from the
 * second mode's pause panel, and the pointer capture that its mouse look setting governs. MainMenu
 * and PlayingStoryLevel bring up a scene, then Click and Press play scripted input and run frames
 * so that the input system handles it. Rebinding takes two steps: clicking a binding button makes
 * the screen wait for that action, and the next key or pad button answers. Results are read from
 * the live bindings, the stored settings and the labels.
 */
using System.Numerics;
using Cellblock.Game.Content.Sounds;
using Cellblock.Game.Flow;
using Cellblock.Game.Menu;
using Cellblock.Game.Mission;
using Cellblock.Game.Player;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Input;
using Cellblock.Platform.Settings;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Menu;

/// <summary>The settings screen of the real menus and of a paused story level, worked with the pointer and the keys.</summary>
public sealed class SettingsScreenTests
{
    private static GameFixture MainMenu()
    {
        var game = new GameFixture();
        game.Load("MainMenu");
        game.Frames(2);
        return game;
    }

    /// <summary>
    /// Both statics outlive a fixture, so they are reset before the scene loads. The level is under
    /// way only after PlayButton is clicked, and the caller disposes the returned fixture.
    /// </summary>
    private static GameFixture PlayingStoryLevel(int level)
    {
        GlobalScripts.CurrLevelIndex = level;
        Prisoner_MissionController.ins_MissionController = null!;
        var game = new GameFixture();
        game.Load("Scene");
        game.Frames(2);
        Assert.True(game.Scene.Find("PlayButton")!.GetComponent<Button>()!.Click());
        game.Frames(3);
        return game;
    }

    /// <summary>
    /// The click goes to the middle of the rectangle where the button is laid out, not to the
    /// button object, so the target must be on screen. Three frames let the press and the release
    /// both take effect.
    /// </summary>
    private static void Click(GameFixture game, string name)
    {
        Rect? rect = game.Scene.GetSystem<UiSystem>().ScreenRectOf(game.Scene.Find(name)!);
        Assert.True(rect.HasValue, $"{name} is not on screen");
        game.Engine.Input.Play(new InputScript().Click(0, rect.Value.center));
        game.Frames(3);
    }

    private static void Press(GameFixture game, Key key)
    {
        game.Engine.Input.Play(new InputScript().PressKeyOnce(0, key));
        game.Frames(3);
    }

    private static SettingsMenu OpenFromMenu(GameFixture game)
    {
        Click(game, "Settings button");
        SettingsMenu settings = game.Scene.FindObjectOfType<SettingsMenu>()!;
        Assert.True(settings.gameObject.activeInHierarchy);
        // The menu's own Sliderbtn must no longer be found while the settings are open.
        Assert.Null(game.Scene.Find("Sliderbtn"));
        return settings;
    }

    public static TheoryData<string, Key, string> RefusedKeys => new()
    {
        { InputNames.Kick, Key.J, "already Punch" },
        { InputNames.Jump, Key.W, "used to move" },
        { InputNames.Fly, Key.Left, "used to look around" },
        { InputNames.Transform, Key.P, "used to pause" },
        { InputNames.Punch, Key.F11, "kept by the window" },
    };

    /// <summary>
    /// Each row offers a key that is already spoken for: J for Kick is refused because Punch holds
    /// it, F11 because the window keeps it. A refusal also ends the wait, so a further key press
    /// would not be taken as an answer.
    /// </summary>
    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void A_key_another_action_holds_is_refused_on_screen_and_nothing_changes(string action, Key key, string reason)
    {
        using GameFixture game = MainMenu();
        SettingsMenu settings = OpenFromMenu(game);
        // The description is taken before the attempt, so the check holds whatever the default
        // binding is.
        string before = game.Engine.Input.Bindings.Describe(action);

        Click(game, "Binding key " + action);
        Assert.Equal(action, settings.WaitingFor);
        Press(game, key);

        Assert.Null(settings.WaitingFor);
        Assert.Contains(reason, settings.status.text);
        Assert.Equal(before, game.Engine.Input.Bindings.Describe(action));
        // A refused key must leave no entry in the stored settings either, or it could come back
        // from there later.
        Assert.False(settings.Store.Current.Bindings.ContainsKey(action));
    }

    [Fact]
    public void A_pad_button_another_action_holds_is_refused_and_a_free_one_is_taken()
    {
        using GameFixture game = MainMenu();
        SettingsMenu settings = OpenFromMenu(game);

        Click(game, "Binding pad " + InputNames.Jump);
        // The button goes down in one frame and up in the next. East belongs to Kick, so Jump must
        // keep South.
        game.Engine.Input.Play(new InputScript().PadDown(0, GamepadButton.East).PadUp(1, GamepadButton.East));
        game.Frames(3);
        Assert.Contains("already Kick", settings.status.text);
        Assert.Equal([GamepadButton.South], game.Engine.Input.Bindings.FindButton(InputNames.Jump)!.GamepadButtons);

        Click(game, "Binding pad " + InputNames.Jump);
        game.Engine.Input.Play(new InputScript().PadDown(0, GamepadButton.LeftBumper).PadUp(1, GamepadButton.LeftBumper));
        game.Frames(3);
        // The free button replaces South instead of joining it, as the list holds LeftBumper
        // alone.
        Assert.Equal([GamepadButton.LeftBumper], game.Engine.Input.Bindings.FindButton(InputNames.Jump)!.GamepadButtons);
        Assert.Equal("pad LB", settings.bindingValues[InputNames.Jump].Pad.text);
    }

    [Fact]
    public void From_the_pause_dialog_a_new_key_works_at_once_shows_in_the_controls_table_and_back_returns_to_the_dialog()
    {
        using GameFixture game = PlayingStoryLevel(3);
        GameManager.instance.OnTapPause();
        game.Frames(1);
        // The dialog is fetched while it is shown, so the reference can still be checked once the
        // settings have hidden it.
        GameObject paused = game.Scene.Find("pausedPanel")!;
        Click(game, "Settings button");
        SettingsMenu settings = game.Scene.FindObjectOfType<SettingsMenu>()!;
        Assert.False(paused.activeSelf);

        Click(game, "Binding key " + InputNames.Kick);
        // Esc answers the wait, and the screen stays open.
        Press(game, Key.Escape);
        Assert.Null(settings.WaitingFor);
        Assert.True(settings.gameObject.activeSelf);
        Click(game, "Binding key " + InputNames.Kick);
        Press(game, Key.L);

        // The new key has to arrive in the live bindings, the stored settings and the label alike.
        Assert.Equal([Key.L], game.Engine.Input.Bindings.FindButton(InputNames.Kick)!.Keys);
        Assert.Equal([Key.L], settings.Store.Current.Bindings[InputNames.Kick].Keys);
        // Only the keyboard part changes; the middle mouse button stays bound to Kick.
        Assert.Equal("L / Middle mouse", settings.bindingValues[InputNames.Kick].Keys.text);
        // With no wait pending, Escape closes the screen, whereas the earlier press only cancelled
        // the wait.
        Press(game, Key.Escape);
        Assert.False(settings.gameObject.activeSelf);
        Assert.True(paused.activeSelf);
        Assert.StartsWith("L /", game.Scene.Find("Keys Kick")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_second_modes_pause_panel_opens_the_settings_and_back_returns_to_it()
    {
        using var game = new GameFixture();
        game.Prefs.SetInt("MyCurrentlevel", 1);
        game.Prefs.SetInt("Updatelock", 1);
        game.Load("SecondMode");
        game.Frames(2);
        // The level's opening is skipped first, so that the pause falls into play.
        UpdateLevelManager.ins.FirstSkip();
        game.Frames(2);
        UpdateLevelManager.ins.Pause_Now();
        game.Frames(1);
        GameObject pause = UpdateLevelManager.ins.Pause;
        Assert.True(pause.activeSelf);

        Click(game, "PauseSettings");
        SettingsMenu settings = game.Scene.FindObjectOfType<SettingsMenu>()!;
        Assert.False(pause.activeSelf);
        Click(game, "Invert mouse Y toggle");
        // The toggle reaches the live axis at once, before the screen is closed.
        Assert.True(game.Engine.Input.Bindings.FindAxis(InputNames.MouseY)!.InvertMouse);
        Click(game, "Settings back");

        Assert.False(settings.gameObject.activeSelf);
        Assert.True(pause.activeSelf);
        // Time must still stand at zero: leaving the settings returns to the pause panel and does
        // not resume the level.
        Assert.Equal(0f, game.Engine.Time.timeScale);
    }

    [Fact]
    public void A_damaged_settings_file_is_told_on_the_main_menu_and_on_the_settings_screen_once()
    {
        string dir = Directory.CreateTempSubdirectory("cellblock-menu-settings-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, PlayerSettingsStore.FileName), "{ broken");
            // Only the settings file is broken. The progress beside it is valid, and reading 5 at
            // the end shows that the damage to one does not cost the other.
            File.WriteAllText(Path.Combine(dir, "progress.json"), "{\"Tank1\": 5}");
            using var host = new GameHost(new EngineOptions { DataDirectory = dir, Mute = true, Seed = 1 });
            Cellblock.Game.Scenes.GameScenes.RegisterAll(host.Engine.Scenes);
            host.Start("MainMenu");
            host.RunFrames(2, GameFixture.Frame);
            Scene menu = host.ActiveScene!;

            Assert.Contains("damaged", menu.Find("Settings notice text")!.GetComponent<Text>()!.text);
            Assert.True(host.Engine.Notices.Has(NoticeKind.SettingsSetAside));
            // The screen is inactive until it is opened, so the search has to include inactive
            // objects.
            SettingsMenu settings = menu.FindObjectOfType<SettingsMenu>(includeInactive: true)!;
            settings.Open();
            Assert.Contains("damaged", settings.status.text);
            settings.Close();
            // The first opening uses up the message, so the second must start with an empty status
            // line; showing it on the main menu had not used it up.
            settings.Open();
            Assert.Equal(string.Empty, settings.status.text);
            Assert.Equal(5, host.Engine.Prefs.GetInt("Tank1"));
        }
        finally
        {
            // The analytics service may still be finishing its event file from a thread of its own.
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    [Fact]
    public void The_volume_buttons_step_the_saved_volume_and_the_music_follows()
    {
        using GameFixture game = MainMenu();
        SettingsMenu settings = OpenFromMenu(game);
        for (int i = 0; i < 3; i++)
        {
            Click(game, "Music volume down");
        }
        Click(game, "Master volume down");

        Assert.Equal(0.5f, settings.Store.Current.MusicVolume, 3);
        Assert.Equal("50%", settings.musicValue.text);
        // Music gain is master times music volume, 0.9 × 0.5 = 0.45, while the button click
        // follows the master alone at 0.9. Comparing to three decimals absorbs float rounding.
        Assert.Equal(0.9f * 0.5f, game.Engine.Audio.Gain(GameSounds.CalmMusic), 3);
        Assert.Equal(0.9f, game.Engine.Audio.Gain(GameSounds.ButtonClick), 3);
    }

    [Fact]
    public void Free_look_holds_the_pointer_while_playing_and_lets_it_go_for_the_pause_dialog()
    {
        using GameFixture game = PlayingStoryLevel(3);
        InputSystem input = game.Engine.Input;
        ThirdPersonOrbitCam orbit = game.Scene.FindObjectOfType<ThirdPersonOrbitCam>()!;
        Assert.True(input.PointerCaptured);

        float yaw = orbit.angleH;
        input.ScriptedPointer = true;
        // The mouse moves 40 to the right in each of two frames with no button held, which is
        // enough to turn the view in free look.
        input.Play(new InputScript().MouseMove(0, new Vector2(40f, 0f)).MouseMove(1, new Vector2(40f, 0f)));
        game.Frames(3);
        Assert.True(orbit.angleH > yaw + 1f, "the mouse did not turn the view without a button held");

        GameManager.instance.OnTapPause();
        game.Frames(2);
        Assert.False(input.PointerCaptured);
        GameManager.instance.OnTapResume();
        game.Frames(2);
        Assert.True(input.PointerCaptured);

        // The setting is changed in mid-play and must let the pointer go without a reload. The
        // same mouse movement then has to leave the angle as it was, since Hold turns the view
        // only while a button is down.
        PlayerSettingsStore.For(game.Engine).Change(s => s.MouseLook = MouseLookMode.Hold);
        game.Frames(2);
        Assert.False(input.PointerCaptured);
        yaw = orbit.angleH;
        input.Play(new InputScript().MouseMove(0, new Vector2(40f, 0f)).MouseMove(1, new Vector2(40f, 0f)));
        game.Frames(3);
        Assert.Equal(yaw, orbit.angleH, 3);
    }
}

/*
 * Plays scripted pointer clicks and key presses into the loaded SecondMode scene and checks the
 * keypad, the pause panel and the fail panel. Open loads a level; AtTheDoor goes on to the lock
 * destination, where the button that opens the keypad appears. Click and Press feed an InputScript
 * to the engine and then step frames, so an assert that follows sees the result. Objects are
 * clicked where the UI system places them, which means a hidden or misplaced button fails the
 * test.
 */
using System.Numerics;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Input;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.SecondMode;

/// <summary>The keypad of the real scene, worked as a player would: the pointer on its buttons and the number keys.</summary>
public sealed class SecondModeKeypadTests
{
    /// <summary>The real scene at <paramref name="level"/>, past its first frames.</summary>
    private static GameFixture Open(int level)
    {
        var fixture = new GameFixture();
        // The level must be saved before the load, which picks its level from this value.
        fixture.Prefs.SetInt("MyCurrentlevel", level);
        fixture.Load("SecondMode");
        fixture.Frames(2);
        return fixture;
    }

    /// <summary>
    /// The caller owns the returned fixture and must dispose it, which the tests do with a using
    /// block.
    /// </summary>
    private static (GameFixture Fixture, UpdateDestination Stop) AtTheDoor(int level)
    {
        GameFixture fixture = Open(level);
        UpdateLevelManager.ins.FirstSkip();
        fixture.Frames(2);
        // The first DestOn call shows lockdest, the volume the player then enters.
        GamingPlay.ins.DestOn();
        var stop = GamingPlay.ins.lockdest.GetComponent<UpdateDestination>()!;
        Volumes.Enter(stop, UpdateLevelManager.ins.MyPLayer);
        fixture.Frames(2);
        return (fixture, stop);
    }

    /// <summary>
    /// Fails with the object's name when it has no screen rectangle, instead of clicking at some
    /// default point.
    /// </summary>
    private static Vector2 Centre(GameFixture fixture, GameObject go)
    {
        Rect? rect = fixture.Scene.GetSystem<UiSystem>().ScreenRectOf(go);
        Assert.True(rect.HasValue, $"{go.name} is not on screen");
        return rect.Value.center;
    }

    private static void Click(GameFixture fixture, GameObject go)
    {
        fixture.Engine.Input.Play(new InputScript().Click(0, Centre(fixture, go)));
        // Playing the script only queues the input; the frames that follow carry it out.
        fixture.Frames(3);
    }

    private static void Press(GameFixture fixture, Key key)
    {
        fixture.Engine.Input.Play(new InputScript().PressKeyOnce(0, key));
        fixture.Frames(3);
    }

    [Fact]
    public void The_door_code_opens_the_door_with_clicks_and_number_keys()
    {
        (GameFixture fixture, UpdateDestination stop) = AtTheDoor(7);
        using (fixture)
        {
            Assert.False(stop.gameObject.activeSelf);
            GameObject opener = stop.CodeImg;
            Assert.True(opener.activeInHierarchy);
            CodePanel keypad = stop.panelcode;
            Assert.False(keypad.gameObject.activeSelf);

            Click(fixture, opener);
            Assert.True(keypad.gameObject.activeInHierarchy);
            Assert.Equal(stop.HintValue, keypad.hinttext.text);

            // The code 1947 is entered half by pointer and half by keyboard, which proves both
            // feed the same text.
            Click(fixture, FindDigit(keypad, "1"));
            Click(fixture, FindDigit(keypad, "9"));
            Assert.Equal("19", keypad.codeText.text);
            Press(fixture, Key.Alpha4);
            Assert.Equal("194", keypad.codeTextValue);
            GameObject door = keypad.Doors[0];
            // Three digits must not open the door yet. The fourth submits the code without any
            // confirm button.
            Assert.False(door.GetComponent<Animator>()!.enabled);
            Press(fixture, Key.Alpha7);

            Assert.False(keypad.gameObject.activeSelf);
            Assert.True(keypad.Granted.activeSelf);
            Assert.True(door.GetComponent<Animator>()!.enabled);
            Assert.True(keypad.Destination.activeSelf);
            Assert.False(keypad.Glows[0].activeSelf);

            // The granted code only reveals the destination. The level is won when the player
            // enters it.
            Volumes.Enter(keypad.Destination.GetComponent<CompleteTriger>()!, UpdateLevelManager.ins.MyPLayer);
            Assert.True(UpdateLevelManager.ins.Complete.activeSelf);
            Assert.Equal(0f, fixture.Engine.Time.timeScale);
        }
    }

    [Fact]
    public void A_wrong_code_is_denied_on_screen_and_the_panel_can_be_closed_and_reopened()
    {
        (GameFixture fixture, UpdateDestination stop) = AtTheDoor(8);
        using (fixture)
        {
            CodePanel keypad = stop.panelcode;
            Click(fixture, stop.CodeImg);
            // Four digits make a full entry, so the fourth 1 submits 1111. The denial also clears
            // the text, ready for a new try.
            foreach (Key key in new[] { Key.Alpha1, Key.Alpha1, Key.Alpha1, Key.Alpha1 })
            {
                Press(fixture, key);
            }
            Assert.True(keypad.Denied.activeInHierarchy);
            Assert.Equal(string.Empty, keypad.codeText.text);
            Assert.False(keypad.Doors[0].GetComponent<Animator>()!.enabled);

            Click(fixture, keypad.transform.Find("CloseKeypad")!.gameObject);
            Assert.False(keypad.gameObject.activeSelf);
            // A key pressed while the panel is closed must not be stored. A kept 5 would come
            // before the 2580 typed below and spoil it.
            Press(fixture, Key.Alpha5);
            Assert.Equal(string.Empty, keypad.codeTextValue);

            Click(fixture, stop.CodeImg);
            foreach (char digit in "2580")
            {
                // The digit keys are consecutive, so '5' - '0' is 5 and gives Alpha5.
                Press(fixture, Key.Alpha0 + (digit - '0'));
            }
            Assert.True(keypad.Doors[0].GetComponent<Animator>()!.enabled);
            // This stop's code opens the first door only; the second belongs to a later stop.
            Assert.False(keypad.Doors[1].GetComponent<Animator>()!.enabled);
        }
    }

    [Fact]
    public void Pause_panel_freezes_the_level_and_its_buttons_work_with_the_pointer()
    {
        using GameFixture fixture = Open(6);
        UpdateLevelManager level = UpdateLevelManager.ins;

        Press(fixture, Key.Escape);
        Assert.True(level.Pause.activeSelf);
        Assert.Equal(0f, fixture.Engine.Time.timeScale);
        Assert.Equal(1, Analytics(fixture, "level_started_Pause_Level__6"));

        Click(fixture, level.Pause.transform.Find("Pause dialog/Resume")!.gameObject);
        Assert.False(level.Pause.activeSelf);
        Assert.Equal(1f, fixture.Engine.Time.timeScale);

        // Brings up the fail panel directly, since only its restart button is under test.
        level.Fail_Now();
        fixture.Frames(1);
        Click(fixture, level.Fail.transform.Find("Fail dialog/FailRestart")!.gameObject);
        Assert.Equal(1f, fixture.Engine.Time.timeScale);
        // The restart loads the scene anew, so the static instance is another controller and
        // "level" still refers to the old one.
        Assert.NotSame(level, UpdateLevelManager.ins);
        Assert.Equal("SecondMode", fixture.Scene.name);
        Assert.Equal(1, Analytics(fixture, "level_started_Restart_Level__6"));
    }

    [Fact]
    public void Escape_pauses_and_resumes_but_never_opens_the_pause_over_a_result()
    {
        using GameFixture fixture = Open(6);
        UpdateLevelManager level = UpdateLevelManager.ins;

        Press(fixture, Key.Escape);
        Assert.True(level.Pause.activeSelf);
        Press(fixture, Key.Escape);
        Assert.False(level.Pause.activeSelf);
        Assert.Equal(1f, fixture.Engine.Time.timeScale);

        level.Successss();
        fixture.Frames(1);
        // With the result panel up, neither Escape nor J may open the pause or set time running
        // again.
        Press(fixture, Key.Escape);
        Press(fixture, Key.J);
        Assert.False(level.Pause.activeSelf);
        Assert.True(level.Complete.activeSelf);
        Assert.Equal(0f, fixture.Engine.Time.timeScale);
        // One event in all: the first Escape paused, the second resumed without logging a pause,
        // and the last was ignored.
        Assert.Equal(1, Analytics(fixture, "level_started_Pause_Level__6"));
    }

    private static int Analytics(GameFixture fixture, string name) => Cellblock.Game.State.AnalyticsService.For(fixture.Engine).Count(name);

    private static GameObject FindDigit(CodePanel keypad, string digit) => keypad.transform.Find("Digit" + digit)!.gameObject;
}

/*
 * Checks how pointer clicks, holds, shortcut keys and hovering act on buttons, and when a click
 * passes through to the game world. A test builds buttons in a UiFixture, plays an InputScript
 * whose steps are set to frame numbers, and runs enough frames to get past them. The buttons write
 * their press, release and click events to a shared journal, so both order and count can be
 * compared. Where it matters, a WorldClickProbe counts the clicks and punches that reach the
 * world.
 */
using System.Numerics;
using Cellblock.Platform.Input;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Platform.Tests.UI;

public sealed class ButtonPointerTests
{
    [Fact]
    public void A_click_on_a_button_runs_press_release_and_click_once_and_never_reaches_the_world()
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        f.AddButton("ok", 100, 100, 200, 80, journal);
        var world = new GameObject("world", f.Scene).AddComponent<WorldClickProbe>();

        f.Play(new InputScript().Click(1, new Vector2(150, 130)));
        // The click comes at frame 1; the frames after it would bring to light an event that fires
        // twice.
        f.Frames(5);

        Assert.Equal(["ok.press", "ok.release", "ok.click"], journal);
        Assert.Equal(0, world.MouseDowns);
        Assert.Equal(0, world.Punches);
    }

    /// <summary>
    /// The counterpart of the test above: (900, 500) lies outside the button's 100 to 300 by 100 to
    /// 180. A count of one shows that the probe does hear clicks, so its zeros elsewhere are due to
    /// the button.
    /// </summary>
    [Fact]
    public void A_click_beside_every_element_reaches_the_world()
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        f.AddButton("ok", 100, 100, 200, 80, journal);
        var world = new GameObject("world", f.Scene).AddComponent<WorldClickProbe>();

        f.Play(new InputScript().Click(1, new Vector2(900, 500)));
        f.Frames(5);

        Assert.Empty(journal);
        Assert.Equal(1, world.MouseDowns);
        Assert.Equal(1, world.Punches);
    }

    [Fact]
    public void A_non_interactable_button_ignores_the_click_and_still_shields_the_world()
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        var button = f.AddButton("locked", 100, 100, 200, 80, journal);
        button.interactable = false;
        var world = new GameObject("world", f.Scene).AddComponent<WorldClickProbe>();

        f.Play(new InputScript().Click(1, new Vector2(150, 130)));
        f.Frames(5);

        Assert.Empty(journal);
        Assert.Equal(0, world.MouseDowns);
        Assert.Equal(ButtonLook.Disabled, button.Look);
        // Calling Click from code obeys the same flag as the pointer: it returns false and raises
        // no event.
        Assert.False(button.Click());
        Assert.Empty(journal);
    }

    /// <summary>
    /// The bottom button spans 100 to 400 by 100 to 300 and the top one 200 to 500 by 150 to 350,
    /// so the click at (250, 200) lies in both. Hiding the top one must hand the click to the one
    /// beneath.
    /// </summary>
    [Theory]
    [InlineData(false, "top")]
    [InlineData(true, "bottom")]
    public void The_topmost_of_two_overlapping_buttons_takes_the_click(bool hideTop, string expected)
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        f.AddButton("bottom", 100, 100, 300, 200, journal);
        var top = f.AddButton("top", 200, 150, 300, 200, journal);
        var world = new GameObject("world", f.Scene).AddComponent<WorldClickProbe>();
        top.gameObject.SetActive(!hideTop);

        f.Play(new InputScript().Click(1, new Vector2(250, 200)));
        f.Frames(5);

        Assert.Equal([expected + ".press", expected + ".release", expected + ".click"], journal);
        Assert.Equal(0, world.MouseDowns);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_whatever_the_creation_order()
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        // Both buttons cover the same area, and "front" is added first. If creation order decided,
        // "back" would win; the canvas order of 5 must outweigh it.
        var overlay = f.AddCanvas("Overlay", 5);
        f.AddButton("front", 100, 100, 200, 200, journal, overlay.transform);
        f.AddButton("back", 100, 100, 200, 200, journal);

        f.Play(new InputScript().Click(1, new Vector2(150, 150)));
        f.Frames(4);

        Assert.Equal(["front.press", "front.release", "front.click"], journal);
    }

    [Fact]
    public void A_label_over_a_button_passes_the_press_to_the_button()
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        var button = f.AddButton("play", 100, 100, 200, 80, journal);
        // The label is placed relative to the button and covers it fully, so the click at (200,
        // 140) hits the text first.
        f.AddElement("label", 0, 0, 200, 80, button.transform).AddComponent<Text>().text = "PLAY";

        f.Play(new InputScript().Click(1, new Vector2(200, 140)));
        f.Frames(4);

        Assert.Contains("play.click", journal);
    }

    [Fact]
    public void A_held_button_reports_press_and_release_once_each()
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        var button = f.AddButton("chore", 100, 100, 200, 200, journal);

        // The press falls on frame 1 and the release on frame 40, so the 30 frames below stop in
        // the middle of the hold. The move at frame 20 stays within the button and must neither
        // end the hold nor repeat the press.
        f.Play(new InputScript()
            .PointerTo(1, new Vector2(150, 150)).MouseDown(1, MouseButton.Left)
            .PointerTo(20, new Vector2(170, 160))
            .MouseUp(40, MouseButton.Left));
        f.Frames(30);
        Assert.Equal(["chore.press"], journal);
        Assert.True(button.IsHeld);
        Assert.Equal(ButtonLook.Pressed, button.Look);

        f.Frames(20);
        Assert.Equal(["chore.press", "chore.release", "chore.click"], journal);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void Releasing_outside_the_button_ends_the_hold_without_a_click()
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        f.AddButton("chore", 100, 100, 200, 200, journal);

        // The press starts inside the button, which spans 100 to 300 both ways, and the pointer
        // ends at (700, 600), well outside. The release is still reported so that whatever the
        // press began can stop.
        f.Play(new InputScript().Drag(1, new Vector2(150, 150), new Vector2(700, 600), 10).MouseUp(15, MouseButton.Left));
        f.Frames(20);

        Assert.Equal(["chore.press", "chore.release"], journal);
    }

    [Fact]
    public void Hiding_a_held_button_releases_it_once()
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        var button = f.AddButton("chore", 100, 100, 200, 200, journal);

        f.Play(new InputScript().PointerTo(1, new Vector2(150, 150)).MouseDown(1, MouseButton.Left).MouseUp(20, MouseButton.Left));
        f.Frames(5);
        // Hidden while the mouse button is still down. The mouse goes up at frame 20, within the
        // frames run afterwards, and must not bring a second release.
        button.gameObject.SetActive(false);
        f.Frames(20);

        Assert.Equal(["chore.press", "chore.release"], journal);
    }

    [Fact]
    public void Digit_keys_press_the_keys_of_a_keypad_and_a_greyed_key_stays_silent()
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        var keys = new List<Button>();
        for (var d = 0; d < 3; d++)
        {
            keys.Add(f.AddButton("key" + d, 100 + d * 90, 100, 80, 80, journal));
            // Adding d relies on the digit keys having consecutive values in the Key enum. The
            // buttons start at x = 100, 190 and 280 and are 80 wide, so none covers another and
            // blocks its shortcut.
            keys[d].shortcutKey = Key.Alpha0 + d;
        }
        keys[1].interactable = false;

        // Pressed in the order 2, 1, 0, so the journal shows that events follow the keys and not
        // the creation order, with the greyed 1 leaving no trace between them.
        f.Play(new InputScript().PressKeyOnce(1, Key.Alpha2).PressKeyOnce(3, Key.Alpha1).PressKeyOnce(5, Key.Alpha0));
        f.Frames(8);

        Assert.Equal(["key2.press", "key2.release", "key2.click", "key0.press", "key0.release", "key0.click"], journal);
    }

    [Fact]
    public void A_shortcut_key_holds_the_button_like_the_pointer()
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        var button = f.AddButton("jump", 100, 100, 100, 100, journal);
        // This shortcut names an input action, not a key as shortcutKey does, so Space works
        // through its binding to Jump.
        button.shortcut = InputNames.Jump;

        f.Play(new InputScript().HoldKey(1, Key.Space, 10));
        // The key is held for 10 frames from frame 1, so 6 frames stop within the hold and 10 more
        // go past its end.
        f.Frames(6);
        Assert.Equal(["jump.press"], journal);
        Assert.Equal(ButtonLook.Pressed, button.Look);
        f.Frames(10);

        Assert.Equal(["jump.press", "jump.release", "jump.click"], journal);
    }

    [Fact]
    public void A_script_can_click_a_button_where_it_is_drawn_at_any_window_size()
    {
        using var f = new UiFixture(1920, 1080);
        var journal = new List<string>();
        var button = f.AddButton("next", 1000, 600, 200, 80, journal);
        f.Frames(1);

        var rect = f.Ui.ScreenRectOf(button.gameObject);
        // The layout is scaled by 1.5 at this window size: x 1000 becomes 1500, y 600 becomes 900,
        // and 200 by 80 becomes 300 by 120. Its centre, (1650, 960), is therefore in window
        // pixels, as the script needs.
        Assert.Equal(new Rect(1500, 900, 300, 120), rect);
        f.Play(new InputScript().Click(0, rect!.Value.center));
        f.Frames(3);
        Assert.Contains("next.click", journal);

        button.gameObject.SetActive(false);
        f.Frames(1);
        // A hidden button has no rectangle, so a script must be ready for null before it takes the
        // centre.
        Assert.Null(f.Ui.ScreenRectOf(button.gameObject));
    }

    [Fact]
    public void Hovering_highlights_a_button()
    {
        using var f = new UiFixture();
        var button = f.AddButton("b", 100, 100, 100, 100, []);

        // The pointer enters at frame 1 and leaves at frame 3, so each pair of frames below ends
        // in a different state.
        f.Play(new InputScript().PointerTo(1, new Vector2(150, 150)).PointerTo(3, new Vector2(600, 600)));
        f.Frames(2);
        Assert.Equal(ButtonLook.Highlighted, button.Look);
        f.Frames(2);
        Assert.Equal(ButtonLook.Normal, button.Look);
    }
}

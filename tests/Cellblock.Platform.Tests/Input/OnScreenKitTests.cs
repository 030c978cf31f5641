/*
 * Drives the on-screen stick, look area and buttons with scripted pointer and key events inside a
 * UiFixture. Most asserts read f.Input.OnScreen, which holds what the kit itself feeds, while
 * f.Input gives the value the game would read. AddStick builds the joystick and its knob for the
 * stick tests. Script times are frame numbers, so each f.Frames call is sized to stop just before
 * or after a given event.
 */
using System.Numerics;
using Cellblock.Platform.Input;
using Cellblock.Platform.Tests.UI;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Platform.Tests.Input;

public sealed class OnScreenKitTests
{
    // A 200x200 stick whose centre is at (200, 500) on a 1280x720 window.
    private static OnScreenJoystick AddStick(UiFixture f, string horizontal = "Horizontal")
    {
        var go = f.AddElement("joystick", 100, 400, 200, 200);
        go.AddComponent<Image>().shape = ImageShape.Circle;
        var stick = go.AddComponent<OnScreenJoystick>();
        stick.horizontalAxis = horizontal;
        var knob = f.AddElement("knob", 0, 0, 80, 80, go.transform).GetComponent<UiRect>()!;
        // With anchors and pivot in the middle, an anchored position of zero is the stick's centre
        // and any other value is the knob's offset from it.
        knob.anchorMin = knob.anchorMax = knob.pivot = new Vector2(0.5f);
        knob.anchoredPosition = Vector2.Zero;
        go.transform.GetChild(0).gameObject.AddComponent<Image>().shape = ImageShape.Circle;
        stick.knob = knob;
        return stick;
    }

    [Theory]
    [InlineData(300f, 500f, 1f, 0f)]
    [InlineData(200f, 400f, 0f, 1f)]
    [InlineData(150f, 500f, -0.5f, 0f)]
    [InlineData(600f, 500f, 1f, 0f)]
    public void Dragging_the_stick_moves_the_named_axes(float toX, float toY, float h, float v)
    {
        using var f = new UiFixture();
        var stick = AddStick(f);
        // Stands behind the stick to count the clicks that get through; a press on the stick must
        // leave it at 0.
        var world = new GameObject("world", f.Scene).AddComponent<WorldClickProbe>();

        f.Play(new InputScript().Drag(1, new Vector2(200, 500), new Vector2(toX, toY), 5));
        // The script has no release, so the stick is still held at the end of its drag when the
        // asserts run.
        f.Frames(8);

        // The offset is divided by a travel of 100: 50 pixels left gives -0.5, and 400 pixels
        // right is limited to 1.
        Assert.Equal(h, f.Input.OnScreen.GetAxis("Horizontal"), 3);
        Assert.Equal(v, f.Input.OnScreen.GetAxis("Vertical"), 3);
        // The axis is positive upward while the knob's position grows downward, hence -v. The knob
        // stops at 100 even when the pointer is further away.
        Assert.Equal(new Vector2(h, -v) * 100f, stick.knob!.anchoredPosition);
        Assert.Equal(0, world.MouseDowns);
    }

    [Fact]
    public void The_stick_travel_is_in_reference_pixels_at_any_window_size()
    {
        using var f = new UiFixture(1920, 1080);
        var stick = AddStick(f);
        stick.movementRange = 50f;

        // The stick's centre is at (300, 750) on screen; 37.5 screen pixels are 25 reference pixels.
        f.Play(new InputScript().Drag(1, new Vector2(300, 750), new Vector2(337.5f, 750), 3));
        f.Frames(6);

        // 25 reference pixels out of a travel of 50 give 0.5; dividing the 37.5 screen pixels
        // would give 0.75.
        Assert.Equal(0.5f, f.Input.OnScreen.GetAxis("Horizontal"), 3);
        Assert.Equal(new Vector2(25f, 0f), stick.knob!.anchoredPosition);
    }

    [Fact]
    public void Letting_go_of_the_stick_recentres_it()
    {
        using var f = new UiFixture();
        AddStick(f);
        f.Play(new InputScript().Drag(1, new Vector2(200, 500), new Vector2(300, 400), 4).MouseUp(8, MouseButton.Left));
        // Stops short of the release in frame 8, so the next assert proves that the stick was
        // deflected before it was let go.
        f.Frames(6);
        Assert.True(f.Input.OnScreen.GetAxis("Horizontal") > 0.5f);

        f.Frames(4);
        Assert.Equal(0f, f.Input.OnScreen.GetAxis("Horizontal"));
        Assert.Equal(0f, f.Input.OnScreen.GetAxis("Vertical"));
    }

    [Fact]
    public void The_keyboard_feeds_the_shown_stick_and_a_hidden_stick_feeds_nothing()
    {
        using var f = new UiFixture();
        // The stick's horizontal output is renamed so the test can show that D moves the stick and
        // the value comes out under the stick's own axis name.
        var stick = AddStick(f, horizontal: "Mouse X");
        f.Play(new InputScript().KeyDown(1, Key.W).KeyDown(1, Key.D));
        // Longer than the 20 frames a held key needs to reach full.
        f.Frames(30);

        Assert.Equal(1f, f.Input.OnScreen.GetAxis("Vertical"));
        Assert.Equal(1f, f.Input.OnScreen.GetAxis("Mouse X"));
        Assert.True(f.Input.OnScreen.HasAxis("Mouse X"));

        stick.gameObject.SetActive(false);
        f.Frames(1);
        Assert.Equal(0f, f.Input.OnScreen.GetAxis("Vertical"));
        // A hidden stick withdraws its axis altogether; it does not leave one reading zero.
        Assert.False(f.Input.OnScreen.HasAxis("Mouse X"));
        // The keys are still held and reach the game through their ordinary binding.
        Assert.Equal(1f, f.Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Dragging_the_look_area_feeds_the_look_axes_and_so_does_mouse_movement_with_the_right_button_held()
    {
        using var f = new UiFixture();
        // Hold-to-look, as a touch-screen player would choose it.
        foreach (var look in new[] { "Mouse X", "Mouse Y" })
        {
            var axis = f.Input.Bindings.FindAxis(look)!;
            axis.MouseHeldBy = MouseButton.Right;
            axis.MouseNeedsCapture = false;
        }
        var go = f.AddElement("look", 640, 0, 640, 720);
        // The image is fully transparent, yet the area must still receive the drag.
        go.AddComponent<Image>().color = Color.clear;
        go.AddComponent<OnScreenLookArea>();

        f.Play(new InputScript()
            .Drag(1, new Vector2(800, 300), new Vector2(850, 280), 1)
            .MouseUp(3, MouseButton.Left)
            .MouseMove(6, new Vector2(-10, 0))
            .MouseDown(8, MouseButton.Right)
            .MouseMove(9, new Vector2(-10, 0)));
        // The third frame plays the drag's single move of (50, -20) pixels, which at 0.1 per pixel
        // with Y turned gives 5 and 2.
        f.Frames(3);
        Assert.Equal(5f, f.Input.OnScreen.GetAxis("Mouse X"), 3);
        Assert.Equal(2f, f.Input.OnScreen.GetAxis("Mouse Y"), 3);

        f.Frames(2);
        Assert.Equal(0f, f.Input.OnScreen.GetAxis("Mouse X"));
        // Moving the pointer with no button held (on its way to a button, say) does not look.
        f.Frames(2);
        Assert.Equal(0f, f.Input.OnScreen.GetAxis("Mouse X"));
        // These frames take in the right button going down in frame 8 and the move of -10 pixels
        // in frame 9, which now looks by -1.
        f.Frames(3);
        Assert.Equal(-1f, f.Input.OnScreen.GetAxis("Mouse X"), 3);
    }

    [Fact]
    public void An_action_button_of_the_kit_stays_clickable_while_the_stick_is_held()
    {
        using var f = new UiFixture();
        AddStick(f);
        // Button events are added in the order they happen, so the comparison below checks both
        // the order and that none is repeated.
        var journal = new List<string>();
        f.AddButton("punch", 1100, 550, 120, 120, journal);

        // The stick is driven by the keyboard while the mouse clicks the punch button.
        f.Play(new InputScript().KeyDown(1, Key.W).Click(10, new Vector2(1160, 610)));
        // Covers the click from frame 10 on and the time the held W needs to bring the stick to
        // full.
        f.Frames(30);

        Assert.Equal(["punch.press", "punch.release", "punch.click"], journal);
        Assert.Equal(1f, f.Input.OnScreen.GetAxis("Vertical"), 3);
    }
}

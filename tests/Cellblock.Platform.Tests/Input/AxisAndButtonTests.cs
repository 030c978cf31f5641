/*
 * Plays scripted keys, sticks and mouse events into an InputSystem and checks the axes and named
 * buttons that come out. Script times are frame numbers counted from 0, and each Update plays one
 * frame, so the number of updates before an assert decides which events it sees. Most tests use
 * the default bindings; the hold-to-look test changes the two look axes first, and one test feeds
 * values through its own IInputSource.
 */
using System.Numerics;
using Cellblock.Platform.Input;
using Xunit;

namespace Cellblock.Platform.Tests.Input;

public sealed class AxisAndButtonTests
{
    /// <summary>
    /// The smoothing figures below depend on this step: an axis gains 3 units per second, which is
    /// 0.05 per frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Returns the input as it stands after the last of the given frames, so with a count of 1 only
    /// the events of frame 0 have been played.
    /// </summary>
    private static InputSystem Run(InputScript script, int frames)
    {
        var input = new InputSystem();
        input.Play(script);
        for (var i = 0; i < frames; i++)
        {
            input.Update(Frame);
        }
        return input;
    }

    [Theory]
    [InlineData(Key.D, "Horizontal", 1f)]
    [InlineData(Key.A, "Horizontal", -1f)]
    [InlineData(Key.W, "Vertical", 1f)]
    [InlineData(Key.S, "Vertical", -1f)]
    [InlineData(Key.Right, "Mouse X", InputBindings.LookKeyScale)]
    [InlineData(Key.Left, "Mouse X", -InputBindings.LookKeyScale)]
    [InlineData(Key.Up, "Mouse Y", InputBindings.LookKeyScale)]
    [InlineData(Key.Down, "Mouse Y", -InputBindings.LookKeyScale)]
    public void A_held_key_moves_its_axis_at_once_raw_and_in_a_third_of_a_second_smoothed(Key key, string axis, float full)
    {
        var input = Run(new InputScript().KeyDown(0, key), 1);
        Assert.Equal(full, input.GetAxisRaw(axis), 4);
        // The raw value jumps to full while the smoothed one has made a single step of 0.05 of
        // full.
        Assert.Equal(full * 0.05f, input.GetAxis(axis), 4);

        // Twenty steps of 0.05 reach full. With the first update this makes 21, so the assert also
        // shows that the value stops at full and does not overshoot.
        for (var i = 0; i < 20; i++)
        {
            input.Update(Frame);
        }
        Assert.Equal(full, input.GetAxis(axis), 4);
    }

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    [InlineData(Key.Up)]
    [InlineData(Key.Down)]
    public void The_arrow_keys_look_and_do_not_move(Key key)
    {
        var input = Run(new InputScript().KeyDown(0, key), 20);
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(0f, input.GetAxis("Vertical"));
        // A single arrow moves one look axis only, so the sum cannot cancel to zero.
        Assert.NotEqual(0f, input.GetAxis("Mouse X") + input.GetAxis("Mouse Y"));
    }

    [Fact]
    public void A_released_key_falls_back_and_the_opposite_key_snaps_through_zero()
    {
        // D is held through frames 0 to 29, and frame 30, where A goes down, is left for the next
        // Update.
        var input = Run(new InputScript().HoldKey(0, Key.D, 30).KeyDown(30, Key.A), 30);
        Assert.Equal(1f, input.GetAxis("Horizontal"));

        input.Update(Frame);
        // The value drops from 1 to zero and then takes one step the other way, all in one frame;
        // a plain fall would have given 0.95.
        Assert.Equal(-0.05f, input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Opposite_keys_together_cancel()
    {
        var input = Run(new InputScript().KeyDown(0, Key.W).KeyDown(0, Key.S), 10);
        Assert.Equal(0f, input.GetAxisRaw("Vertical"));
        Assert.Equal(0f, input.GetAxis("Vertical"));
    }

    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.575f, 0.5f)]
    public void A_stick_beyond_its_dead_zone_reaches_full_deflection(float stick, float expected)
    {
        // The cases fit a dead zone of 0.15 with the rest stretched to the full range: (0.575 -
        // 0.15) / 0.85 = 0.5. One update is enough, as a stick is not smoothed.
        var input = Run(new InputScript().Stick(0, GamepadAxis.LeftY, stick), 1);
        Assert.Equal(expected, input.GetAxis("Vertical"), 4);
    }

    [Theory]
    [InlineData(null, 0f, 0f)]
    [InlineData(MouseButton.Left, 0f, 0f)]
    [InlineData(MouseButton.Middle, 0f, 0f)]
    [InlineData(MouseButton.Right, 2f, 1f)]
    public void In_hold_to_look_mouse_movement_looks_only_while_the_right_button_is_held_with_upward_movement_positive(MouseButton? held, float x, float y)
    {
        var script = new InputScript();
        if (held is { } button)
        {
            script.MouseDown(0, button);
        }
        var input = new InputSystem();
        // Both look axes are switched from free look to hold-to-look, where the right button and
        // not pointer capture lets movement through.
        foreach (var look in new[] { "Mouse X", "Mouse Y" })
        {
            var axis = input.Bindings.FindAxis(look)!;
            axis.MouseHeldBy = MouseButton.Right;
            axis.MouseNeedsCapture = false;
        }
        // Movement counts 0.1 per pixel and screen Y runs downward, so (20, -10) becomes 2 and 1.
        input.Play(script.MouseMove(1, new Vector2(20, -10)));
        input.Update(Frame);
        // The first update plays the press of frame 0 and the second the movement of frame 1.
        input.Update(Frame);
        Assert.Equal(x, input.GetAxis("Mouse X"), 4);
        Assert.Equal(y, input.GetAxis("Mouse Y"), 4);

        // Movement belongs to its own frame, so a frame without any must read zero even though the
        // button is still down.
        input.Update(Frame);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }

    [Theory]
    [InlineData(true, null, 2f)]
    [InlineData(true, MouseButton.Right, 2f)]
    [InlineData(false, null, 0f)]
    [InlineData(false, MouseButton.Right, 0f)]
    public void In_free_look_mouse_movement_looks_while_the_game_holds_the_pointer_whatever_button_is_down(bool captured, MouseButton? held, float x)
    {
        var script = new InputScript();
        if (held is { } button)
        {
            script.MouseDown(0, button);
        }
        var input = new InputSystem { PointerCaptured = captured };
        input.Play(script.MouseMove(1, new Vector2(20, -10)));
        input.Update(Frame);
        input.Update(Frame);
        Assert.Equal(x, input.GetAxis("Mouse X"), 4);
        // The vertical movement is half the horizontal with its sign turned, so 2 goes with 1, and
        // 0 with 0 when the pointer is not captured.
        Assert.Equal(x / 2f, input.GetAxis("Mouse Y"), 4);
    }

    [Fact]
    public void A_held_button_goes_down_once_and_up_once()
    {
        var input = new InputSystem();
        // The key is down in frames 2 to 6, and twelve updates go well past the release in frame
        // 7.
        input.Play(new InputScript().HoldKey(2, Key.Space, 5));
        var downs = 0;
        var ups = 0;
        var held = 0;
        for (var i = 0; i < 12; i++)
        {
            input.Update(Frame);
            downs += input.GetButtonDown("Jump") ? 1 : 0;
            ups += input.GetButtonUp("Jump") ? 1 : 0;
            held += input.GetButton("Jump") ? 1 : 0;
        }
        // The five held frames include the one where the button goes down but not the one where it
        // comes up.
        Assert.Equal((1, 1, 5), (downs, ups, held));
    }

    [Theory]
    [InlineData("Sprint", Key.LeftShift)]
    [InlineData("Run", Key.LeftControl)]
    [InlineData("Jump", Key.Space)]
    [InlineData("Fly", Key.F)]
    [InlineData("Kick", Key.K)]
    [InlineData("Fire3", Key.Q)]
    [InlineData("Punch", Key.J)]
    [InlineData("Transform", Key.T)]
    [InlineData("Interact", Key.E)]
    [InlineData("Pause", Key.Escape)]
    public void Every_named_button_has_a_key(string button, Key key)
    {
        var input = Run(new InputScript().KeyDown(0, key), 1);
        Assert.True(input.GetButtonDown(button));
        // Describe answers "unbound" for a button with nothing bound to it.
        Assert.NotEqual("unbound", input.Bindings.Describe(button));
    }

    [Fact]
    public void Aim_is_held_by_the_right_mouse_button_and_the_left_trigger()
    {
        var mouse = Run(new InputScript().MouseDown(0, MouseButton.Right), 1);
        Assert.True(mouse.GetButton("Aim"));
        // A separate input, so the mouse press above cannot be what holds Aim; the analogue
        // trigger at 0.8 counts as pressed.
        var pad = Run(new InputScript().Stick(0, GamepadAxis.LeftTrigger, 0.8f), 1);
        Assert.True(pad.GetButton("Aim"));
        Assert.Equal("Right mouse / pad LT", pad.Bindings.Describe("Aim"));
    }

    [Fact]
    public void A_press_the_interface_took_never_reaches_the_world()
    {
        var input = new InputSystem();
        input.Play(new InputScript().MouseDown(0, MouseButton.Left).MouseMove(1, new Vector2(30, 0)).MouseUp(3, MouseButton.Left));
        input.Update(Frame);
        // Claimed after Update and within the same frame, when the press is already known but the
        // world has not asked for it yet.
        input.ClaimPointer(MouseButton.Left);
        Assert.False(input.GetMouseButtonDown(MouseButton.Left));
        Assert.False(input.GetButton("Punch"));
        // The interface itself must still see the press that it claimed.
        Assert.True(input.PointerPressed(MouseButton.Left));

        input.Update(Frame);
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        input.Update(Frame);
        // Frame 3 holds the release. The claim lasts for the whole press, so the world must not
        // see a button come up that it never saw go down.
        input.Update(Frame);
        Assert.False(input.GetMouseButtonUp(MouseButton.Left));
        Assert.False(input.GetButtonUp("Punch"));
    }

    [Fact]
    public void Named_values_a_source_sets_on_the_device_add_to_the_bindings()
    {
        var input = new InputSystem();
        var source = new NamedSource();
        input.AddSource(source);
        source.Jump = true;
        source.Vertical = 0.5f;
        input.Update(Frame);
        Assert.True(input.GetButtonDown("Jump"));
        // Exactly 0.5 after one frame: a value set on the device is not smoothed as a key is.
        Assert.Equal(0.5f, input.GetAxis("Vertical"));

        // The source still reports Jump as true; the press shows only in the frame where the value
        // changed.
        input.Update(Frame);
        Assert.False(input.GetButtonDown("Jump"));
        Assert.True(input.GetButton("Jump"));
        source.Jump = false;
        input.Update(Frame);
        Assert.True(input.GetButtonUp("Jump"));
    }

    private sealed class NamedSource : IInputSource
    {
        public bool Jump { get; set; }

        public float Vertical { get; set; }

        public void Poll(InputSystem input, int frame)
        {
            input.Device.SetButton("Jump", Jump);
            input.Device.SetAxis("Vertical", Vertical);
        }
    }

    [Fact]
    public void An_unknown_name_reads_at_rest_and_is_reported_once()
    {
        var input = new InputSystem();
        var warnings = new List<string>();
        input.Warn = warnings.Add;
        input.Update(Frame);

        Assert.Equal(0f, input.GetAxis("Strafe"));
        Assert.False(input.GetButton("Strafe"));
        Assert.Equal(0f, input.GetAxis("Strafe"));
        // Strafe was asked for twice as an axis and once as a button, yet there is one warning, so
        // the name is remembered across both kinds of lookup.
        Assert.Single(warnings);
        Assert.Contains("Strafe", warnings[0]);
    }
}

/*
 * Checks that a press and its release reaching InputSystem before a single Update are spread over
 * successive frames, so that code polling once per frame sees both. Events go in through Post or a
 * played InputScript, each Update(Frame) moves on by one frame, and the button queries are read
 * between updates. Each test builds its own InputSystem, so no key state carries over.
 */
using System.Numerics;
using Cellblock.Platform.Input;
using Xunit;

namespace Cellblock.Platform.Tests.Input;

/// <summary>Presses and releases that arrive together between two frames, from a device or a script.</summary>
public sealed class QuickPressTests
{
    private const float Frame = 1f / 60f;

    public static TheoryData<InputEvent, InputEvent, string> Taps => new()
    {
        { InputEvent.ForKey(Key.Space, true), InputEvent.ForKey(Key.Space, false), InputNames.Jump },
        { InputEvent.ForMouse(MouseButton.Left, true), InputEvent.ForMouse(MouseButton.Left, false), InputNames.Punch },
        { InputEvent.ForPad(GamepadButton.West, true), InputEvent.ForPad(GamepadButton.West, false), InputNames.Interact },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_inside_one_frame_is_held_for_that_frame_and_released_on_the_next(InputEvent down, InputEvent up, string button)
    {
        var input = new InputSystem();
        input.Post(down);
        input.Post(up);

        // Both events are already waiting here. This Update shows only the press, the second shows
        // the release, and the third finds the button idle.
        input.Update(Frame);
        Assert.True(input.GetButtonDown(button));
        Assert.True(input.GetButton(button));
        input.Update(Frame);
        Assert.True(input.GetButtonUp(button));
        input.Update(Frame);
        Assert.False(input.GetButton(button) || input.GetButtonUp(button));
    }

    [Fact]
    public void A_double_tap_inside_one_frame_keeps_its_order_over_the_next_frames()
    {
        var input = new InputSystem();
        foreach (bool down in new[] { true, false, true, false })
        {
            input.Post(InputEvent.ForKey(Key.K, down));
        }
        var seen = new List<string>();
        // The four posted edges come out one per Update, and the fifth pass shows that nothing is
        // left over.
        for (var i = 0; i < 5; i++)
        {
            input.Update(Frame);
            seen.Add(input.GetButtonDown(InputNames.Kick) ? "down" : input.GetButtonUp(InputNames.Kick) ? "up" : "-");
        }
        Assert.Equal(["down", "up", "down", "up", "-"], seen);
    }

    [Fact]
    public void Other_controls_in_the_same_frame_are_not_held_back_by_a_tap()
    {
        var input = new InputSystem();
        input.Post(InputEvent.ForKey(Key.Space, true));
        input.Post(InputEvent.ForKey(Key.Space, false));
        // K is posted after both Space events, so a queue that stopped at the held-back release
        // would delay it by a frame.
        input.Post(InputEvent.ForKey(Key.K, true));

        input.Update(Frame);
        Assert.True(input.GetButtonDown(InputNames.Jump));
        Assert.True(input.GetButtonDown(InputNames.Kick));
    }

    [Fact]
    public void A_zero_length_scripted_click_is_a_press_and_a_release_of_the_pointer()
    {
        var input = new InputSystem();
        // The click presses and releases at frame 0 and E follows at frame 3. The first Update
        // plays frame 0, so the fourth plays frame 3 and the fifth shows E released.
        input.Play(new InputScript().Click(0, new Vector2(40, 50), holdFrames: 0).TapKey(3, Key.E));
        input.Update(Frame);
        Assert.True(input.PointerPressed(MouseButton.Left));
        Assert.Equal(new Vector2(40, 50), input.mousePosition);
        input.Update(Frame);
        Assert.True(input.PointerReleased(MouseButton.Left));
        input.Update(Frame);
        input.Update(Frame);
        Assert.True(input.GetButtonDown(InputNames.Interact));
        input.Update(Frame);
        Assert.True(input.GetButtonUp(InputNames.Interact));
    }
}

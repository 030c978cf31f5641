/*
 * Checks how InputBindings moves keys and pad buttons between actions: a control held elsewhere is
 * refused and its holder named, a refusal changes nothing, and an accepted change raises Version.
 * The tests call Rebind on a default table and, where the effect on play matters, run a short
 * InputScript through an InputSystem that uses the table. One Update is enough there, since the
 * scripts act at frame 0.
 */
using Cellblock.Platform.Input;
using Xunit;

namespace Cellblock.Platform.Tests.Input;

public sealed class RebindingTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each row holds an action, the key it asks for and the holder expected to refuse it, where
    /// null means the key is free. A holder may be an action, one direction of an axis such as
    /// "Vertical+", or a text for a key the window keeps.
    /// </summary>
    public static TheoryData<string, Key, string?> KeyChanges => new()
    {
        { InputNames.Jump, Key.Enter, null },
        { InputNames.Kick, Key.L, null },
        { InputNames.Jump, Key.K, InputNames.Kick },
        { InputNames.Punch, Key.W, "Vertical+" },
        { InputNames.Interact, Key.Left, "Mouse X-" },
        { InputNames.Jump, Key.F11, "F11 (kept by the window)" },
        { InputNames.Pause, Key.F12, "F12 (kept by the window)" },
    };

    [Theory]
    [MemberData(nameof(KeyChanges))]
    public void A_key_is_given_to_an_action_unless_another_one_holds_it(string action, Key key, string? heldBy)
    {
        var input = new InputSystem();
        // Version and description are read before the call, so that a refusal can be shown to
        // leave both as they were.
        int before = input.Bindings.Version;
        string oldKeys = input.Bindings.Describe(action);

        RebindResult result = input.Bindings.Rebind(action, key);

        Assert.Equal(heldBy is null, result.Done);
        Assert.Equal(heldBy, result.HeldBy);
        if (heldBy is not null)
        {
            Assert.Equal(before, input.Bindings.Version);
            Assert.Equal(oldKeys, input.Bindings.Describe(action));
            return;
        }
        // An accepted rebind counts as exactly one change of Version.
        Assert.Equal(before + 1, input.Bindings.Version);
        input.Play(new InputScript().PressKeyOnce(0, key));
        input.Update(Frame);
        Assert.True(input.GetButtonDown(action));
    }

    [Fact]
    public void A_rebound_key_no_longer_presses_the_action_and_can_then_go_to_another_one()
    {
        var bindings = InputBindings.CreateDefault();
        Assert.True(bindings.Rebind(InputNames.Kick, Key.L).Done);
        // Only the keyboard part is replaced; the mouse button and pad button of the action stay.
        Assert.Equal("L / Middle mouse / pad B", bindings.Describe(InputNames.Kick));
        // K has to be free before Jump can take it. While Kick holds it the same request is
        // refused, as the Jump and K row of KeyChanges shows.
        Assert.Null(bindings.ActionOf(Key.K));
        Assert.True(bindings.Rebind(InputNames.Jump, Key.K).Done);

        var input = new InputSystem { Bindings = bindings };
        input.Play(new InputScript().KeyDown(0, Key.K));
        input.Update(Frame);
        Assert.True(input.GetButton(InputNames.Jump));
        Assert.False(input.GetButton(InputNames.Kick));
    }

    [Fact]
    public void The_movement_keys_and_the_pad_buttons_are_rebound_with_the_same_rule()
    {
        var bindings = InputBindings.CreateDefault();
        Assert.True(bindings.Rebind(InputNames.Vertical, positive: true, Key.I).Done);
        // Space still belongs to Jump and East to Kick, so this request and the next are refused.
        // Neither stops the LeftBumper rebind that follows.
        Assert.Equal("Jump", bindings.Rebind(InputNames.Horizontal, positive: false, Key.Space).HeldBy);
        Assert.Equal(InputNames.Kick, bindings.Rebind(InputNames.Jump, GamepadButton.East).HeldBy);
        Assert.True(bindings.Rebind(InputNames.Jump, GamepadButton.LeftBumper).Done);
        Assert.Equal("Space / pad LB", bindings.Describe(InputNames.Jump));

        var input = new InputSystem { Bindings = bindings };
        input.Play(new InputScript().KeyDown(0, Key.I).PadDown(0, GamepadButton.LeftBumper));
        input.Update(Frame);
        Assert.Equal(1f, input.GetAxisRaw(InputNames.Vertical));
        Assert.True(input.GetButtonDown(InputNames.Jump));
    }

    [Fact]
    public void Unknown_actions_are_refused_and_a_reset_brings_the_default_table_back()
    {
        var bindings = InputBindings.CreateDefault();
        // An unknown action name and Key.None are both reported through Done, not by an exception.
        Assert.False(bindings.Rebind("Dance", Key.L).Done);
        Assert.False(bindings.Rebind("Dance", positive: true, Key.L).Done);
        Assert.False(bindings.Rebind(InputNames.Jump, Key.None).Done);
        // Giving an action the key it has already is no change.
        int version = bindings.Version;
        Assert.True(bindings.Rebind(InputNames.Jump, Key.Space).Done);
        Assert.Equal(version, bindings.Version);

        bindings.Rebind(InputNames.Kick, Key.L);
        bindings.Rebind(InputNames.Vertical, positive: true, Key.I);
        bindings.ResetToDefaults();

        Assert.Equal(ControlsHelp.AsText(InputBindings.CreateDefault()), ControlsHelp.AsText(bindings));
        // A reset brings back the bindings but not the old Version, so comparing versions still
        // reveals that the table was touched.
        Assert.True(bindings.Version > version);
    }
}

/*
 * Checks that rebinding a key or pad control either takes effect or is refused with the name of
 * what stands in the way. The two theories start from fresh default bindings, try one change
 * through InputRebinding and compare the result, the reported conflict and the binding afterwards.
 * The last test hands a changed set of bindings to an InputSystem and steps it with scripted keys,
 * so it covers the way from a binding to a button state.
 */
using Cellblock.Platform.Input;
using Xunit;

namespace Cellblock.Platform.Tests.Settings;

public sealed class InputRebindingTests
{
    /// <summary>
    /// A null third value means the binding succeeds; otherwise it is the conflict to expect. K is
    /// already Kick's own key, so binding it to Kick again is no conflict, while J belongs to Punch
    /// and is refused with that name.
    /// </summary>
    public static TheoryData<string, Key, string?> KeyCases => new()
    {
        { InputNames.Kick, Key.L, null },
        { InputNames.Kick, Key.K, null },
        { InputNames.Kick, Key.J, InputNames.Punch },
        { InputNames.Jump, Key.W, InputNames.Vertical },
        { InputNames.Jump, Key.Up, InputNames.MouseY },
        { InputNames.Fly, Key.P, InputNames.Pause },
        { InputNames.Punch, Key.Escape, "reserved" },
        { InputNames.Punch, Key.F11, "reserved" },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_key_in_use_elsewhere_is_refused_and_the_binding_stays(string action, Key key, string? holder)
    {
        InputBindings bindings = InputBindings.CreateDefault();
        // Copied into a new list, so the expected keys cannot change along with the binding under
        // test.
        var before = new List<Key>(bindings.FindButton(action)!.Keys);

        bool bound = InputRebinding.TryBindKey(bindings, action, key, out string? conflict);

        Assert.Equal(holder is null, bound);
        Assert.Equal(holder, conflict);
        Assert.Equal(bound ? [key] : before, bindings.FindButton(action)!.Keys);
        Assert.Null(InputRebinding.FindClash(bindings));
    }

    /// <summary>
    /// Besides a holder's name, a refusal can be "reserved" or "not a button": LeftX is a stick
    /// axis and cannot serve as a trigger.
    /// </summary>
    public static TheoryData<string, PadControl, string?> PadCases => new()
    {
        { InputNames.Jump, PadControl.Of(GamepadButton.LeftBumper), null },
        { InputNames.Jump, PadControl.Of(GamepadButton.East), InputNames.Kick },
        { InputNames.Kick, PadControl.OfTrigger(GamepadAxis.RightTrigger), InputNames.Punch },
        { InputNames.Kick, PadControl.Of(GamepadButton.Start), "reserved" },
        { InputNames.Aim, PadControl.OfTrigger(GamepadAxis.LeftX), "not a button" },
    };

    [Theory]
    [MemberData(nameof(PadCases))]
    public void A_pad_control_in_use_elsewhere_is_refused_and_the_binding_stays(string action, PadControl control, string? holder)
    {
        InputBindings bindings = InputBindings.CreateDefault();
        string before = InputRebinding.PadLabel(bindings.FindButton(action)!);

        bool bound = InputRebinding.TryBindPad(bindings, action, control, out string? conflict);

        Assert.Equal(holder is null, bound);
        Assert.Equal(holder, conflict);
        Assert.Equal(bound ? control.Label : before, InputRebinding.PadLabel(bindings.FindButton(action)!));
    }

    [Fact]
    public void A_bound_key_works_at_once_and_the_old_one_no_longer_does()
    {
        var input = new InputSystem();
        InputBindings bindings = InputBindings.CreateDefault();
        Assert.True(InputRebinding.TryBindKey(bindings, InputNames.Kick, Key.L, out _));
        input.Bindings = bindings;

        input.Scripted.SetKey(Key.L, true);
        input.Update(1f / 60f);
        Assert.True(input.GetButtonDown(InputNames.Kick));
        // L goes up and K goes down before the same update. If L stayed down, Kick would still
        // read as held and the check on the old key would prove nothing.
        input.Scripted.SetKey(Key.L, false);
        input.Scripted.SetKey(Key.K, true);
        input.Update(1f / 60f);
        Assert.False(input.GetButton(InputNames.Kick));
    }
}

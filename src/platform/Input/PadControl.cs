namespace Cellblock.Platform.Input;

/// <summary>One gamepad control a button can be bound to: a face, shoulder, stick or D-pad button, or a trigger.</summary>
public readonly record struct PadControl(GamepadButton? Button, GamepadAxis? Trigger)
{
    public static PadControl Of(GamepadButton button) => new(button, null);

    public static PadControl OfTrigger(GamepadAxis trigger) => new(null, trigger);

    /// <summary>"pad A", "pad LT".</summary>
    public string Label => Button is { } b ? "pad " + InputBindings.PadLabel(b)
        : Trigger == GamepadAxis.LeftTrigger ? "pad LT" : "pad RT";
}

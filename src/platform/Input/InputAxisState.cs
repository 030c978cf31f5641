/*
 * Turns device state into an axis value once per Update. Held keys move KeyValue along a ramp that
 * carries over between calls, while stick and mouse are taken fresh from the given state. Value
 * combines the ramped keys with both, and RawValue does the same with the keys at full strength.
 */
namespace Cellblock.Platform.Input;

/// <summary>The running value of one bound axis: the smoothed key part and this frame's totals.</summary>
internal sealed class InputAxisState
{
    public InputAxisState(InputAxisBinding binding)
    {
        Binding = binding;
    }

    public InputAxisBinding Binding { get; }

    /// <summary>
    /// The ramp position between -1 and 1, before KeyScale is applied.
    /// </summary>
    public float KeyValue { get; private set; }

    public float Value { get; private set; }

    public float RawValue { get; private set; }

    /// <summary>
    /// Also drops the ramp, so a key still held afterwards builds up from zero again.
    /// </summary>
    public void Reset()
    {
        KeyValue = 0f;
        Value = 0f;
        RawValue = 0f;
    }

    public void Update(InputState state, float dt, bool mouseBlocked, bool pointerCaptured)
    {
        var b = Binding;
        // Holding both directions cancels to 0 and is treated like letting go.
        var target = (AnyHeld(state, b.PositiveKeys) ? 1f : 0f) - (AnyHeld(state, b.NegativeKeys) ? 1f : 0f);
        if (target != 0f)
        {
            // From 0.8 with the opposite key held, sensitivity 3 and a step of 0.1 s, snapping
            // gives -0.3; without it the value would only fall to 0.5.
            if (b.Snap && KeyValue != 0f && MathF.Sign(KeyValue) != MathF.Sign(target))
            {
                KeyValue = 0f;
            }
            // A sensitivity of zero or less means no ramp: the target is reached at once. Gravity
            // works the same way on release.
            KeyValue = b.Sensitivity <= 0f ? target : MoveTowards(KeyValue, target, b.Sensitivity * dt);
        }
        else
        {
            KeyValue = b.Gravity <= 0f ? 0f : MoveTowards(KeyValue, 0f, b.Gravity * dt);
        }

        var stick = 0f;
        if (b.Stick is { } axis && state.GamepadConnected)
        {
            stick = ApplyDeadZone(state.GetGamepadAxis(axis), b.DeadZone);
            if (b.InvertStick)
            {
                stick = -stick;
            }
        }

        var mouse = 0f;
        if (!mouseBlocked && (!b.MouseNeedsCapture || pointerCaptured) && (b.MouseHeldBy is not { } hold || state.GetMouseButton(hold)))
        {
            // Movement is already a distance per frame, so it is not multiplied by dt. The wheel
            // ignores MouseScale.
            mouse = b.Mouse switch
            {
                MouseAxis.X => state.MouseDelta.X * b.MouseScale,
                MouseAxis.Y => -state.MouseDelta.Y * b.MouseScale,
                MouseAxis.Wheel => state.MouseWheel,
                _ => 0f,
            };
            if (b.InvertMouse)
            {
                mouse = -mouse;
            }
        }

        // The mouse is added after the choice between keys and stick, so the result can go beyond
        // 1.
        Value = Combine(KeyValue * b.KeyScale, stick) + mouse;
        RawValue = Combine(target * b.KeyScale, stick) + mouse;
    }

    /// <summary>
    /// The stronger input wins instead of adding up: keys 0.6 and stick -0.8 give -0.8. A tie goes
    /// to the keys.
    /// </summary>
    private static float Combine(float keys, float stick) => MathF.Abs(stick) > MathF.Abs(keys) ? stick : keys;

    /// <summary>
    /// With a dead zone of 0.15, a deflection of 0.575 becomes 0.425 / 0.85 = 0.5.
    /// </summary>
    private static float ApplyDeadZone(float value, float deadZone)
    {
        var size = MathF.Abs(value);
        if (size <= deadZone)
        {
            return 0f;
        }
        // Rescaled so that the stick still reaches 1 at full deflection.
        return MathF.Sign(value) * MathF.Min(1f, (size - deadZone) / (1f - deadZone));
    }

    /// <summary>
    /// Lands exactly on the target when it is within one step, so the ramp cannot overshoot and
    /// swing around it.
    /// </summary>
    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    private static bool AnyHeld(InputState state, List<Key> keys)
    {
        foreach (var key in keys)
        {
            if (state.GetKey(key))
            {
                return true;
            }
        }
        return false;
    }
}

using System.Numerics;

namespace Cellblock.Platform.Input;

/// <summary>
/// A timed list of device actions, frame by frame from the frame the script starts on: what a test or the
/// autopilot would do with the keyboard, the mouse and a gamepad. Frames count from 0.
/// </summary>
public sealed class InputScript
{
    private readonly List<InputScriptStep> _steps = [];

    /// <summary>The frame after the last action.</summary>
    public int Length { get; private set; }

    public InputScript KeyDown(int frame, Key key) => Add(new(frame, InputScriptStepKind.Key, (int)key, true, default, 0f));

    public InputScript KeyUp(int frame, Key key) => Add(new(frame, InputScriptStepKind.Key, (int)key, false, default, 0f));

    /// <summary>Holds <paramref name="key"/> for <paramref name="frames"/> frames starting at <paramref name="frame"/>.</summary>
    public InputScript HoldKey(int frame, Key key, int frames) => KeyDown(frame, key).KeyUp(frame + Math.Max(1, frames), key);

    /// <summary>A key tapped for exactly one frame.</summary>
    public InputScript PressKeyOnce(int frame, Key key) => HoldKey(frame, key, 1);

    /// <summary>A key pressed and released between two frames, as a very quick tap reaches the game.</summary>
    public InputScript TapKey(int frame, Key key) => KeyDown(frame, key).KeyUp(frame, key);

    public InputScript MouseDown(int frame, MouseButton button) =>
        Add(new(frame, InputScriptStepKind.MouseButton, (int)button, true, default, 0f));

    public InputScript MouseUp(int frame, MouseButton button) =>
        Add(new(frame, InputScriptStepKind.MouseButton, (int)button, false, default, 0f));

    /// <summary>Puts the pointer at a window position (pixels, origin top left); the move counts as pointer movement.</summary>
    public InputScript PointerTo(int frame, Vector2 position) => Add(new(frame, InputScriptStepKind.PointerTo, 0, false, position, 0f));

    /// <summary>Moves the mouse by <paramref name="delta"/> pixels without moving the pointer, as a locked cursor would.</summary>
    public InputScript MouseMove(int frame, Vector2 delta) => Add(new(frame, InputScriptStepKind.PointerMove, 0, false, delta, 0f));

    public InputScript Wheel(int frame, float amount) => Add(new(frame, InputScriptStepKind.Wheel, 0, false, default, amount));

    /// <summary>
    /// Clicks at a position: the pointer moves there, the button goes down, and comes up <paramref name="holdFrames"/>
    /// frames later (0: within the same frame, as a tap on a touchpad can).
    /// </summary>
    public InputScript Click(int frame, Vector2 position, MouseButton button = MouseButton.Left, int holdFrames = 1) =>
        PointerTo(frame, position).MouseDown(frame, button).MouseUp(frame + Math.Max(0, holdFrames), button);

    /// <summary>Presses at <paramref name="from"/>, drags in even steps to <paramref name="to"/> over <paramref name="frames"/> frames and keeps holding.</summary>
    public InputScript Drag(int frame, Vector2 from, Vector2 to, int frames, MouseButton button = MouseButton.Left)
    {
        PointerTo(frame, from).MouseDown(frame, button);
        frames = Math.Max(1, frames);
        for (var i = 1; i <= frames; i++)
        {
            PointerTo(frame + i, Vector2.Lerp(from, to, i / (float)frames));
        }
        return this;
    }

    public InputScript PadDown(int frame, GamepadButton button) =>
        Add(new(frame, InputScriptStepKind.GamepadButton, (int)button, true, default, 0f));

    public InputScript PadUp(int frame, GamepadButton button) =>
        Add(new(frame, InputScriptStepKind.GamepadButton, (int)button, false, default, 0f));

    public InputScript Stick(int frame, GamepadAxis axis, float value) =>
        Add(new(frame, InputScriptStepKind.GamepadAxis, (int)axis, false, default, value));

    private InputScript Add(InputScriptStep step)
    {
        if (step.Frame < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(step), "Script frames start at 0.");
        }
        // Kept ordered by frame; actions of one frame keep the order they were written in.
        _steps.Insert(FirstAt(step.Frame + 1), step);
        Length = Math.Max(Length, step.Frame + 1);
        return this;
    }

    /// <summary>
    /// Applies the actions of <paramref name="frame"/> to the scripted device, in the order they were written: the
    /// pointer and the sticks at once, presses and releases through <paramref name="events"/>.
    /// </summary>
    internal void Apply(int frame, InputState device, InputEventQueue events)
    {
        var index = FirstAt(frame);
        for (var i = index; i < _steps.Count && _steps[i].Frame == frame; i++)
        {
            ApplyStep(_steps[i], device, events);
        }
    }

    private int FirstAt(int frame)
    {
        int lo = 0, hi = _steps.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (_steps[mid].Frame < frame)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private static void ApplyStep(InputScriptStep step, InputState device, InputEventQueue events)
    {
        switch (step.Kind)
        {
            case InputScriptStepKind.Key:
                events.Post(InputEvent.ForKey((Key)step.Code, step.Down));
                break;
            case InputScriptStepKind.MouseButton:
                events.Post(InputEvent.ForMouse((MouseButton)step.Code, step.Down));
                break;
            case InputScriptStepKind.PointerTo:
                device.MouseDelta += step.Vector - device.MousePosition;
                device.MousePosition = step.Vector;
                break;
            case InputScriptStepKind.PointerMove:
                device.MouseDelta += step.Vector;
                break;
            case InputScriptStepKind.Wheel:
                device.MouseWheel += step.Value;
                break;
            case InputScriptStepKind.GamepadButton:
                events.Post(InputEvent.ForPad((GamepadButton)step.Code, step.Down));
                break;
            case InputScriptStepKind.GamepadAxis:
                device.GamepadConnected = true;
                device.SetGamepadAxis((GamepadAxis)step.Code, step.Value);
                break;
        }
    }
}

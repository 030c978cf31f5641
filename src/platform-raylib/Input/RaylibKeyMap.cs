/*
 * Turns the platform's keys, gamepad buttons and mouse buttons into raylib's codes through three
 * stateless switch expressions that share one overloaded name. RaylibInputSource calls them for
 * each enum value every frame and passes the result to the window library or to raylib's own
 * polling. The overloads differ in what an unmapped value becomes, and the caller depends on that.
 */
using Cellblock.Platform.Input;
using RlKey = Raylib_cs.KeyboardKey;

namespace Cellblock.Platform.Raylib.Input;

/// <summary>The window library's key codes for the platform's keys.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// Letters, digits and function keys map by offset, so both enums must keep these ranges
    /// consecutive and in the same order: Key.C is 2 past Key.A and gives RlKey.A + 2, which is
    /// RlKey.C. A key without an arm becomes Null, which RaylibInputSource reports as up without
    /// asking for its state.
    /// </summary>
    public static RlKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => RlKey.A + (key - Key.A),
        >= Key.Alpha0 and <= Key.Alpha9 => RlKey.Zero + (key - Key.Alpha0),
        >= Key.F1 and <= Key.F12 => RlKey.F1 + (key - Key.F1),
        Key.Space => RlKey.Space,
        Key.Enter => RlKey.Enter,
        Key.Escape => RlKey.Escape,
        Key.Tab => RlKey.Tab,
        Key.Backspace => RlKey.Backspace,
        Key.LeftShift => RlKey.LeftShift,
        Key.RightShift => RlKey.RightShift,
        Key.LeftControl => RlKey.LeftControl,
        Key.RightControl => RlKey.RightControl,
        Key.LeftAlt => RlKey.LeftAlt,
        Key.RightAlt => RlKey.RightAlt,
        Key.Up => RlKey.Up,
        Key.Down => RlKey.Down,
        Key.Left => RlKey.Left,
        Key.Right => RlKey.Right,
        _ => RlKey.Null,
    };

    /// <summary>
    /// Face buttons go by position, so South is the lower one of the right-hand group. The bumpers
    /// are raylib's Trigger1 buttons; the analog triggers are read as axes in RaylibInputSource.
    /// </summary>
    public static Raylib_cs.GamepadButton ToRaylib(GamepadButton button) => button switch
    {
        GamepadButton.South => Raylib_cs.GamepadButton.RightFaceDown,
        GamepadButton.East => Raylib_cs.GamepadButton.RightFaceRight,
        GamepadButton.West => Raylib_cs.GamepadButton.RightFaceLeft,
        GamepadButton.North => Raylib_cs.GamepadButton.RightFaceUp,
        GamepadButton.LeftBumper => Raylib_cs.GamepadButton.LeftTrigger1,
        GamepadButton.RightBumper => Raylib_cs.GamepadButton.RightTrigger1,
        GamepadButton.Select => Raylib_cs.GamepadButton.MiddleLeft,
        GamepadButton.Start => Raylib_cs.GamepadButton.MiddleRight,
        GamepadButton.LeftStick => Raylib_cs.GamepadButton.LeftThumb,
        GamepadButton.RightStick => Raylib_cs.GamepadButton.RightThumb,
        GamepadButton.DPadUp => Raylib_cs.GamepadButton.LeftFaceUp,
        GamepadButton.DPadDown => Raylib_cs.GamepadButton.LeftFaceDown,
        GamepadButton.DPadLeft => Raylib_cs.GamepadButton.LeftFaceLeft,
        GamepadButton.DPadRight => Raylib_cs.GamepadButton.LeftFaceRight,
        _ => Raylib_cs.GamepadButton.Unknown,
    };

    /// <summary>
    /// Left is the default arm, so a value other than Right or Middle reads as the left button;
    /// there is no null result here as there is for keys.
    /// </summary>
    public static Raylib_cs.MouseButton ToRaylib(MouseButton button) => button switch
    {
        MouseButton.Right => Raylib_cs.MouseButton.Right,
        MouseButton.Middle => Raylib_cs.MouseButton.Middle,
        _ => Raylib_cs.MouseButton.Left,
    };
}

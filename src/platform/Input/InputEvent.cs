namespace Cellblock.Platform.Input;

/// <summary>A key or button going down or up, as a device reports it between two frames.</summary>
public readonly record struct InputEvent(InputControlKind Kind, int Code, bool Down)
{
    public static InputEvent ForKey(Key key, bool down) => new(InputControlKind.Key, (int)key, down);

    public static InputEvent ForMouse(MouseButton button, bool down) => new(InputControlKind.MouseButton, (int)button, down);

    public static InputEvent ForPad(GamepadButton button, bool down) => new(InputControlKind.GamepadButton, (int)button, down);
}

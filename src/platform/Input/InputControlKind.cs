namespace Cellblock.Platform.Input;

/// <summary>Which kind of device control an <see cref="InputEvent"/> changes.</summary>
public enum InputControlKind
{
    Key,
    MouseButton,
    GamepadButton,
}

namespace Cellblock.Platform.Input;

/// <summary>The keys, mouse buttons and gamepad controls that hold one named button.</summary>
public sealed class InputButtonBinding
{
    public InputButtonBinding(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public List<Key> Keys { get; } = [];

    public List<MouseButton> MouseButtons { get; } = [];

    public List<GamepadButton> GamepadButtons { get; } = [];

    /// <summary>A trigger pulled past half way also holds the button.</summary>
    public GamepadAxis? Trigger { get; set; }
}

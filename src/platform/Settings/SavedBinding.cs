using Cellblock.Platform.Input;

namespace Cellblock.Platform.Settings;

/// <summary>The keys and gamepad buttons the player chose for one gameplay action (its mouse buttons and trigger stay).</summary>
public sealed class SavedBinding
{
    public List<Key> Keys { get; } = [];

    public List<GamepadButton> Pad { get; } = [];

    public static SavedBinding Of(InputButtonBinding button)
    {
        var saved = new SavedBinding();
        saved.Keys.AddRange(button.Keys);
        saved.Pad.AddRange(button.GamepadButtons);
        return saved;
    }

    public void ApplyTo(InputButtonBinding button)
    {
        button.Keys.Clear();
        button.Keys.AddRange(Keys);
        button.GamepadButtons.Clear();
        button.GamepadButtons.AddRange(Pad);
    }

    public SavedBinding Clone()
    {
        var copy = new SavedBinding();
        copy.Keys.AddRange(Keys);
        copy.Pad.AddRange(Pad);
        return copy;
    }
}

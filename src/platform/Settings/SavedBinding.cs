using Cellblock.Platform.Input;

namespace Cellblock.Platform.Settings;

/// <summary>The keys and gamepad controls the player chose for one gameplay action.</summary>
public sealed class SavedBinding
{
    public List<Key> Keys { get; } = [];

    public List<PadControl> Pad { get; } = [];

    public static SavedBinding Of(InputButtonBinding button)
    {
        var saved = new SavedBinding();
        saved.Keys.AddRange(button.Keys);
        saved.Pad.AddRange(InputRebinding.PadControls(button));
        return saved;
    }

    /// <summary>Puts these keys and pad controls on <paramref name="button"/>; its mouse buttons stay.</summary>
    public void ApplyTo(InputButtonBinding button)
    {
        button.Keys.Clear();
        button.Keys.AddRange(Keys);
        button.GamepadButtons.Clear();
        button.Trigger = null;
        foreach (PadControl control in Pad)
        {
            if (control.Button is { } pad)
            {
                button.GamepadButtons.Add(pad);
            }
            else
            {
                button.Trigger = control.Trigger;
            }
        }
    }

    public SavedBinding Clone()
    {
        var copy = new SavedBinding();
        copy.Keys.AddRange(Keys);
        copy.Pad.AddRange(Pad);
        return copy;
    }
}

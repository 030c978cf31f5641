namespace Cellblock.Platform.UI;

/// <summary>Which keys hold a button that a key pressed: its own shortcut, the confirm keys or the back keys.</summary>
internal enum KeyHoldSource
{
    Shortcut,
    Confirm,
    Back,
}

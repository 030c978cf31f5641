namespace Cellblock.Platform.UI;

/// <summary>How a button shows its state.</summary>
public enum ButtonLook
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

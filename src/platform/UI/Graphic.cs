namespace Cellblock.Platform.UI;

/// <summary>A drawn interface element (image or text).</summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the element catches the pointer (and so blocks what lies under it).</summary>
    public bool raycastTarget { get; set; } = true;
}

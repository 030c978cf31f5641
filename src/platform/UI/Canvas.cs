namespace Cellblock.Platform.UI;

/// <summary>The root of an interface: its children are laid out on a reference surface scaled to the window.</summary>
public sealed class Canvas : Behaviour
{
    public float referenceWidth { get; set; } = 1280f;

    public float referenceHeight { get; set; } = 720f;

    /// <summary>Canvases with a higher order draw on top and take clicks first.</summary>
    public int sortingOrder { get; set; }
}

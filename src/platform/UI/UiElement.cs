namespace Cellblock.Platform.UI;

/// <summary>One drawn element of this frame's layout, in drawing order.</summary>
public readonly record struct UiElement(Graphic Graphic, UiSpace Space, Button? Owner, IPointerHandler? Handler, UiSpace HandlerSpace)
{
    public Rect ScreenRect => Space.Screen;

    /// <summary>Screen pixels per reference pixel at this element (fonts are sized with it).</summary>
    public float PixelScale => Space.Scale.Y;
}

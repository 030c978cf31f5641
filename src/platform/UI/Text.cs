namespace Cellblock.Platform.UI;

/// <summary>A text in the interface; <see cref="fontSize"/> is in reference pixels, so it grows with the window.</summary>
public sealed class Text : Graphic
{
    public string text { get; set; } = string.Empty;

    public float fontSize { get; set; } = 28f;

    public TextAlignment alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines to fit the element's width; otherwise a line runs past its edges.</summary>
    public bool wrap { get; set; } = true;

    public bool bold { get; set; }

    /// <summary>Distance between lines as a multiple of the size.</summary>
    public float lineSpacing { get; set; } = 1.15f;
}

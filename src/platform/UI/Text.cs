namespace Cellblock.Platform.UI;

/// <summary>A text in the interface.</summary>
public sealed class Text : Graphic
{
    public string text { get; set; } = string.Empty;

    public float fontSize { get; set; } = 28f;

    public TextAlignment alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool wrap { get; set; } = true;

    public bool bold { get; set; }
}

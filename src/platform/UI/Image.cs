using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.UI;

/// <summary>A coloured shape or texture; with a fill method it shows only <see cref="fillAmount"/> of itself.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Always within 0..1, whatever is written (a bar that is topped up past full stays exactly full).</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    public FillMethod fillMethod { get; set; }

    /// <summary>
    /// Where the fill starts. Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top, 1 right,
    /// 2 bottom, 3 left.
    /// </summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills run clockwise from their origin unless this is false.</summary>
    public bool fillClockwise { get; set; } = true;

    public ImageShape shape { get; set; } = ImageShape.RoundedPanel;

    /// <summary>Name of a vector icon when <see cref="shape"/> is <see cref="ImageShape.Icon"/> (see <see cref="UiIcons"/>).</summary>
    public string? icon { get; set; }

    public Texture? texture { get; set; }

    /// <summary>Turns an icon clockwise about its centre by this many degrees (a map's heading pointer).</summary>
    public float iconRotation { get; set; }

    /// <summary>Corner radius of a rounded panel, in reference pixels.</summary>
    public float cornerRadius { get; set; } = 12f;

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows.</summary>
    public Rect FilledRect(Rect rect) => FillGeometry.FilledRect(rect, fillMethod, fillAmount, fillOrigin);
}

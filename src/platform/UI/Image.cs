using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.UI;

/// <summary>A coloured shape or texture; with a fill method it shows only <see cref="fillAmount"/> of itself.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    /// <summary>Always within 0..1, whatever is written.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    public FillMethod fillMethod { get; set; }

    public ImageShape shape { get; set; } = ImageShape.RoundedPanel;

    /// <summary>Name of a vector icon when <see cref="shape"/> is <see cref="ImageShape.Icon"/>.</summary>
    public string? icon { get; set; }

    public Texture? texture { get; set; }

    public float cornerRadius { get; set; } = 12f;
}

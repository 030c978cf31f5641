namespace Cellblock.Platform.UI;

/// <summary>
/// The root of an interface: its children are laid out on a reference surface (1280x720 by default) scaled to the
/// window. The scale blends the width and height ratios (<see cref="matchWidthOrHeight"/>), so other aspect ratios
/// keep the layout usable.
/// </summary>
public sealed class Canvas : Behaviour
{
    public float referenceWidth { get; set; } = 1280f;

    public float referenceHeight { get; set; } = 720f;

    /// <summary>0 follows the width, 1 the height, 0.5 the geometric mean of both.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Canvases with a higher order draw on top and take clicks first.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per reference pixel for a window of the given size.</summary>
    public float GetScaleFactor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || referenceWidth <= 0f || referenceHeight <= 0f)
        {
            return 1f;
        }
        var logWidth = MathF.Log2(screenWidth / referenceWidth);
        var logHeight = MathF.Log2(screenHeight / referenceHeight);
        return MathF.Pow(2f, MathUtil.Lerp(logWidth, logHeight, MathUtil.Clamp01(matchWidthOrHeight)));
    }

    protected override void OnEnable() => gameObject.scene?.GetSystem<UiSystem>().Register(this);

    protected override void OnDisable() => gameObject.scene?.FindSystem<UiSystem>()?.Unregister(this);
}

using System.Numerics;

namespace Cellblock.Platform.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's rectangle: anchors (0..1 of the parent), a pivot
/// (0..1 of itself), an offset of the pivot from the anchor point and a size, in reference pixels, y down.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The element's rectangle in reference pixels given its parent's.</summary>
    public Rect Resolve(Rect parent)
    {
        float minX = parent.x + parent.width * anchorMin.X;
        float maxX = parent.x + parent.width * anchorMax.X;
        float minY = parent.y + parent.height * anchorMin.Y;
        float maxY = parent.y + parent.height * anchorMax.Y;
        float width = maxX - minX + sizeDelta.X;
        float height = maxY - minY + sizeDelta.Y;
        float pivotX = minX + (maxX - minX) * pivot.X + anchoredPosition.X;
        float pivotY = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y;
        return new Rect(pivotX - width * pivot.X, pivotY - height * pivot.Y, width, height);
    }
}

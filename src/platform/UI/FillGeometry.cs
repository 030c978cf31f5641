namespace Cellblock.Platform.UI;

/// <summary>What part of an image a fill shows, in screen coordinates (y down).</summary>
public static class FillGeometry
{
    public static Rect FilledRect(Rect rect, FillMethod method, float amount, int origin)
    {
        amount = float.IsNaN(amount) ? 0f : MathUtil.Clamp01(amount);
        switch (method)
        {
            case FillMethod.Horizontal:
                var w = rect.width * amount;
                return origin == 1 ? new Rect(rect.xMax - w, rect.y, w, rect.height) : rect with { width = w };
            case FillMethod.Vertical:
                var h = rect.height * amount;
                return origin == 1 ? rect with { height = h } : new Rect(rect.x, rect.yMax - h, rect.width, h);
            default:
                return rect;
        }
    }

    /// <summary>
    /// The arc a radial fill shows, in degrees on screen (0 points right, angles grow clockwise since y is down):
    /// the start and the end, with end &gt;= start.
    /// </summary>
    public static (float Start, float End) RadialArc(float amount, int origin, bool clockwise)
    {
        amount = float.IsNaN(amount) ? 0f : MathUtil.Clamp01(amount);
        var start = (Math.Clamp(origin, 0, 3) * 90f) - 90f;
        var sweep = 360f * amount;
        return clockwise ? (start, start + sweep) : (start - sweep, start);
    }
}

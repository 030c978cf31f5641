/*
 * Converts float colours to raylib's byte colours and mixes them, so that interface tints and
 * uploaded pixels round alike.
 */
namespace Cellblock.Platform.Raylib.Ui;

internal static class UiColor
{
    /// <summary>
    /// The cast truncates, so adding 0.5 rounds to nearest: 0.5 becomes 128. Clamping first keeps
    /// channels within a byte.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)(MathUtil.Clamp01(c.r) * 255f + 0.5f),
        (byte)(MathUtil.Clamp01(c.g) * 255f + 0.5f),
        (byte)(MathUtil.Clamp01(c.b) * 255f + 0.5f),
        (byte)(MathUtil.Clamp01(c.a) * 255f + 0.5f));

    public static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    /// <summary>Moves a colour toward its own grey by <paramref name="amount"/> (0..1).</summary>
    public static Color Desaturate(Color c, float amount)
    {
        var grey = 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        return new Color(c.r + (grey - c.r) * amount, c.g + (grey - c.g) * amount, c.b + (grey - c.b) * amount, c.a);
    }
}

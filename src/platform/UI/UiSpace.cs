using System.Numerics;

namespace Cellblock.Platform.UI;

/// <summary>
/// Maps an element's own reference coordinates to screen pixels: screen = Origin + point * Scale. Each element's
/// scale (a pulsing button) acts about its pivot and carries over to its children.
/// </summary>
public readonly record struct UiSpace(Rect Local, Vector2 Origin, Vector2 Scale)
{
    public Rect Screen => new(Origin.X + Local.x * Scale.X, Origin.Y + Local.y * Scale.Y, Local.width * Scale.X, Local.height * Scale.Y);

    public Vector2 ToScreen(Vector2 point) => Origin + point * Scale;

    /// <summary>The space of the canvas itself: its whole reference surface.</summary>
    public static UiSpace ForCanvas(int screenWidth, int screenHeight, float scaleFactor)
    {
        var s = scaleFactor > 0f ? scaleFactor : 1f;
        return new UiSpace(new Rect(0f, 0f, screenWidth / s, screenHeight / s), Vector2.Zero, new Vector2(s));
    }

    /// <summary>The space of a child laid out by <paramref name="rect"/> (null: it fills this element) and scaled by <paramref name="localScale"/>.</summary>
    public UiSpace Child(UiRect? rect, Vector2 localScale)
    {
        var local = rect?.Resolve(Local) ?? Local;
        var pivot = rect?.pivot ?? new Vector2(0.5f);
        var q = new Vector2(local.x + local.width * pivot.X, local.y + local.height * pivot.Y);
        return new UiSpace(local, Origin + q * Scale * (Vector2.One - localScale), Scale * localScale);
    }
}

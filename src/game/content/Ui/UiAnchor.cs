namespace Cellblock.Game.Content.Ui;

/// <summary>
/// Points of a parent rectangle, 0..1 with y down. <see cref="UiBuilder"/> anchors an element and its pivot at the
/// same point, so a position is the offset from that point: (20, 20) from <see cref="TopLeft"/> is 20 px in from
/// the corner, (-20, -20) from <see cref="BottomRight"/> likewise.
/// </summary>
public static class UiAnchor
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
}

using Cellblock.Game.Objectives;

namespace Cellblock.Game.Content.Ui;

/// <summary>
/// Builds a minimap on a HUD: a framed picture of the place's outline with "N" at its top, the next stop's marker
/// and the player's pointer over it. The <see cref="MiniMap"/> that moves them is added when the player is known.
/// </summary>
public static class MiniMapUi
{
    public static readonly Color StopColor = new(0.2f, 0.9f, 0.45f, 1f);

    /// <summary>
    /// The map's frame at <paramref name="position"/> from the top-right corner of <paramref name="root"/>, with
    /// <paramref name="outline"/>, the picture of <paramref name="area"/>, <paramref name="width"/> pixels wide. The
    /// caller sets the map's player and stops.
    /// </summary>
    public static MiniMap Build(Transform root, string name, Vector2 position, float width, MapArea area, Texture outline)
    {
        var size = new Vector2(width, width * area.Depth / area.Width);
        Image frame = UiBuilder.Panel(root, name, UiAnchor.TopRight, position, size + new Vector2(12f, 34f), UiTheme.Backdrop, 10f);
        frame.raycastTarget = false;
        Image picture = UiBuilder.Panel(frame.transform, name + " outline", UiAnchor.Bottom, new Vector2(0f, -6f), size, Color.white, 0f);
        picture.shape = ImageShape.Rectangle;
        picture.texture = outline;
        picture.raycastTarget = false;
        UiBuilder.Label(frame.transform, name + " north", "N", UiAnchor.Top, new Vector2(0f, 3f), new Vector2(30f, 24f), UiTheme.SmallSize - 2f, color: UiTheme.Gold).bold = true;

        Image stop = Marker(picture.transform, name + " stop", 16f, StopColor);
        stop.shape = ImageShape.Circle;
        Image pointer = Marker(picture.transform, name + " player", 22f, UiTheme.Primary);
        pointer.shape = ImageShape.Icon;
        pointer.icon = UiIcons.Heading;

        MiniMap map = frame.gameObject.AddComponent<MiniMap>();
        map.pointer = pointer;
        map.picture = picture;
        map.stopMarker = stop.gameObject;
        map.area = area;
        map.size = size;
        return map;
    }

    // A marker centred on the point it is placed at, measured from the picture's top-left corner.
    private static Image Marker(Transform picture, string name, float side, Color color)
    {
        Image marker = UiBuilder.Panel(picture, name, UiAnchor.TopLeft, Vector2.Zero, new Vector2(side), color, side / 2f);
        marker.GetComponent<UiRect>()!.pivot = new Vector2(0.5f);
        marker.raycastTarget = false;
        // The markers move over the map and over each other.
        marker.gameObject.AddComponent<CoversSiblings>();
        return marker;
    }
}

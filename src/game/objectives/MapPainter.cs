namespace Cellblock.Game.Objectives;

/// <summary>
/// Paints the outline of a place from what it is built of: the floors in their own colours, darkened, then every
/// wall standing at man height in a light line, seen from above with north up.
/// </summary>
public static class MapPainter
{
    private static readonly Color WallColor = new(0.92f, 0.93f, 0.9f, 1f);
    private static readonly Color Outside = new(0.05f, 0.06f, 0.08f, 0.85f);

    /// <summary>A texture of <paramref name="area"/> at <paramref name="pixelsPerMetre"/>, from the pieces under <paramref name="root"/>.</summary>
    public static Texture Paint(Transform root, MapArea area, int pixelsPerMetre)
    {
        int w = Math.Max(1, (int)MathF.Round(area.Width * pixelsPerMetre));
        int h = Math.Max(1, (int)MathF.Round(area.Depth * pixelsPerMetre));
        var texture = new Texture("Map of " + root.gameObject.name, w, h);
        Array.Fill(texture.Pixels, Outside);

        MeshRenderer[] pieces = root.gameObject.GetComponentsInChildren<MeshRenderer>(true);
        var floors = new List<(float Area, Vector3 Min, Vector3 Max, Color Color)>();
        var walls = new List<(Vector3 Min, Vector3 Max)>();
        foreach (MeshRenderer piece in pieces)
        {
            (Vector3 min, Vector3 max) = Footprint(piece);
            Vector3 size = max - min;
            if (size.Y < 0.12f && max.Y < 0.2f)
            {
                floors.Add((size.X * size.Z, min, max, Darken(piece.material?.color ?? Color.gray)));
            }
            else if (min.Y < 0.6f && max.Y > 1.6f && MathF.Min(size.X, size.Z) < 1.2f)
            {
                walls.Add((min, max));
            }
        }
        // The larger floors first, so rooms, mats and courts show over the ground they lie on.
        floors.Sort((a, b) => b.Area.CompareTo(a.Area));
        foreach ((_, Vector3 min, Vector3 max, Color color) in floors)
        {
            Fill(texture, area, pixelsPerMetre, min, max, color, 0f);
        }
        foreach ((Vector3 min, Vector3 max) in walls)
        {
            Fill(texture, area, pixelsPerMetre, min, max, WallColor, 0.5f / pixelsPerMetre);
        }
        texture.Apply();
        return texture;
    }

    // The world box a piece draws, turned only about its upright axis as the pieces of a building are.
    private static (Vector3 Min, Vector3 Max) Footprint(MeshRenderer piece)
    {
        Transform t = piece.transform;
        Vector3 half = piece.size * 0.5f;
        Vector3 centre = t.TransformPoint(piece.center);
        Vector3 right = Vector3.Transform(Vector3.UnitX, t.rotation) * half.X;
        Vector3 up = Vector3.Transform(Vector3.UnitY, t.rotation) * half.Y;
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, t.rotation) * half.Z;
        Vector3 extent = Vector3.Abs(right) + Vector3.Abs(up) + Vector3.Abs(forward);
        return (centre - extent, centre + extent);
    }

    private static Color Darken(Color c) => new(c.r * 0.55f, c.g * 0.55f, c.b * 0.55f, 1f);

    // Fills the pixels under a footprint, grown by a margin so a thin wall still draws a line.
    private static void Fill(Texture texture, MapArea area, int ppm, Vector3 min, Vector3 max, Color color, float margin)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - margin - area.West) * ppm));
        int x1 = Math.Min(texture.width - 1, (int)MathF.Ceiling((max.X + margin - area.West) * ppm) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor((area.North - max.Z - margin) * ppm));
        int y1 = Math.Min(texture.height - 1, (int)MathF.Ceiling((area.North - min.Z + margin) * ppm) - 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                texture.Pixels[y * texture.width + x] = color;
            }
        }
    }
}

using System.Numerics;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// The corners of a sprite in world space: a width x height rectangle in its object's local XY plane, centred on
/// the object, facing along the object's forward axis: seen from in front (from the forward side, looking back at
/// it), the picture reads the right way round, its top row at the top. From behind it shows mirrored.
/// </summary>
public static class SpriteQuad
{
    /// <summary>
    /// Writes top-left, top-right, bottom-right, bottom-left as seen from in front into <paramref name="corners"/>
    /// (length 4). Looking back along forward, the object's +X is on the viewer's left.
    /// </summary>
    public static void Corners(Matrix4x4 localToWorld, Vector2 size, Span<Vector3> corners)
    {
        float x = size.X * 0.5f;
        float y = size.Y * 0.5f;
        corners[0] = Vector3.Transform(new Vector3(x, y, 0f), localToWorld);
        corners[1] = Vector3.Transform(new Vector3(-x, y, 0f), localToWorld);
        corners[2] = Vector3.Transform(new Vector3(-x, -y, 0f), localToWorld);
        corners[3] = Vector3.Transform(new Vector3(x, -y, 0f), localToWorld);
    }

    /// <summary>Whether a sprite of this colour and size leaves any mark (fully faded or flat ones are skipped).</summary>
    public static bool IsVisible(Color color, Vector2 size) =>
        color.a > 0f && float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X != 0f && size.Y != 0f;
}

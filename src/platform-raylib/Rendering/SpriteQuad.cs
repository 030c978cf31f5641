using System.Numerics;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// The corners of a sprite in world space: a width x height rectangle in its object's local XY plane, centred on
/// the object, so it faces along the object's forward axis. Seen by a camera looking along that forward axis, +X is
/// on the right and the texture's top row at the top.
/// </summary>
public static class SpriteQuad
{
    /// <summary>Writes top-left, top-right, bottom-right, bottom-left into <paramref name="corners"/> (length 4).</summary>
    public static void Corners(Matrix4x4 localToWorld, Vector2 size, Span<Vector3> corners)
    {
        float x = size.X * 0.5f;
        float y = size.Y * 0.5f;
        corners[0] = Vector3.Transform(new Vector3(-x, y, 0f), localToWorld);
        corners[1] = Vector3.Transform(new Vector3(x, y, 0f), localToWorld);
        corners[2] = Vector3.Transform(new Vector3(x, -y, 0f), localToWorld);
        corners[3] = Vector3.Transform(new Vector3(-x, -y, 0f), localToWorld);
    }

    /// <summary>Whether a sprite of this colour and size leaves any mark (fully faded or flat ones are skipped).</summary>
    public static bool IsVisible(Color color, Vector2 size) =>
        color.a > 0f && float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X != 0f && size.Y != 0f;
}

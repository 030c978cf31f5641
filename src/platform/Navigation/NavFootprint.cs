using System.Numerics;
using Cellblock.Platform.Physics;

namespace Cellblock.Platform.Navigation;

/// <summary>
/// What a piece of scenery occupies for navigation: a box standing upright (turned about the vertical only) seen
/// from above, with its vertical extent. Tilted or round shapes count by their world bounding box.
/// </summary>
internal readonly record struct NavFootprint(Vector2 Center, Vector2 HalfSize, Vector2 Right, float MinY, float MaxY)
{
    public static NavFootprint FromCollider(Collider collider)
    {
        Bounds b = collider.bounds;
        if (collider is BoxCollider box)
        {
            Transform t = collider.transform;
            Quaternion r = t.rotation;
            Vector3 up = Vector3.Transform(Vector3.UnitY, r);
            if (up.Y > 0.999f)
            {
                Vector3 right = Vector3.Transform(Vector3.UnitX, r);
                Vector3 center = t.TransformPoint(box.center);
                Vector3 size = Vector3.Abs(box.size * t.lossyScale);
                var axis = Vector2.Normalize(new Vector2(right.X, right.Z));
                return new NavFootprint(new Vector2(center.X, center.Z), new Vector2(size.X, size.Z) * 0.5f, axis, b.min.Y, b.max.Y);
            }
        }
        return new NavFootprint(new Vector2(b.center.X, b.center.Z), new Vector2(b.extents.X, b.extents.Z), Vector2.UnitX, b.min.Y, b.max.Y);
    }

    /// <summary>Horizontal distance from <paramref name="point"/> (x, z) to the footprint; 0 inside.</summary>
    public float DistanceTo(Vector2 point)
    {
        Vector2 d = point - Center;
        // Local axes: Right, and Forward = Right turned a quarter about the vertical (x, z) -> (-z, x).
        var forward = new Vector2(-Right.Y, Right.X);
        float lx = MathF.Abs(Vector2.Dot(d, Right)) - HalfSize.X;
        float lz = MathF.Abs(Vector2.Dot(d, forward)) - HalfSize.Y;
        float ox = MathF.Max(lx, 0f);
        float oz = MathF.Max(lz, 0f);
        return MathF.Sqrt(ox * ox + oz * oz);
    }

    /// <summary>Horizontal bounding rectangle (min x, min z, max x, max z), grown by <paramref name="margin"/>.</summary>
    public (float MinX, float MinZ, float MaxX, float MaxZ) Rect(float margin)
    {
        var forward = new Vector2(-Right.Y, Right.X);
        float ex = MathF.Abs(Right.X) * HalfSize.X + MathF.Abs(forward.X) * HalfSize.Y + margin;
        float ez = MathF.Abs(Right.Y) * HalfSize.X + MathF.Abs(forward.Y) * HalfSize.Y + margin;
        return (Center.X - ex, Center.Y - ez, Center.X + ex, Center.Y + ez);
    }
}

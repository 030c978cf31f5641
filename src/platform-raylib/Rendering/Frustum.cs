using System.Numerics;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>The six planes of a view, facing inward, for keeping what the camera cannot see out of the draw.</summary>
public readonly struct Frustum
{
    private readonly Plane _left;
    private readonly Plane _right;
    private readonly Plane _bottom;
    private readonly Plane _top;
    private readonly Plane _near;
    private readonly Plane _far;

    /// <summary>The planes of a view-projection matrix in row-vector order (<c>clip = point * matrix</c>), OpenGL depth.</summary>
    public Frustum(Matrix4x4 m)
    {
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _left = Make(w + x);
        _right = Make(w - x);
        _bottom = Make(w + y);
        _top = Make(w - y);
        _near = Make(w + z);
        _far = Make(w - z);
    }

    /// <summary>Whether any part of the box between <paramref name="min"/> and <paramref name="max"/> may be in view.</summary>
    public bool Intersects(Vector3 min, Vector3 max)
    {
        Vector3 center = (min + max) * 0.5f;
        Vector3 extent = (max - min) * 0.5f;
        return Inside(_left, center, extent) && Inside(_right, center, extent) && Inside(_bottom, center, extent)
            && Inside(_top, center, extent) && Inside(_near, center, extent) && Inside(_far, center, extent);
    }

    private static bool Inside(Plane plane, Vector3 center, Vector3 extent)
    {
        float reach = Vector3.Dot(Vector3.Abs(plane.Normal), extent);
        return Vector3.Dot(plane.Normal, center) + plane.D >= -reach;
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}

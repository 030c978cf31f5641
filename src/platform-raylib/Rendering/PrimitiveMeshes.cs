/*
 * Computes triangle lists for the basic shapes, with no shared state: each call returns a new
 * MeshData. Build picks a builder by shape, and the round builders take their facet counts from
 * Segments and Rings, then assemble bands, sides and caps out of points from Ring and SpherePoint.
 * Corner order does not matter here, because MeshData.AddTriangle turns each triangle to face the
 * outward vector it is given and drops those without area. That vector therefore only has to point
 * to the right side; the stored normal comes from the corners.
 */
using System.Numerics;
using Cellblock.Platform.Rendering;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// Builds the low-poly primitives. Each fills the unit cube around the origin, except the capsule, which is one
/// unit wide and <c>height</c> units tall so that its ends stay round when the renderer scales it.
/// </summary>
public static class PrimitiveMeshes
{
    public const int RoundSegments = 16;
    public const int SphereRings = 10;

    /// <summary>Segments round the axis of round shapes at a level of detail.</summary>
    public static int Segments(MeshDetail detail) => detail switch
    {
        MeshDetail.Medium => 8,
        MeshDetail.Low => 6,
        _ => RoundSegments,
    };

    /// <summary>Rings from pole to pole of spheres and capsule ends at a level of detail.</summary>
    public static int Rings(MeshDetail detail) => detail switch
    {
        MeshDetail.Medium => 6,
        MeshDetail.Low => 4,
        _ => SphereRings,
    };

    /// <summary>
    /// Box and plane have no round parts and ignore the detail. The capsule gets a fixed height of
    /// 2 here; other proportions come from calling Capsule directly. An unknown shape becomes a
    /// box.
    /// </summary>
    public static MeshData Build(PrimitiveShape shape, MeshDetail detail = MeshDetail.Full) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Sphere(detail),
        PrimitiveShape.Capsule => Capsule(2f, detail),
        PrimitiveShape.Cylinder => Cylinder(detail),
        PrimitiveShape.Plane => Plane(),
        PrimitiveShape.Cone => Cone(detail),
        _ => Box(),
    };

    /// <summary>
    /// Six quads make 12 triangles, or 36 vertices, since corners are not shared between faces.
    /// </summary>
    public static MeshData Box()
    {
        var mesh = new MeshData();
        for (int axis = 0; axis < 3; axis++)
        {
            for (int sign = -1; sign <= 1; sign += 2)
            {
                Vector3 n = Axis(axis) * sign;
                // The two other axes span the face, wrapping round: for axis 2 (Z) they are X and
                // Y. They stay the same for both signs, so the corners run the wrong way on one of
                // the two sides until AddTriangle swaps them.
                Vector3 u = Axis((axis + 1) % 3) * 0.5f;
                Vector3 v = Axis((axis + 2) % 3) * 0.5f;
                Vector3 c = n * 0.5f;
                mesh.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, n);
            }
        }
        return mesh;
    }

    /// <summary>
    /// A single face at height 0 that looks up; it has no underside and no thickness.
    /// </summary>
    public static MeshData Plane()
    {
        var mesh = new MeshData();
        mesh.AddQuad(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0, -0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY);
        return mesh;
    }

    /// <summary>
    /// At full detail 10 rings of 16 segments would give 320 triangles; the 32 at the poles have no
    /// area and are dropped, which leaves 288.
    /// </summary>
    public static MeshData Sphere(MeshDetail detail = MeshDetail.Full)
    {
        var mesh = new MeshData();
        AddSphereBand(mesh, 0.5f, 0f, 0, Rings(detail), Rings(detail), Segments(detail));
        return mesh;
    }

    /// <summary>A capsule of radius 0.5 and total height <paramref name="height"/> (at least 1), along Y.</summary>
    public static MeshData Capsule(float height, MeshDetail detail = MeshDetail.Full)
    {
        height = MathF.Max(1f, height);
        // Half the length of the straight part, and so the height of the upper dome's centre:
        // height 3.5 gives 1.25, and 1.25 + 0.5 puts the top at 1.75.
        float half = (height - 1f) * 0.5f;
        var mesh = new MeshData();
        int rings = Rings(detail);
        int segments = Segments(detail);
        // Ring counts must be even (10, 6 and 4 are), so that both domes end exactly at the
        // equator, where the straight side begins.
        int halfRings = rings / 2;
        AddSphereBand(mesh, 0.5f, half, 0, halfRings, rings, segments);
        AddSphereBand(mesh, 0.5f, -half, halfRings, rings, rings, segments);
        // At height 1 the domes already touch and a side would have no height.
        if (half > 0f)
        {
            AddSide(mesh, 0.5f, 0.5f, -half, half, segments);
        }
        return mesh;
    }

    public static MeshData Cylinder(MeshDetail detail = MeshDetail.Full)
    {
        var mesh = new MeshData();
        int segments = Segments(detail);
        AddSide(mesh, 0.5f, 0.5f, -0.5f, 0.5f, segments);
        AddCap(mesh, 0.5f, 0.5f, Vector3.UnitY, segments);
        AddCap(mesh, 0.5f, -0.5f, -Vector3.UnitY, segments);
        return mesh;
    }

    public static MeshData Cone(MeshDetail detail = MeshDetail.Full)
    {
        var mesh = new MeshData();
        int segments = Segments(detail);
        var apex = new Vector3(0, 0.5f, 0);
        for (int i = 0; i < segments; i++)
        {
            Vector3 a = Ring(0.5f, -0.5f, i, segments);
            Vector3 b = Ring(0.5f, -0.5f, i + 1, segments);
            Vector3 mid = (a + b) * 0.5f;
            // Only picks the side. The slope of a cone with radius 0.5 and height 1 leans up by
            // half its sideways part, so 0.25 beside a radius near 0.5 is close to the real
            // normal.
            Vector3 outward = new Vector3(mid.X, 0.25f, mid.Z);
            mesh.AddTriangle(a, b, apex, outward);
        }
        AddCap(mesh, 0.5f, -0.5f, -Vector3.UnitY, segments);
        return mesh;
    }

    /// <summary>Rings <paramref name="fromRing"/>..<paramref name="toRing"/> of a sphere (0 = top pole) centred at height <paramref name="centerY"/>.</summary>
    private static void AddSphereBand(MeshData mesh, float radius, float centerY, int fromRing, int toRing, int rings, int segments)
    {
        var center = new Vector3(0, centerY, 0);
        for (int ring = fromRing; ring < toRing; ring++)
        {
            float lat0 = MathF.PI * ring / rings;
            float lat1 = MathF.PI * (ring + 1) / rings;
            for (int i = 0; i < segments; i++)
            {
                Vector3 a = center + SpherePoint(radius, lat0, i, segments);
                Vector3 b = center + SpherePoint(radius, lat0, i + 1, segments);
                Vector3 c = center + SpherePoint(radius, lat1, i + 1, segments);
                Vector3 d = center + SpherePoint(radius, lat1, i, segments);
                // Measured from the sphere's own centre, not the origin, because capsule domes sit
                // above and below it.
                Vector3 outward = (a + b + c + d) * 0.25f - center;
                // At the top pole a and b coincide and this triangle vanishes; at the bottom pole
                // c and d do, and the next one vanishes. No texture coordinates are passed, so
                // they stay (0, 0).
                mesh.AddTriangle(a, b, c, outward);
                mesh.AddTriangle(a, c, d, outward);
            }
        }
    }

    /// <summary>
    /// The outward vector has no height part, which suits upright walls. Each facet is a quad and
    /// so carries the full 0 to 1 texture square.
    /// </summary>
    private static void AddSide(MeshData mesh, float radiusBottom, float radiusTop, float bottom, float top, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            Vector3 a = Ring(radiusBottom, bottom, i, segments);
            Vector3 b = Ring(radiusBottom, bottom, i + 1, segments);
            Vector3 c = Ring(radiusTop, top, i + 1, segments);
            Vector3 d = Ring(radiusTop, top, i, segments);
            Vector3 mid = (a + b + c + d) * 0.25f;
            mesh.AddQuad(a, b, c, d, new Vector3(mid.X, 0, mid.Z));
        }
    }

    /// <summary>
    /// A fan around the centre. Both ends use the same corner order, so the outward vector alone
    /// decides whether the cap faces up or down.
    /// </summary>
    private static void AddCap(MeshData mesh, float radius, float y, Vector3 outward, int segments)
    {
        var center = new Vector3(0, y, 0);
        for (int i = 0; i < segments; i++)
        {
            mesh.AddTriangle(center, Ring(radius, y, i, segments), Ring(radius, y, i + 1, segments), outward);
        }
    }

    /// <summary>
    /// Segment may equal segments, which closes the ring at the starting point, give or take float
    /// rounding. With 6 segments the points reach 0.5 along X but only about 0.433 along Z.
    /// </summary>
    private static Vector3 Ring(float radius, float y, int segment, int segments)
    {
        float angle = MathF.Tau * segment / segments;
        return new Vector3(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
    }

    /// <summary>
    /// Latitude runs from the top pole down: 0 is the top, pi / 2 the equator with the full radius,
    /// pi the bottom.
    /// </summary>
    private static Vector3 SpherePoint(float radius, float latitude, int segment, int segments)
    {
        float angle = MathF.Tau * segment / segments;
        float ringRadius = MathF.Sin(latitude) * radius;
        return new Vector3(MathF.Cos(angle) * ringRadius, MathF.Cos(latitude) * radius, MathF.Sin(angle) * ringRadius);
    }

    private static Vector3 Axis(int index) => index switch
    {
        0 => Vector3.UnitX,
        1 => Vector3.UnitY,
        _ => Vector3.UnitZ,
    };
}

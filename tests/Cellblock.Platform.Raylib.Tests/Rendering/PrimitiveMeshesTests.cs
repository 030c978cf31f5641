/*
 * Verifies the generated triangle meshes by geometry alone: extent, normals, winding, closedness
 * and level of detail. Each test builds a mesh through Build or Capsule and walks its unindexed
 * vertex list, where triangle t owns entries t * 3 to t * 3 + 2. The shape lists come from the
 * enum where possible, so a newly added shape is tested without editing them.
 */
using System.Numerics;
using Cellblock.Platform.Raylib.Rendering;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Rendering;

public class PrimitiveMeshesTests
{
    public static TheoryData<PrimitiveShape> Shapes() => new(Enum.GetValues<PrimitiveShape>());

    /// <summary>
    /// The plane is a single open sheet, so its border edges have no partner and it cannot pass the
    /// hole test.
    /// </summary>
    public static TheoryData<PrimitiveShape> ClosedShapes() => new(Enum.GetValues<PrimitiveShape>().Where(s => s != PrimitiveShape.Plane));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_but_the_capsule_fills_the_unit_cube(PrimitiveShape shape)
    {
        MeshData mesh = PrimitiveMeshes.Build(shape);
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        foreach (Vector3 p in mesh.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        Assert.True(mesh.TriangleCount > 0);
        // Vertices are not shared between triangles. The other tests rely on this when they index
        // by t * 3, and flat normals need it.
        Assert.Equal(mesh.TriangleCount * 3, mesh.VertexCount);
        float expectedHalfHeight = shape == PrimitiveShape.Capsule ? 1f : shape == PrimitiveShape.Plane ? 0f : 0.5f;
        Assert.Equal(0.5f, max.X, 3);
        Assert.Equal(-0.5f, min.X, 3);
        Assert.Equal(expectedHalfHeight, max.Y, 3);
        Assert.Equal(-expectedHalfHeight, min.Y, 3);
        // A ring that starts on the X axis need not have a vertex on the Z axis: ten segments
        // reach only 0.5 * sin 72° ≈ 0.476 there, hence the looser range.
        Assert.InRange(max.Z, 0.45f, 0.5f);
        Assert.InRange(min.Z, -0.5f, -0.45f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Normals_are_flat_unit_length_and_point_away_from_the_centre(PrimitiveShape shape)
    {
        MeshData mesh = PrimitiveMeshes.Build(shape);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 n = mesh.Normals[t * 3];
            Assert.Equal(n, mesh.Normals[t * 3 + 1]);
            Assert.Equal(n, mesh.Normals[t * 3 + 2]);
            Assert.Equal(1f, n.Length(), 4);
            Vector3 centroid = (mesh.Positions[t * 3] + mesh.Positions[t * 3 + 1] + mesh.Positions[t * 3 + 2]) / 3f;
            // The outward test works because the solid shapes surround the origin. The plane
            // passes through it, so the dot product would be 0 and its normal is compared directly
            // instead.
            if (shape != PrimitiveShape.Plane)
            {
                Assert.True(Vector3.Dot(n, centroid) > 0f, $"{shape} triangle {t} faces inward");
            }
            else
            {
                Assert.Equal(Vector3.UnitY, n);
            }
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_are_wound_so_the_mirrored_view_shows_their_front(PrimitiveShape shape)
    {
        MeshData mesh = PrimitiveMeshes.Build(shape);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = mesh.Positions[t * 3];
            Vector3 b = mesh.Positions[t * 3 + 1];
            Vector3 c = mesh.Positions[t * 3 + 2];
            // The right-handed cross product must oppose the normal. With a = (0,0,0), b =
            // (1,0,0), c = (0,0,1) it is (0,-1,0), which is right for a normal of +Y. The strict
            // comparison also rejects triangles without area.
            Vector3 cross = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(cross, mesh.Normals[t * 3]) < 0f, $"{shape} triangle {t} is wound the wrong way");
        }
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Closed_shapes_have_no_holes(PrimitiveShape shape)
    {
        // In a closed, consistently wound surface every edge a->b is matched by exactly one edge b->a.
        MeshData mesh = PrimitiveMeshes.Build(shape);
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            for (int k = 0; k < 3; k++)
            {
                // Rounding lets corners that were computed along different paths share a key. The
                // modulo closes the triangle: 0->1, 1->2, 2->0.
                var edge = (Round(mesh.Positions[t * 3 + k]), Round(mesh.Positions[t * 3 + (k + 1) % 3]));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        }

        foreach (((Vector3 from, Vector3 to), int count) in edges)
        {
            // A count of 2 means a duplicated triangle or a neighbour wound the other way.
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"{shape}: edge {from} -> {to} has no neighbour");
        }
    }

    /// <summary>
    /// Half the height is expected until the two round ends meet: 3.5 gives 1.75, but 0.2 stays at
    /// 0.5 because the ends are not squashed below their radius.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(2f, 1f)]
    [InlineData(3.5f, 1.75f)]
    [InlineData(0.2f, 0.5f)]
    public void Capsules_keep_round_ends_of_radius_one_half_at_any_height(float height, float expectedHalfHeight)
    {
        MeshData mesh = PrimitiveMeshes.Capsule(height);
        float top = mesh.Positions.Max(p => p.Y);
        float widest = mesh.Positions.Max(p => MathF.Sqrt(p.X * p.X + p.Z * p.Z));

        Assert.Equal(expectedHalfHeight, top, 3);
        Assert.Equal(0.5f, widest, 3);
    }

    // Adding 0 turns -0 into +0, which would otherwise hash differently.
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);

    public static TheoryData<PrimitiveShape> RoundShapes() => new(PrimitiveShape.Sphere, PrimitiveShape.Capsule, PrimitiveShape.Cylinder, PrimitiveShape.Cone);

    [Theory]
    [MemberData(nameof(RoundShapes))]
    public void Coarser_cuts_of_round_shapes_have_fewer_triangles_and_keep_their_size(PrimitiveShape shape)
    {
        int previous = int.MaxValue;
        // GetValues yields ascending enum values, so MeshDetail has to be declared from finest to
        // coarsest for each mesh to have fewer triangles than the last.
        foreach (MeshDetail detail in Enum.GetValues<MeshDetail>())
        {
            MeshData mesh = PrimitiveMeshes.Build(shape, detail);
            float minY = mesh.Positions.Min(p => p.Y);
            float maxY = mesh.Positions.Max(p => p.Y);
            float maxX = mesh.Positions.Max(p => p.X);

            Assert.True(mesh.TriangleCount < previous, $"{shape} {detail}: {mesh.TriangleCount} triangles, not fewer than {previous}");
            Assert.Equal(shape == PrimitiveShape.Capsule ? 2f : 1f, maxY - minY, 3);
            Assert.Equal(0.5f, maxX, 3);
            previous = mesh.TriangleCount;
        }
    }
}

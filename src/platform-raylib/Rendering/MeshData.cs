using System.Numerics;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// A flat-shaded triangle list (each corner carries its face's normal), built once per shape and uploaded to the
/// GPU. For every triangle (a, b, c) the cross product (b - a) x (c - a) points inward: the view mirrors X to go
/// from the platform's left-handed space to OpenGL's right-handed one, and the mirror makes these triangles
/// counter-clockwise on screen, which is what OpenGL takes as front faces.
/// </summary>
public sealed class MeshData
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];

    public int VertexCount => _positions.Count;

    public int TriangleCount => _positions.Count / 3;

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Vector2> TexCoords => _uvs;

    /// <summary>Adds a flat triangle facing <paramref name="outward"/>, whatever order its corners come in.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Vector2 uvA = default, Vector2 uvB = default, Vector2 uvC = default)
    {
        Vector3 cross = Vector3.Cross(b - a, c - a);
        if (cross.LengthSquared() < 1e-14f)
        {
            return; // degenerate (at a pole of a sphere): nothing to draw
        }
        if (Vector3.Dot(cross, outward) > 0f)
        {
            (b, c) = (c, b);
            (uvB, uvC) = (uvC, uvB);
            cross = -cross;
        }
        Vector3 normal = Vector3.Normalize(-cross);
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _normals.Add(normal);
        _normals.Add(normal);
        _normals.Add(normal);
        _uvs.Add(uvA);
        _uvs.Add(uvB);
        _uvs.Add(uvC);
    }

    /// <summary>Adds a flat quad (two triangles) a-b-c-d, going round its edge, facing <paramref name="outward"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward)
    {
        AddTriangle(a, b, c, outward, new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1));
        AddTriangle(a, c, d, outward, new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 1));
    }
}

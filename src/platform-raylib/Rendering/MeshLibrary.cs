/*
 * Owns the meshes that are drawn, one for each shape and level of detail, along with the triangle
 * lists they were uploaded from. The constructor prepares the fixed shapes, while capsules fitted
 * to a size are added when first asked for. Get and GetData both go through Find, which picks the
 * slot, works out the scale and creates a missing capsule. Meshes stay loaded until Dispose, and
 * both uploading and unloading need a live OpenGL context.
 */
using System.Numerics;
using Cellblock.Platform.Rendering;
using Raylib_cs;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// The primitives on the GPU, uploaded once per level of detail. Capsules come in a few proportions so their ends
/// stay round.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    /// <summary>Capsule proportions are rounded to quarters of the width.</summary>
    private const float CapsuleStep = 0.25f;
    /// <summary>
    /// 64 quarters make the tallest capsule mesh 16 times as tall as wide; longer ones reuse it and
    /// get stretched ends.
    /// </summary>
    private const int MaxCapsuleSteps = 64;
    /// <summary>
    /// Must match the number of MeshDetail values, which serve as offsets 0 to 2 within a shape's
    /// slots.
    /// </summary>
    private const int Details = 3;

    private readonly Mesh[] _shapes;
    private readonly MeshData[] _shapeData;
    private readonly Dictionary<(int Steps, MeshDetail Detail), (Mesh Mesh, MeshData Data)> _capsules = [];

    public MeshLibrary()
    {
        var shapes = (PrimitiveShape[])Enum.GetValues(typeof(PrimitiveShape));
        _shapes = new Mesh[shapes.Length * Details];
        _shapeData = new MeshData[shapes.Length * Details];
        foreach (PrimitiveShape shape in shapes)
        {
            for (int detail = 0; detail < Details; detail++)
            {
                // The arrays are sized by the count of shapes, so shape values must run from 0
                // without gaps. Shape 2 at Medium (1) takes slot 2 * 3 + 1 = 7.
                int index = (int)shape * Details + detail;
                _shapeData[index] = PrimitiveMeshes.Build(shape, (MeshDetail)detail);
                _shapes[index] = Upload(_shapeData[index]);
            }
        }
    }

    /// <summary>
    /// The mesh for a shape of the given size, and the scale that brings the mesh to that size (capsule meshes
    /// are already taller than wide).
    /// </summary>
    public Mesh Get(PrimitiveShape shape, Vector3 size, MeshDetail detail, out Vector3 meshScale)
    {
        // Find has to run first: it adds the capsule that the -1 case then looks up.
        int index = Find(shape, size, detail, out meshScale, out int capsuleSteps);
        return index < 0 ? _capsules[(capsuleSteps, detail)].Mesh : _shapes[index];
    }

    /// <summary>The triangles of <see cref="Get"/>'s mesh, for merging into bigger meshes.</summary>
    public MeshData GetData(PrimitiveShape shape, Vector3 size, MeshDetail detail, out Vector3 meshScale)
    {
        int index = Find(shape, size, detail, out meshScale, out int capsuleSteps);
        return index < 0 ? _capsules[(capsuleSteps, detail)].Data : _shapeData[index];
    }

    /// <summary>The index of the shape's mesh, or -1 for a capsule of <paramref name="capsuleSteps"/> quarters.</summary>
    private int Find(PrimitiveShape shape, Vector3 size, MeshDetail detail, out Vector3 meshScale, out int capsuleSteps)
    {
        meshScale = size;
        capsuleSteps = 0;
        int level = Math.Clamp((int)detail, 0, Details - 1);
        if (shape != PrimitiveShape.Capsule)
        {
            // The unsigned comparison also rejects negative values, so an unknown shape falls back
            // to the slots of shape 0.
            return ((uint)shape < (uint)(_shapes.Length / Details) ? (int)shape : 0) * Details + level;
        }
        float width = MathF.Max(MathF.Abs(size.X), MathF.Abs(size.Z));
        // Too thin to divide by, so the prebuilt capsule is used with the plain size as its scale.
        if (width < 1e-6f)
        {
            return (int)PrimitiveShape.Capsule * Details + level;
        }
        // Size (0.5, 1.8, 0.5) has a ratio of 3.6, which is 14.4 quarters and rounds to 14. The
        // lower limit of 4 quarters is height 1, a plain sphere.
        capsuleSteps = Math.Clamp((int)MathF.Round(MathF.Abs(size.Y) / width / CapsuleStep), (int)(1f / CapsuleStep), MaxCapsuleSteps);
        if (!_capsules.ContainsKey((capsuleSteps, (MeshDetail)level)))
        {
            MeshData data = PrimitiveMeshes.Capsule(capsuleSteps * CapsuleStep, (MeshDetail)level);
            _capsules[(capsuleSteps, (MeshDetail)level)] = (Upload(data), data);
        }
        // Divides out the height the mesh already has: 14 quarters are 3.5 units, and 1.8 / 3.5 is
        // about 0.514.
        meshScale = new Vector3(size.X, size.Y / (capsuleSteps * CapsuleStep), size.Z);
        return -1;
    }

    /// <summary>
    /// The arrays come from raylib's allocator because UnloadMesh frees them with it. There are no
    /// indices: three vertices in a row make a triangle.
    /// </summary>
    private static Mesh Upload(MeshData data)
    {
        int count = data.VertexCount;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = data.TriangleCount,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 2 * sizeof(float))),
        };
        for (int i = 0; i < count; i++)
        {
            Vector3 p = data.Positions[i];
            Vector3 n = data.Normals[i];
            Vector2 t = data.TexCoords[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
            mesh.TexCoords[i * 2] = t.X;
            mesh.TexCoords[i * 2 + 1] = t.Y;
        }
        // Passed by reference because raylib writes the GPU buffer ids into the struct, so it may
        // be copied only after this call.
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (Mesh mesh in _shapes)
        {
            Raylib_cs.Raylib.UnloadMesh(mesh);
        }
        foreach ((Mesh mesh, MeshData _) in _capsules.Values)
        {
            Raylib_cs.Raylib.UnloadMesh(mesh);
        }
        _capsules.Clear();
    }
}

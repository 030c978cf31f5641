/*
 * Collects settled renderers and turns them into one raylib mesh whose vertices are already in
 * world space. Add and Remove only edit the member list and raise Dirty; SceneryBatches.Update
 * then calls Rebuild once per dirty batch, however many members came or went. Rebuild counts
 * vertices in a first pass, allocates, and lets Append fill the buffers in a second. The uploaded
 * mesh belongs to the batch until Release unloads it.
 */
using System.Numerics;
using Cellblock.Platform.Rendering;
using Raylib_cs;
using Material = Cellblock.Platform.Rendering.Material;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// Still mesh renderers of one material in one patch of the world, merged into a single mesh in world space with
/// their texture coordinates already projected, so they cost one draw and one visibility test together.
/// </summary>
internal sealed unsafe class SceneryBatch : IDisposable
{
    private readonly List<TrackedRenderer> _members = [];
    private Mesh _mesh;

    public SceneryBatch(Material material)
    {
        Material = material;
    }

    public Material Material { get; }

    public bool HasMesh { get; private set; }

    public Mesh Mesh => _mesh;

    /// <summary>
    /// Min and Max keep their old values when a rebuild finds no vertices, so they describe the
    /// mesh only while HasMesh is true.
    /// </summary>
    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    /// <summary>Set when a member joined or left: the mesh is built again before the next draw.</summary>
    public bool Dirty { get; private set; }

    public int MemberCount => _members.Count;

    public void Add(TrackedRenderer member)
    {
        _members.Add(member);
        member.Batch = this;
        Dirty = true;
    }

    public void Remove(TrackedRenderer member)
    {
        _members.Remove(member);
        // With no batch, the renderer goes into the loose list in the same Update; the rebuild at
        // the end of that Update drops its merged copy, which would otherwise be drawn as well.
        member.Batch = null;
        Dirty = true;
    }

    public void Rebuild(MeshLibrary meshes)
    {
        Dirty = false;
        Release();
        int vertices = 0;
        foreach (TrackedRenderer member in _members)
        {
            MeshBounds.Of(member.Renderer, out Vector3 low, out Vector3 high);
            // Stored so that Append asks for the same detail as this count; a different one would
            // not match the buffer size.
            member.Detail = MeshBounds.DetailOfSize(low, high);
            vertices += meshes.GetData(member.Renderer.shape, member.Renderer.size, member.Detail, out _).VertexCount;
        }
        if (vertices == 0)
        {
            return;
        }
        // Without an index buffer, every three vertices in a row form a triangle: 36 vertices give
        // 12 triangles and 432 bytes of positions. The arrays come from raylib's allocator because
        // UnloadMesh frees them with it.
        var mesh = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = vertices / 3,
            Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertices * 3 * sizeof(float))),
            TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(vertices * 2 * sizeof(float))),
        };
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        int at = 0;
        foreach (TrackedRenderer member in _members)
        {
            at = Append(mesh, at, member.Renderer, member.Detail, meshes, ref min, ref max);
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        _mesh = mesh;
        HasMesh = true;
        Min = min;
        Max = max;
    }

    /// <summary>
    /// The mesh is a copy, but its pointers reach the shared buffers. Returns the next free vertex:
    /// starting at 36 and adding 36 gives 72.
    /// </summary>
    private static int Append(Mesh mesh, int at, MeshRenderer renderer, MeshDetail detail, MeshLibrary meshes, ref Vector3 min, ref Vector3 max)
    {
        MeshData data = meshes.GetData(renderer.shape, renderer.size, detail, out Vector3 meshScale);
        Transform transform = renderer.transform;
        Matrix4x4 model = ViewMath.Model(meshScale, renderer.center, transform.localToWorldMatrix);
        Matrix4x4.Invert(model, out Matrix4x4 inverse);
        // The inverse transpose keeps normals perpendicular under uneven scale: scaling X by 2
        // turns (1, 1, 0) into (0.5, 1, 0) before normalising.
        Matrix4x4 normalMatrix = Matrix4x4.Transpose(inverse);
        Vector3 surface = Vector3.Abs(meshScale * transform.lossyScale);
        IReadOnlyList<Vector3> positions = data.Positions;
        IReadOnlyList<Vector3> normals = data.Normals;
        for (int i = 0; i < positions.Count; i++, at++)
        {
            Vector3 local = positions[i];
            Vector3 localNormal = normals[i];
            Vector3 world = Vector3.Transform(local, model);
            Vector3 normal = Vector3.TransformNormal(localNormal, normalMatrix);
            float length = normal.Length();
            // The comparison is false for NaN too, so an unusable normal points up.
            normal = length > 1e-12f ? normal / length : Vector3.UnitY;
            Vector2 uv = SurfaceUv(local * surface, localNormal);
            mesh.Vertices[at * 3] = world.X;
            mesh.Vertices[at * 3 + 1] = world.Y;
            mesh.Vertices[at * 3 + 2] = world.Z;
            mesh.Normals[at * 3] = normal.X;
            mesh.Normals[at * 3 + 1] = normal.Y;
            mesh.Normals[at * 3 + 2] = normal.Z;
            mesh.TexCoords[at * 2] = uv.X;
            mesh.TexCoords[at * 2 + 1] = uv.Y;
            min = Vector3.Min(min, world);
            max = Vector3.Max(max, world);
        }
        return at;
    }

    /// <summary>The box projection the shader does for a single primitive: the face's main axis picks the plane.</summary>
    public static Vector2 SurfaceUv(Vector3 surfacePoint, Vector3 localNormal)
    {
        // On a tie Y wins, then X. Normal (0, 0, 1) at point (1, 2, 0.5) gives (1, -2).
        Vector3 an = Vector3.Abs(localNormal);
        if (an.Y >= an.X && an.Y >= an.Z)
        {
            return new Vector2(surfacePoint.X, surfacePoint.Z);
        }
        return an.X >= an.Z ? new Vector2(surfacePoint.Z, -surfacePoint.Y) : new Vector2(surfacePoint.X, -surfacePoint.Y);
    }

    private void Release()
    {
        if (HasMesh)
        {
            Raylib_cs.Raylib.UnloadMesh(_mesh);
            _mesh = default;
            HasMesh = false;
        }
    }

    public void Dispose()
    {
        Release();
        foreach (TrackedRenderer member in _members)
        {
            member.Batch = null;
        }
        _members.Clear();
    }
}

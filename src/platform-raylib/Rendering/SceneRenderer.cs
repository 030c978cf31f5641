using System.Numerics;
using Cellblock.Platform.Rendering;
using Raylib_cs;
using Material = Cellblock.Platform.Rendering.Material;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// The 3D pass: every enabled mesh renderer of the scene through its main camera, lit by the scene's light,
/// then the sprites and the particle effects. Still scenery is merged into a few meshes per material; whatever
/// lies outside the view (or beyond the draw distance) is skipped; solid surfaces go nearest first so hidden
/// fragments fail the depth test before they are shaded; translucent ones follow, farthest first, without depth writes.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Material FallbackMaterial = new("Default", new Color(0.7f, 0.7f, 0.7f));
    private readonly SceneLighting _defaultLighting = new();
    private readonly LitShader[] _shaders;
    private readonly MeshLibrary _meshes;
    private readonly SurfaceLibrary _surfaces;
    private readonly SceneryBatches _batches;
    private readonly SpriteDrawer _sprites = new();
    private DrawItem[] _items = new DrawItem[256];
    private int _itemCount;

    public SceneRenderer()
    {
        var variants = (ShaderVariant[])Enum.GetValues(typeof(ShaderVariant));
        _shaders = new LitShader[variants.Length];
        foreach (ShaderVariant variant in variants)
        {
            _shaders[(int)variant] = new LitShader(variant);
        }
        _meshes = new MeshLibrary();
        _surfaces = new SurfaceLibrary();
        _batches = new SceneryBatches(_meshes, FallbackMaterial);
    }

    /// <summary>Draw calls of the last frame (for tests and the drawing benchmark).</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Vertices sent in the last frame's mesh draws.</summary>
    public int LastVertexCount { get; private set; }

    public void Draw(Scene scene, int width, int height, float drawDistance)
    {
        LastDrawCount = 0;
        LastVertexCount = 0;
        RenderWorld? world = scene.FindSystem<RenderWorld>();
        SceneLighting lighting = scene.FindSystem<SceneLighting>() ?? _defaultLighting;
        if (world is null || !SceneView.TryCreate(scene, width, height, drawDistance, out SceneView view))
        {
            Raylib_cs.Raylib.ClearBackground(ColorConvert.ToRaylib(lighting.fogColor));
            return;
        }
        Raylib_cs.Raylib.ClearBackground(ColorConvert.ToRaylib(view.Camera.backgroundColor));
        _batches.Update(scene, world);

        view.Begin3D();
        foreach (LitShader shader in _shaders)
        {
            shader.SetFrame(lighting.sunDirection, lighting.sunColor, lighting.ambientColor, lighting.fogColor, lighting.fogStart, lighting.fogEnd, view.Eye);
        }
        var frustum = new Frustum(view.View * view.Projection);

        // Pixels per metre at one metre from the eye, for choosing how finely to cut round shapes.
        float pixelsPerMetre = height * 0.5f / MathF.Tan(Math.Clamp(view.Camera.fieldOfView, 1f, 179f) * MathF.PI / 360f);
        Collect(frustum, view.Eye, pixelsPerMetre, translucentPass: false);
        SortByDistance(nearestFirst: true);
        DrawItems();

        Rlgl.DisableDepthMask();
        Collect(frustum, view.Eye, pixelsPerMetre, translucentPass: true);
        SortByDistance(nearestFirst: false);
        DrawItems();
        LastDrawCount += _sprites.Draw(world.Renderers);
        Rlgl.EnableDepthMask();

        ParticleRenderer.Draw(world.Effects, scene.Engine.Time.time, Vector3.Transform(Vector3.UnitX, view.Rotation), Vector3.Transform(Vector3.UnitY, view.Rotation));
        Raylib_cs.Raylib.EndMode3D();
    }

    /// <summary>Gathers the batches and loose renderers of one pass that the view may see.</summary>
    private void Collect(in Frustum frustum, Vector3 eye, float pixelsPerMetre, bool translucentPass)
    {
        _itemCount = 0;
        IReadOnlyList<SceneryBatch> batches = _batches.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            SceneryBatch batch = batches[i];
            if (batch.HasMesh && InPass(batch.Material, translucentPass) && frustum.Intersects(batch.Min, batch.Max))
            {
                Add(new DrawItem(batch.Material, batch, null, Matrix4x4.Identity, Vector3.Zero, MeshDetail.Full, DistanceSquared(eye, batch.Min, batch.Max)));
            }
        }
        IReadOnlyList<MeshRenderer> loose = _batches.Loose;
        for (int i = 0; i < loose.Count; i++)
        {
            MeshRenderer mesh = loose[i];
            Material material = mesh.material ?? FallbackMaterial;
            if (!InPass(material, translucentPass))
            {
                continue;
            }
            _meshes.Get(mesh.shape, mesh.size, MeshDetail.Full, out Vector3 meshScale);
            Matrix4x4 model = ViewMath.Model(meshScale, mesh.center, mesh.transform.localToWorldMatrix);
            MeshBounds.OfUnitCube(model, out Vector3 min, out Vector3 max);
            if (frustum.Intersects(min, max))
            {
                MeshDetail detail = MeshBounds.DetailAt(min, max, eye, pixelsPerMetre);
                Add(new DrawItem(material, null, mesh, model, meshScale, detail, DistanceSquared(eye, min, max)));
            }
        }
    }

    private static bool InPass(Material material, bool translucentPass)
    {
        float alpha = material.color.a;
        return alpha > 0f && (alpha < 0.995f) == translucentPass;
    }

    private void Add(in DrawItem item)
    {
        if (_itemCount == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[_itemCount++] = item;
    }

    private void DrawItems()
    {
        for (int i = 0; i < _itemCount; i++)
        {
            ref DrawItem item = ref _items[i];
            Material material = item.Material;
            Color color = material.color;
            bool translucent = color.a < 0.995f;
            TextureKind kind = material.texture;
            float scale = float.IsFinite(material.textureScale) && material.textureScale > 0f ? material.textureScale : 1f;
            LitShader shader = _shaders[(int)_surfaces.VariantFor(kind, translucent)];
            Raylib_cs.Material gpuMaterial = _surfaces.Get(kind, color, shader.Shader);
            if (item.Batch is { } batch)
            {
                shader.SetSurface(new SurfaceValues(Vector3.One, true, scale, MathUtil.Clamp01(material.emission), material.unlit, translucent ? 0.02f : 0.5f));
                Raylib_cs.Raylib.DrawMesh(batch.Mesh, gpuMaterial, Matrix4x4.Identity);
                LastVertexCount += batch.Mesh.VertexCount;
            }
            else if (item.Renderer is { } mesh)
            {
                Vector3 surface = Vector3.Abs(item.MeshScale * mesh.transform.lossyScale);
                shader.SetSurface(new SurfaceValues(surface, false, scale, MathUtil.Clamp01(material.emission), material.unlit, translucent ? 0.02f : 0.5f));
                Mesh gpuMesh = _meshes.Get(mesh.shape, mesh.size, item.Detail, out _);
                // raylib keeps matrices in column-vector order: the transpose of System.Numerics' row-vector matrices.
                Raylib_cs.Raylib.DrawMesh(gpuMesh, gpuMaterial, Matrix4x4.Transpose(item.Model));
                LastVertexCount += gpuMesh.VertexCount;
            }
            LastDrawCount++;
        }
    }

    /// <summary>
    /// Insertion sort by distance: quick for the few dozen draws of a frame, and unlike the library's sort with a
    /// comparer it allocates nothing.
    /// </summary>
    private void SortByDistance(bool nearestFirst)
    {
        DrawItem[] items = _items;
        for (int i = 1; i < _itemCount; i++)
        {
            DrawItem item = items[i];
            int j = i - 1;
            while (j >= 0 && (nearestFirst ? items[j].Distance > item.Distance : items[j].Distance < item.Distance))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = item;
        }
    }

    /// <summary>Squared distance from <paramref name="eye"/> to the nearest point of a box (0 inside it).</summary>
    private static float DistanceSquared(Vector3 eye, Vector3 min, Vector3 max)
    {
        Vector3 nearest = Vector3.Clamp(eye, min, max);
        return Vector3.DistanceSquared(eye, nearest);
    }

    public void Dispose()
    {
        _batches.Dispose();
        _sprites.Dispose();
        _surfaces.Dispose();
        _meshes.Dispose();
        foreach (LitShader shader in _shaders)
        {
            shader.Dispose();
        }
    }

    private readonly record struct DrawItem(Material Material, SceneryBatch? Batch, MeshRenderer? Renderer, Matrix4x4 Model, Vector3 MeshScale, MeshDetail Detail, float Distance);
}

using System.Numerics;
using Cellblock.Platform.Rendering;
using Raylib_cs;
using Material = Cellblock.Platform.Rendering.Material;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// The 3D pass: every enabled mesh renderer of the scene through its main camera, lit by the scene's light,
/// then the sprites and the particle effects. Opaque surfaces first, then translucent ones without depth writes.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Material FallbackMaterial = new("Default", new Color(0.7f, 0.7f, 0.7f));
    private readonly SceneLighting _defaultLighting = new();
    private readonly LitShader _shader;
    private readonly MeshLibrary _meshes;
    private readonly SurfaceLibrary _surfaces;
    private readonly SpriteDrawer _sprites = new();

    public SceneRenderer()
    {
        _shader = new LitShader();
        _meshes = new MeshLibrary();
        _surfaces = new SurfaceLibrary(_shader.Shader);
    }

    /// <summary>Renderers drawn in the last frame (for tests and --stats).</summary>
    public int LastDrawCount { get; private set; }

    public void Draw(Scene scene, int width, int height, float drawDistance)
    {
        LastDrawCount = 0;
        RenderWorld? world = scene.FindSystem<RenderWorld>();
        SceneLighting lighting = scene.FindSystem<SceneLighting>() ?? _defaultLighting;
        if (world is null || !SceneView.TryCreate(scene, width, height, drawDistance, out SceneView sceneView))
        {
            Raylib_cs.Raylib.ClearBackground(ColorConvert.ToRaylib(lighting.fogColor));
            return;
        }
        Raylib_cs.Raylib.ClearBackground(ColorConvert.ToRaylib(sceneView.Camera.backgroundColor));
        Vector3 eyePosition = sceneView.Eye;
        Quaternion eyeRotation = sceneView.Rotation;
        sceneView.Begin3D();
        _shader.SetFrame(lighting.sunDirection, lighting.sunColor, lighting.ambientColor, lighting.fogColor, lighting.fogStart, lighting.fogEnd, eyePosition);

        IReadOnlyList<Renderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            DrawRenderer(renderers[i], translucentPass: false);
        }
        Rlgl.DisableDepthMask();
        for (int i = 0; i < renderers.Count; i++)
        {
            DrawRenderer(renderers[i], translucentPass: true);
        }
        LastDrawCount += _sprites.Draw(renderers);
        Rlgl.EnableDepthMask();

        ParticleRenderer.Draw(world.Effects, scene.Engine.Time.time, Vector3.Transform(Vector3.UnitX, eyeRotation), Vector3.Transform(Vector3.UnitY, eyeRotation));
        Raylib_cs.Raylib.EndMode3D();
    }

    private void DrawRenderer(Renderer renderer, bool translucentPass)
    {
        if (renderer is not MeshRenderer mesh)
        {
            return;
        }
        Material material = mesh.material ?? FallbackMaterial;
        Color color = material.color;
        bool translucent = color.a < 0.995f;
        if (translucent != translucentPass || color.a <= 0f)
        {
            return;
        }
        Transform transform = mesh.transform;
        Mesh gpuMesh = _meshes.Get(mesh.shape, mesh.size, out Vector3 meshScale);
        Matrix4x4 model = ViewMath.Model(meshScale, mesh.center, transform.localToWorldMatrix);
        Vector3 lossy = transform.lossyScale;
        Vector3 surface = Vector3.Abs(meshScale * lossy);
        TextureKind kind = material.texture;
        float scale = float.IsFinite(material.textureScale) && material.textureScale > 0f ? material.textureScale : 1f;
        _shader.SetSurface(surface, scale, kind != TextureKind.None, MathUtil.Clamp01(material.emission), material.unlit, translucent ? 0.02f : 0.5f);
        Raylib_cs.Material gpuMaterial = _surfaces.Get(kind, color);
        // raylib keeps matrices in column-vector order: the transpose of System.Numerics' row-vector matrices.
        Raylib_cs.Raylib.DrawMesh(gpuMesh, gpuMaterial, Matrix4x4.Transpose(model));
        LastDrawCount++;
    }

    public void Dispose()
    {
        _sprites.Dispose();
        _surfaces.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }
}

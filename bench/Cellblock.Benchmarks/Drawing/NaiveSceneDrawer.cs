/*
 * Draws a scene in the plainest way, as the baseline the game's renderer is compared with. A frame
 * opens the drawing, clears to the camera's background, sends each mesh renderer through Draw and
 * ends in Present; the empty frame does only the clear and the present. Both can be called
 * repeatedly on the same scene, which they only read.
 */
using System.Numerics;
using Cellblock.Platform;
using Cellblock.Platform.Raylib;
using Cellblock.Platform.Raylib.Rendering;
using Cellblock.Platform.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cellblock.Benchmarks.Drawing;

/// <summary>
/// The yardstick: every enabled mesh renderer of the scene drawn with raylib's immediate-mode primitives and its
/// default shader, one call each, in list order, through the same camera; no lighting, fog, textures, merging
/// or culling.
/// </summary>
internal static unsafe class NaiveSceneDrawer
{
    private const int Slices = 16;

    public static void DrawFrame(Scene scene, int width, int height)
    {
        Raylib_cs.Raylib.BeginDrawing();
        // With no usable view or render world, a black frame is still presented, so every call
        // completes a frame.
        if (!SceneView.TryCreate(scene, width, height, 0f, out SceneView view) || scene.FindSystem<RenderWorld>() is not { } world)
        {
            Raylib_cs.Raylib.ClearBackground(Color.Black);
            Present();
            return;
        }
        Raylib_cs.Raylib.ClearBackground(ColorConvert.ToRaylib(view.Camera.backgroundColor));
        view.Begin3D();
        // raylib winds its primitives for a right-handed view; ours mirrors one axis, so their fronts face away.
        Rlgl.SetCullFace(0);
        IReadOnlyList<Renderer> renderers = world.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is MeshRenderer mesh)
            {
                Draw(mesh);
            }
        }
        // Primitives are queued, so they must be flushed while culling is still switched;
        // restoring it first would apply the wrong facing to what is left in the queue.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib_cs.Raylib.EndMode3D();
        Present();
    }

    /// <summary>A frame with nothing but the clear.</summary>
    public static void DrawEmptyFrame(Scene scene)
    {
        Raylib_cs.Raylib.BeginDrawing();
        Camera? camera = scene.FindSystem<RenderWorld>()?.MainCamera;
        Raylib_cs.Raylib.ClearBackground(camera is null ? Color.Black : ColorConvert.ToRaylib(camera.backgroundColor));
        Present();
    }

    private static void Draw(MeshRenderer mesh)
    {
        Color color = ColorConvert.ToRaylib(mesh.material?.color ?? new Platform.Color(0.7f, 0.7f, 0.7f));
        if (color.A == 0)
        {
            return;
        }
        Vector3 size = mesh.size;
        // Row-vector order: the centre offset applies first, then the object's transform. The
        // matrix's memory layout is the one rlgl expects, so it is passed without transposing.
        Matrix4x4 place = Matrix4x4.CreateTranslation(mesh.center) * mesh.transform.localToWorldMatrix;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&place);
        switch (mesh.shape)
        {
            case PrimitiveShape.Sphere:
                Rlgl.Scalef(size.X, size.Y, size.Z);
                Raylib_cs.Raylib.DrawSphereEx(Vector3.Zero, 0.5f, Slices, Slices, color);
                break;
            case PrimitiveShape.Capsule:
                float radius = MathF.Max(size.X, size.Z) * 0.5f;
                // Half the length of the straight part: size (1, 2, 1) gives radius 0.5 and half
                // 0.5, 2 high in all. A capsule wider than tall clamps to 0.
                float half = MathF.Max(size.Y * 0.5f - radius, 0f);
                Raylib_cs.Raylib.DrawCapsule(new Vector3(0f, -half, 0f), new Vector3(0f, half, 0f), radius, Slices, Slices / 2, color);
                break;
            case PrimitiveShape.Cylinder:
                // raylib places a cylinder by its base, hence the shift down by half the height to
                // centre it.
                Raylib_cs.Raylib.DrawCylinder(new Vector3(0f, -size.Y * 0.5f, 0f), size.X * 0.5f, size.X * 0.5f, size.Y, Slices, color);
                break;
            case PrimitiveShape.Cone:
                Raylib_cs.Raylib.DrawCylinder(new Vector3(0f, -size.Y * 0.5f, 0f), 0f, size.X * 0.5f, size.Y, Slices, color);
                break;
            case PrimitiveShape.Plane:
                Raylib_cs.Raylib.DrawPlane(Vector3.Zero, new Vector2(size.X, size.Z), color);
                break;
            default:
                Raylib_cs.Raylib.DrawCube(Vector3.Zero, size.X, size.Y, size.Z, color);
                break;
        }
        Rlgl.PopMatrix();
    }

    /// <summary>
    /// Flushes, swaps and polls events by hand instead of calling EndDrawing, which could also wait
    /// for a target frame rate and distort the timing.
    /// </summary>
    private static void Present()
    {
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.SwapScreenBuffer();
        Raylib_cs.Raylib.PollInputEvents();
    }
}

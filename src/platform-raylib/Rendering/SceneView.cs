using System.Numerics;
using Cellblock.Platform.Rendering;
using Raylib_cs;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>The scene's main camera as matrices for one frame: where it stands, how it looks, how far it sees.</summary>
public readonly unsafe struct SceneView
{
    private SceneView(Camera camera, Matrix4x4 view, Matrix4x4 projection, Vector3 eye, Quaternion rotation, float far)
    {
        Camera = camera;
        View = view;
        Projection = projection;
        Eye = eye;
        Rotation = rotation;
        Far = far;
    }

    public Camera Camera { get; }

    public Matrix4x4 View { get; }

    public Matrix4x4 Projection { get; }

    public Vector3 Eye { get; }

    public Quaternion Rotation { get; }

    /// <summary>The far clip in metres: the camera's, shortened by the draw distance when one is set.</summary>
    public float Far { get; }

    /// <summary>
    /// The view through the scene's main camera on a <paramref name="width"/> x <paramref name="height"/> picture,
    /// or false when the scene has no camera. A positive <paramref name="drawDistance"/> brings the far clip closer.
    /// </summary>
    public static bool TryCreate(Scene scene, int width, int height, float drawDistance, out SceneView view)
    {
        Camera? camera = scene.FindSystem<RenderWorld>()?.MainCamera;
        if (camera is null)
        {
            view = default;
            return false;
        }
        Transform eye = camera.transform;
        Vector3 position = eye.position;
        Quaternion rotation = eye.rotation;
        float near = camera.nearClipPlane;
        float far = camera.farClipPlane;
        if (drawDistance > 0f && float.IsFinite(drawDistance) && (drawDistance < far || !float.IsFinite(far)))
        {
            far = MathF.Max(drawDistance, near * 2f);
        }
        float aspect = height > 0 ? width / (float)height : 16f / 9f;
        view = new SceneView(camera, ViewMath.View(position, rotation), ViewMath.Perspective(camera.fieldOfView, aspect, near, far), position, rotation, far);
        return true;
    }

    /// <summary>Starts raylib's 3D mode with these matrices and the depth test on.</summary>
    public void Begin3D()
    {
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 projection = Projection;
        Matrix4x4 view = View;
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // MultMatrixf takes OpenGL's column-major array, which is exactly how System.Numerics lays out its rows.
        Rlgl.MultMatrixf((float*)&projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf((float*)&view);
        Rlgl.EnableDepthTest();
    }
}

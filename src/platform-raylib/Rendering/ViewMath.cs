using System.Numerics;

namespace Cellblock.Platform.Raylib.Rendering;

/// <summary>
/// Camera matrices from the platform's left-handed space (+X right, +Y up, +Z forward) to OpenGL clip space.
/// Matrices follow System.Numerics' row-vector order (<c>clip = point * view * projection</c>).
/// </summary>
public static class ViewMath
{
    /// <summary>
    /// World to OpenGL view space (camera looking down -Z). Going from left- to right-handed mirrors one axis:
    /// view Z is the negated forward distance, so +X stays on the right of the picture.
    /// </summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        Vector3 right = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 up = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return new Matrix4x4(
            right.X, up.X, -forward.X, 0f,
            right.Y, up.Y, -forward.Y, 0f,
            right.Z, up.Z, -forward.Z, 0f,
            -Vector3.Dot(right, position), -Vector3.Dot(up, position), Vector3.Dot(forward, position), 1f);
    }

    /// <summary>OpenGL perspective (depth -1..1) with a vertical field of view in degrees; bad values fall back to safe ones.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        if (!float.IsFinite(fieldOfViewDegrees) || fieldOfViewDegrees < 1f || fieldOfViewDegrees > 179f)
        {
            fieldOfViewDegrees = 60f;
        }
        if (!float.IsFinite(aspect) || aspect <= 0f)
        {
            aspect = 16f / 9f;
        }
        if (!float.IsFinite(near) || near <= 0f)
        {
            near = 0.1f;
        }
        if (!float.IsFinite(far) || far <= near * 1.001f)
        {
            far = near * 1000f;
        }
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>Projects a world point to normalised device coordinates (x right, y up, z depth; all -1..1 when visible).</summary>
    public static Vector3 ToDevice(Vector3 world, Matrix4x4 viewProjection)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>Model matrix of a primitive: its local size and centre, then the object's transform.</summary>
    public static Matrix4x4 Model(Vector3 size, Vector3 center, Matrix4x4 localToWorld) =>
        Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center) * localToWorld;
}

/*
 * Fixes the conventions of the camera mathematics: +Z ahead, +X to the right, +Y up, and device
 * depth from -1 at the near plane to 1 at the far plane. Most tests build a combined matrix with
 * ViewProjection, push a world point through ToDevice and read its place on screen. The rest look
 * at the projection matrix or the model matrix directly. A change of sign or of multiplication
 * order in ViewMath shows up here as a mirrored or misplaced point.
 */
using System.Numerics;
using Cellblock.Platform.Raylib.Rendering;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Rendering;

public class ViewMathTests
{
    /// <summary>
    /// System.Numerics treats vectors as rows, so the view stands on the left and is applied first.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 eye, Quaternion rotation, float fov = 60f, float near = 0.1f, float far = 100f) =>
        ViewMath.View(eye, rotation) * ViewMath.Perspective(fov, 16f / 9f, near, far);

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]   // +X in the world shows on the right
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f)]   // +Y shows at the top
    [InlineData(0f, -1f, 0f, -1f)]
    public void An_unturned_camera_looks_along_plus_z_with_plus_x_on_the_right(float x, float y, float expectedSignX, float expectedSignY)
    {
        Vector3 ndc = ViewMath.ToDevice(new Vector3(x, y, 10f), ViewProjection(Vector3.Zero, Quaternion.Identity));

        // Rounding comes before the sign, so float noise around zero on the untested axis still
        // counts as 0.
        Assert.Equal(expectedSignX, MathF.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(expectedSignY, MathF.Sign(MathF.Round(ndc.Y, 4)));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void A_camera_turned_by_yaw_90_looks_along_plus_x_and_sees_plus_z_on_its_left()
    {
        // Yaw 90 turns the view to +X, so from (1, 2, 3) the point (11, 2, 3) is 10 m straight
        // ahead and (11, 2, 6) lies 3 m to its side.
        Matrix4x4 vp = ViewProjection(new Vector3(1f, 2f, 3f), Rotation.Euler(0f, 90f, 0f));

        Vector3 ahead = ViewMath.ToDevice(new Vector3(11f, 2f, 3f), vp);
        Vector3 towardPlusZ = ViewMath.ToDevice(new Vector3(11f, 2f, 6f), vp);

        Assert.Equal(0f, ahead.X, 3);
        Assert.Equal(0f, ahead.Y, 3);
        Assert.True(towardPlusZ.X < 0f, $"+Z should be on the left of a camera facing +X, got x = {towardPlusZ.X}");
    }

    [Fact]
    public void A_point_behind_the_camera_is_not_in_front_of_it()
    {
        // Stays in clip space on purpose: dividing by a negative W would flip the signs and hide
        // that the point is behind the eye.
        Vector4 clip = Vector4.Transform(new Vector4(0f, 0f, -5f, 1f), ViewProjection(Vector3.Zero, Quaternion.Identity));

        Assert.True(clip.W < 0f);
    }

    [Theory]
    [InlineData(0.5f, -1f)]
    [InlineData(40f, 1f)]
    public void Depth_runs_from_minus_one_at_the_near_plane_to_one_at_the_far_plane(float distance, float expectedDepth)
    {
        Vector3 ndc = ViewMath.ToDevice(new Vector3(0f, 0f, distance), ViewProjection(Vector3.Zero, Quaternion.Identity, near: 0.5f, far: 40f));

        Assert.Equal(expectedDepth, ndc.Z, 3);
    }

    [Fact]
    public void Points_past_the_far_clip_are_outside_the_depth_range()
    {
        // Depth is not linear in distance. With near 0.1 and far 40, a point at 50 m lands only at
        // about 1.001.
        Vector3 ndc = ViewMath.ToDevice(new Vector3(0f, 0f, 50f), ViewProjection(Vector3.Zero, Quaternion.Identity, far: 40f));

        Assert.True(ndc.Z > 1f);
    }

    [Fact]
    public void A_narrower_field_of_view_magnifies()
    {
        var point = new Vector3(1f, 1f, 10f);
        Vector3 wide = ViewMath.ToDevice(point, ViewProjection(Vector3.Zero, Quaternion.Identity, fov: 90f));
        Vector3 narrow = ViewMath.ToDevice(point, ViewProjection(Vector3.Zero, Quaternion.Identity, fov: 30f));

        // At a tenth of its distance in height, the point shows at 0.1 / tan 45° = 0.1 in the wide
        // view and 0.1 / tan 15° ≈ 0.37 in the narrow one.
        Assert.True(narrow.Y > wide.Y * 2f);
        // Vertical field of view: a point at the top edge of a 90 degree view is as high as it is far.
        Assert.Equal(1f, ViewMath.ToDevice(new Vector3(0f, 10f, 10f), ViewProjection(Vector3.Zero, Quaternion.Identity, fov: 90f)).Y, 3);
    }

    [Theory]
    [InlineData(float.NaN, 1.7f, 0.1f, 100f)]
    [InlineData(0f, 1.7f, 0.1f, 100f)]
    [InlineData(200f, 1.7f, 0.1f, 100f)]
    [InlineData(60f, 0f, 0.1f, 100f)]
    [InlineData(60f, 1.7f, 0f, 100f)]
    [InlineData(60f, 1.7f, 5f, 1f)]
    [InlineData(60f, 1.7f, float.PositiveInfinity, 100f)]
    public void Bad_camera_values_still_give_a_usable_projection(float fov, float aspect, float near, float far)
    {
        Matrix4x4 projection = ViewMath.Perspective(fov, aspect, near, far);

        foreach (float value in new[] { projection.M11, projection.M22, projection.M33, projection.M43 })
        {
            Assert.True(float.IsFinite(value));
        }
        // View space looks along -Z, so the probe sits in front of the eye at twice the near
        // distance, at least 2 m: near 5 gives -10. An infinite near value falls back to 1 to keep
        // the probe finite.
        Vector4 clip = Vector4.Transform(new Vector4(0f, 0f, -2f * Math.Max(1f, float.IsFinite(near) ? near : 1f), 1f), projection);
        Assert.True(clip.W > 0f);
    }

    [Fact]
    public void The_model_matrix_scales_by_size_then_offsets_by_the_centre_then_applies_the_object()
    {
        Matrix4x4 world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, 90f, 0f)) * Matrix4x4.CreateTranslation(10f, 0f, 0f);

        // Traced for the top point: sizing gives (0, 1.5, 0), the centre (0, 1.5, 1), the scale
        // (0, 3, 2), the yaw (2, 3, 0) and the translation (12, 3, 0).
        Matrix4x4 model = ViewMath.Model(new Vector3(1f, 3f, 1f), new Vector3(0f, 0f, 1f), world);

        // The top of the unit shape, 1.5 m up after sizing, doubled by the object's scale.
        Vector3 top = Vector3.Transform(new Vector3(0f, 0.5f, 0f), model);
        // The centre offset is along local +Z, which yaw 90 turns to world +X.
        Assert.Equal(new Vector3(12f, 3f, 0f), top, new Vector3Comparer(1e-4f));
    }
}

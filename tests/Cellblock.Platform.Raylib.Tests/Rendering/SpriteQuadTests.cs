using System.Numerics;
using Cellblock.Platform.Raylib.Rendering;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Rendering;

public sealed class SpriteQuadTests
{
    public static TheoryData<float, Vector3, Vector3> Poses => new()
    {
        // yaw, expected top-left, expected bottom-right as seen from in front (a 2 x 1 sprite at (0, 1, 5))
        // Facing +Z: a viewer on that side looks toward -Z and has -X on the right.
        { 0f, new Vector3(1f, 1.5f, 5f), new Vector3(-1f, 0.5f, 5f) },
        // Facing +X: a viewer there looks toward -X and has +Z on the right.
        { 90f, new Vector3(0f, 1.5f, 4f), new Vector3(0f, 0.5f, 6f) },
        { 180f, new Vector3(-1f, 1.5f, 5f), new Vector3(1f, 0.5f, 5f) },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Corners_span_the_size_across_the_objects_right_and_up_axes(float yaw, Vector3 topLeft, Vector3 bottomRight)
    {
        Quaternion rotation = Rotation.Euler(0f, yaw, 0f);
        Matrix4x4 localToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(0f, 1f, 5f);
        Span<Vector3> corners = stackalloc Vector3[4];

        SpriteQuad.Corners(localToWorld, new Vector2(2f, 1f), corners);

        Assert.Equal(topLeft, corners[0], new Vector3Comparer(1e-4f));
        Assert.Equal(bottomRight, corners[2], new Vector3Comparer(1e-4f));
        // The quad is flat and faces the object's forward axis.
        Vector3 normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[3] - corners[0]));
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, rotation);
        Assert.True(MathF.Abs(Vector3.Dot(normal, forward)) > 0.999f, $"normal {normal}, forward {forward}");
    }

    [Fact]
    public void The_objects_scale_stretches_the_quad()
    {
        Span<Vector3> corners = stackalloc Vector3[4];

        SpriteQuad.Corners(Matrix4x4.CreateScale(3f, 2f, 1f), Vector2.One, corners);

        Assert.Equal(new Vector3(1.5f, 1f, 0f), corners[0], new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(-1.5f, -1f, 0f), corners[2], new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, true)]
    [InlineData(0.01f, 1f, 1f, true)]
    [InlineData(0f, 1f, 1f, false)]
    [InlineData(1f, 0f, 1f, false)]
    [InlineData(1f, 1f, 0f, false)]
    [InlineData(1f, float.NaN, 1f, false)]
    [InlineData(1f, 1f, float.PositiveInfinity, false)]
    public void Faded_flat_or_broken_sprites_are_skipped(float alpha, float width, float height, bool visible) =>
        Assert.Equal(visible, SpriteQuad.IsVisible(new Color(1f, 1f, 1f, alpha), new Vector2(width, height)));
}

/*
 * Checks how a mesh's bounding box drives the choice of detail, and how that box is built from a
 * model matrix. One test feeds boxes straight into DetailAt with the eye at the origin; the other
 * builds a box with OfUnitCube and compares it with the eight transformed corners. Neither needs a
 * window or a graphics device.
 */
using System.Numerics;
using Cellblock.Platform.Raylib.Rendering;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Rendering;

public class MeshBoundsTests
{
    // A 720-pixel-high picture through a 60-degree field of view.
    private static readonly float PixelsPerMetre = 360f / MathF.Tan(MathF.PI / 6f);

    /// <summary>
    /// At 1 m a metre spans 360 / tan 30° ≈ 623.5 pixels. The arm's half thickness gives 0.06 *
    /// 623.5 / 3 ≈ 12 pixels and its half length 37, more than the head's 25 at 3 m, which is
    /// already Full.
    /// </summary>
    public static TheoryData<string, Vector3, float, MeshDetail> Shapes => new()
    {
        // what, half size of its box, distance from the eye, cut
        { "a head 3 m away", new Vector3(0.11f, 0.125f, 0.12f), 3f, MeshDetail.Full },
        { "a head 6 m away", new Vector3(0.11f, 0.125f, 0.12f), 6f, MeshDetail.Medium },
        { "a head 20 m away", new Vector3(0.11f, 0.125f, 0.12f), 20f, MeshDetail.Low },
        { "an eye 3 m away", new Vector3(0.016f, 0.016f, 0.01f), 3f, MeshDetail.Low },
        { "an arm 3 m away: its thickness counts, not its length", new Vector3(0.06f, 0.18f, 0.06f), 3f, MeshDetail.Medium },
        { "a lamp post lying down 2 m away", new Vector3(3f, 0.1f, 0.1f), 2f, MeshDetail.Full },
        { "a ball around the eye", new Vector3(0.5f, 0.5f, 0.5f), 0f, MeshDetail.Full },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Round_shapes_are_cut_by_the_size_of_their_section_on_screen(string what, Vector3 half, float distance, MeshDetail expected)
    {
        var center = new Vector3(0f, 0f, distance);

        MeshDetail detail = MeshBounds.DetailAt(center - half, center + half, Vector3.Zero, PixelsPerMetre);

        Assert.True(detail == expected, $"{what}: {detail}, expected {expected}");
    }

    [Fact]
    public void The_box_of_a_turned_and_scaled_unit_cube_holds_all_its_corners()
    {
        Matrix4x4 model = Matrix4x4.CreateScale(2f, 1f, 4f) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(3f, 1f, -2f);

        MeshBounds.OfUnitCube(model, out Vector3 min, out Vector3 max);

        for (int corner = 0; corner < 8; corner++)
        {
            // The three bits of the index pick the side on each axis: corner 5 (binary 101) is
            // (0.5, -0.5, 0.5).
            var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
            Vector3 world = Vector3.Transform(local, model);
            Assert.True(Vector3.Min(world, min) == min && Vector3.Max(world, max) == max, $"corner {world} outside {min}..{max}");
        }
        // Tight: each face of the box touches a corner.
        Assert.Equal(3f + 0.5f * (2f * MathF.Cos(0.7f) + 4f * MathF.Sin(0.7f)), max.X, 4);
    }
}

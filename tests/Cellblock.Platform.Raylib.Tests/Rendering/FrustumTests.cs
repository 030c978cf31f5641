/*
 * Checks which axis-aligned boxes Frustum.Intersects keeps, using one camera frustum shared by all
 * cases. Each row of Boxes gives a name for the failure message, the two corners and the expected
 * answer.
 */
using System.Numerics;
using Cellblock.Platform.Raylib.Rendering;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.Rendering;

public class FrustumTests
{
    // A camera at the origin looking along +Z, 60 degrees high, 16:9, seeing from 0.1 m to 50 m.
    private static readonly Frustum View = new(ViewMath.View(Vector3.Zero, Quaternion.Identity) * ViewMath.Perspective(60f, 16f / 9f, 0.1f, 50f));

    /// <summary>
    /// At 10 m the view reaches 10 x tan 30° = 5.8 m up and 10.3 m sideways, so boxes 30 m out are
    /// clearly outside. The long wall's middle is at x 47.5, also outside, yet its near end is in
    /// view: testing centres alone would wrongly cull it.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, bool> Boxes => new()
    {
        { "ahead", new Vector3(-0.5f, -0.5f, 9.5f), new Vector3(0.5f, 0.5f, 10.5f), true },
        { "behind", new Vector3(-0.5f, -0.5f, -10.5f), new Vector3(0.5f, 0.5f, -9.5f), false },
        { "far off to the right", new Vector3(30f, -0.5f, 9.5f), new Vector3(31f, 0.5f, 10.5f), false },
        { "far off to the left", new Vector3(-31f, -0.5f, 9.5f), new Vector3(-30f, 0.5f, 10.5f), false },
        { "high above", new Vector3(-0.5f, 30f, 9.5f), new Vector3(0.5f, 31f, 10.5f), false },
        { "past the far clip", new Vector3(-0.5f, -0.5f, 60f), new Vector3(0.5f, 0.5f, 61f), false },
        { "straddling the far clip", new Vector3(-0.5f, -0.5f, 49f), new Vector3(0.5f, 0.5f, 51f), true },
        { "around the eye", new Vector3(-1f, -1f, -1f), new Vector3(1f, 1f, 1f), true },
        { "a long wall across the view, its middle off to the side", new Vector3(-5f, -0.5f, 10f), new Vector3(100f, 0.5f, 11f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_kept_when_any_part_may_show(string where, Vector3 min, Vector3 max, bool visible)
    {
        Assert.True(View.Intersects(min, max) == visible, $"{where}: expected {(visible ? "in view" : "culled")}");
    }
}

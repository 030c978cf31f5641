/*
 * Checks how UI rectangles are computed and hit-tested, from canvas scale to final screen
 * position. Two tests call the calculation directly with tabulated values; the rest build elements
 * through UiFixture, run one frame, then read the UiSystem's Elements or call HitTest. The frame
 * has to come first, because the tests read the layout it produces. Coordinates start at the top
 * left with y growing downwards.
 */
using System.Numerics;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Platform.Tests.UI;

public sealed class LayoutTests
{
    /// <summary>
    /// The expected factor is the geometric mean of width/1280 and height/720: 2560x720 gives
    /// sqrt(2 * 1) = 1.4142. A zero width falls back to 1 instead of collapsing the canvas to
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(2560, 720, 1.41421356f)]
    [InlineData(0, 720, 1f)]
    public void The_canvas_scales_from_its_reference_size(int width, int height, float expected)
    {
        using var f = new UiFixture();
        Assert.Equal(expected, f.Canvas.GetScaleFactor(width, height), 4);
    }

    /// <summary>
    /// Columns are anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta and the expected rect
    /// in a 1280x720 parent. Size is the anchor span plus sizeDelta, so the top stretch is 1280 -
    /// 20 = 1260 wide. In the corner row the pivot lands at (1260, 700), and subtracting the 100x50
    /// size gives (1160, 650).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Rects => new()
    {
        // Centred 200x100 box, pivot at its centre.
        { new(0.5f), new(0.5f), new(0.5f), Vector2.Zero, new(200, 100), new Rect(540, 310, 200, 100) },
        // Bottom-right corner, pivot at its own bottom right, 20 px in from the edges.
        { new(1f), new(1f), new(1f), new(-20, -20), new(100, 50), new Rect(1160, 650, 100, 50) },
        // Stretched across the top with 10 px insets and a height of 60.
        { new(0f, 0f), new(1f, 0f), new(0.5f, 0f), new(0, 10), new(-20, 60), new Rect(10, 10, 1260, 60) },
        // Full stretch.
        { Vector2.Zero, Vector2.One, new(0.5f), Vector2.Zero, Vector2.Zero, new Rect(0, 0, 1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void A_rect_resolves_from_anchors_pivot_offset_and_size(Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        var rect = GameObject.CreateTemplate("r").AddComponent<UiRect>();
        rect.anchorMin = min;
        rect.anchorMax = max;
        rect.pivot = pivot;
        rect.anchoredPosition = position;
        rect.sizeDelta = size;

        Assert.Equal(expected, rect.Resolve(new Rect(0, 0, 1280, 720)));
    }

    [Fact]
    public void At_1920x1080_an_element_keeps_its_place_and_grows_by_half()
    {
        using var f = new UiFixture(1920, 1080);
        var image = f.AddImage("bar", 100, 200, 300, 40);
        f.Frames(1);

        var element = Assert.Single(f.Ui.Elements);
        Assert.Same(image, element.Graphic);
        // Position and size are both multiplied by 1.5, so x = 100 becomes 150 and width 300
        // becomes 450.
        Assert.Equal(new Rect(150, 300, 450, 60), element.ScreenRect);
        Assert.Equal(1.5f, element.PixelScale);
    }

    [Fact]
    public void A_scaled_parent_grows_about_its_pivot_and_takes_its_children_along()
    {
        using var f = new UiFixture();
        var button = f.AddElement("button", 100, 100, 200, 100);
        button.GetComponent<UiRect>()!.pivot = new Vector2(0.5f);
        button.GetComponent<UiRect>()!.anchoredPosition = new Vector2(200, 150);
        button.AddComponent<Image>();
        f.AddImage("icon", 0, 0, 50, 50, button.transform);
        button.transform.localScale = new Vector3(2f, 2f, 1f);
        f.Frames(1);

        // The pivot stays at (200, 150) while 200x100 doubles to 400x200, so the left edge is 200
        // - 200 = 0 and the top 150 - 100 = 50. The parent is listed before its child.
        Assert.Equal(new Rect(0, 50, 400, 200), f.Ui.Elements[0].ScreenRect);
        Assert.Equal(new Rect(0, 50, 100, 100), f.Ui.Elements[1].ScreenRect);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_are_not_laid_out()
    {
        using var f = new UiFixture();
        var panel = f.AddImage("panel", 0, 0, 400, 400);
        f.AddImage("child", 10, 10, 50, 50, panel.transform);
        var off = f.AddImage("off", 500, 0, 50, 50);
        off.enabled = false;
        f.Frames(1);
        // Panel and child remain; the disabled graphic is left out although its object is still
        // active.
        Assert.Equal(2, f.Ui.Elements.Count);

        // Deactivating the parent removes the child as well, and the next frame rebuilds the list.
        panel.gameObject.SetActive(false);
        f.Frames(1);
        Assert.Empty(f.Ui.Elements);
    }

    [Fact]
    public void A_circle_only_catches_the_pointer_inside_its_round()
    {
        using var f = new UiFixture();
        var image = f.AddImage("stick", 100, 100, 200, 200);
        image.shape = ImageShape.Circle;
        f.Frames(1);

        // The circle has centre (200, 200) and radius 100. The second point is 90 away and hits;
        // (110, 110) is about 127 away and misses, though it lies inside the bounding square.
        Assert.NotNull(f.Ui.HitTest(new Vector2(200, 200)));
        Assert.NotNull(f.Ui.HitTest(new Vector2(290, 200)));
        Assert.Null(f.Ui.HitTest(new Vector2(110, 110)));
    }

    [Fact]
    public void An_element_that_does_not_catch_the_pointer_lets_it_through()
    {
        using var f = new UiFixture();
        var journal = new List<string>();
        f.AddButton("under", 100, 100, 200, 200, journal);
        // Added later over the same rectangle, so the hit below must skip it to reach the button.
        f.AddImage("glow", 100, 100, 200, 200).raycastTarget = false;
        f.Frames(1);

        Assert.Equal("under", f.Ui.HitTest(new Vector2(150, 150))!.Value.Graphic.name);
    }
}

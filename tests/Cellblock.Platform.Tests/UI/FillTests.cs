/*
 * Checks the arithmetic behind partly filled images. Image.fillAmount must stay between 0 and 1
 * whatever is added to it, and FillGeometry turns an amount, a method and an origin into the
 * visible rectangle or the arc to draw.
 */
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Platform.Tests.UI;

public sealed class FillTests
{
    /// <summary>
    /// NaN must become 0. It fails every ordinary comparison, so a clamp that only tests against
    /// the two limits would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.7f, 1f)]
    [InlineData(1f, 0.005f, 1f)]
    [InlineData(0.1f, -0.3f, 0f)]
    [InlineData(0.5f, float.PositiveInfinity, 1f)]
    [InlineData(0.5f, float.NegativeInfinity, 0f)]
    [InlineData(0.5f, float.NaN, 0f)]
    [InlineData(0.5f, float.MaxValue, 1f)]
    public void The_fill_amount_stays_within_0_and_1_for_any_addition(float start, float addition, float expected)
    {
        var image = GameObject.CreateTemplate("bar").AddComponent<Image>();
        image.fillAmount = start;
        image.fillAmount += addition;
        Assert.Equal(expected, image.fillAmount);
    }

    /// <summary>
    /// On paper 200 × 0.005 is exactly 1, but float rounding leaves the running sum just below it.
    /// The next step passes 1 and is cut back, so the step count depends on adding in single
    /// precision.
    /// </summary>
    [Fact]
    public void A_bar_filled_in_steps_of_0_005_is_full_exactly_on_the_201st_step()
    {
        var image = GameObject.CreateTemplate("bar").AddComponent<Image>();
        image.fillAmount = 0f;
        for (var i = 0; i < 200; i++)
        {
            image.fillAmount += 0.005f;
        }
        Assert.True(image.fillAmount < 1f);

        image.fillAmount += 0.005f;
        Assert.Equal(1f, image.fillAmount);
        image.fillAmount += 0.005f;
        Assert.Equal(1f, image.fillAmount);
    }

    /// <summary>
    /// Origin 1 fills from the right: a quarter of 200 is 50, so x = 100 + 200 - 50 = 250. Vertical
    /// origin 0 fills from the bottom, with y = 50 + 40 - 20 = 70. None ignores the amount.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 100, 50, 50, 40)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 250, 50, 50, 40)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 100, 70, 200, 20)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 100, 50, 200, 20)]
    [InlineData(FillMethod.None, 0, 0.1f, 100, 50, 200, 40)]
    public void A_fill_shows_its_share_of_the_image_from_its_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var rect = new Rect(100, 50, 200, 40);
        Assert.Equal(new Rect(x, y, w, h), FillGeometry.FilledRect(rect, method, amount, origin));
    }

    /// <summary>
    /// Each origin step adds 90 degrees to a base of -90, so origin 3 starts at 180. The sweep is
    /// amount × 360; counter-clockwise it runs back from the origin, and the smaller angle still
    /// comes first.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0, true, -90f, 0f)]
    [InlineData(0.5f, 1, true, 0f, 180f)]
    [InlineData(0.25f, 0, false, -180f, -90f)]
    [InlineData(1f, 3, true, 180f, 540f)]
    public void A_radial_fill_sweeps_from_its_origin(float amount, int origin, bool clockwise, float start, float end)
    {
        var (s, e) = FillGeometry.RadialArc(amount, origin, clockwise);
        Assert.Equal(start, s, 3);
        Assert.Equal(end, e, 3);
    }
}

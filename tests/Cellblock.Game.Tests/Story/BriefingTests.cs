/*
 * Steps a mission briefing through its pages with nextobje and checks which page and which of the
 * two buttons show. OpenBriefing builds the panel in the callback given to Open and keeps the
 * component in _briefing for the test. Levels 0 and 1 have pages to step through, while the other
 * levels tested show the play button from the start.
 */
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Game.Tests.Story;

public sealed class BriefingTests : StoryTest
{
    private objective_conv _briefing = null!;

    private objective_conv OpenBriefing(int level)
    {
        Open(level, (stage, _) =>
        {
            GameObject panel = stage.Obj("Briefing", true);
            objective_conv briefing = panel.AddComponent<objective_conv>();
            // Five pages serve both paths: level 0 shows 0, 1, 2 and level 1 shows 0, 3, 4.
            for (int i = 0; i < 5; i++)
            {
                briefing.texting.Add(stage.Obj("Page" + i, i == 0));
            }
            briefing.play = stage.Obj("Play");
            briefing.thisbtn = stage.Obj("Next", true);
            _briefing = briefing;
        });
        return _briefing;
    }

    /// <summary>
    /// Joins every active page's name, so two pages left on together would read "Page0,Page1" and
    /// fail the comparison.
    /// </summary>
    private static string Shown(objective_conv b) =>
        string.Join(",", b.texting.Where(p => p.activeSelf).Select(p => p.name));

    [Theory]
    [InlineData(0, "Page1", "Page2")]
    [InlineData(1, "Page3", "Page4")]
    public void Levels_0_and_1_step_through_three_pages_to_the_play_button(int level, string middle, string last)
    {
        objective_conv b = OpenBriefing(level);
        Assert.True(b.thisbtn.activeSelf);
        Assert.False(b.play.activeSelf);
        Assert.Equal("Page0", Shown(b));

        b.nextobje();
        Assert.Equal(middle, Shown(b));
        Assert.True(b.thisbtn.activeSelf);
        Assert.False(b.play.activeSelf);

        b.nextobje();
        Assert.Equal(last, Shown(b));
        Assert.False(b.thisbtn.activeSelf);
        Assert.True(b.play.activeSelf);

        // A further press repeats the last step.
        b.texting.Single(p => p.name == last).SetActive(false);
        // The last page was just switched off by hand, so this press must switch it on again.
        // After three presses count is still 1, so it is no tally of presses.
        b.nextobje();
        Assert.Equal(last, Shown(b));
        Assert.Equal(1, b.count);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    public void Other_levels_go_straight_to_the_play_button(int level, bool nextStaysAfterPress)
    {
        objective_conv b = OpenBriefing(level);
        Assert.False(b.thisbtn.activeSelf);
        Assert.True(b.play.activeSelf);

        // Level 2's next button hides itself again; past level 2 a press does nothing at all.
        b.thisbtn.SetActive(true);
        b.nextobje();
        b.nextobje();
        Assert.Equal(nextStaysAfterPress, b.thisbtn.activeSelf);
        Assert.True(b.play.activeSelf);
        Assert.Equal("Page0", Shown(b));
        Assert.Equal(0, b.count);
    }
}

/*
 * Checks that a talk steps through its pages one press at a time and hands the view back at the
 * end. The test adds the conversation while StoryTest.Open builds the stage, then presses through
 * it and compares visible pages, buttons and cameras after each press.
 */
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Game.Tests.Story;

public sealed class TalkTests : StoryTest
{
    /// <summary>
    /// Five pages with only page 0 active, as at the start of a talk.
    /// </summary>
    private static List<GameObject> Pages(StoryStage stage) =>
        [.. Enumerable.Range(0, 5).Select(i => stage.Obj("Talk page " + i, i == 0))];

    /// <summary>
    /// Joins the last character of each active page's name, so two visible pages would read "1,2".
    /// It works for single-digit page numbers only.
    /// </summary>
    private static string Shown(List<GameObject> pages) =>
        string.Join(",", pages.Where(p => p.activeSelf).Select(p => p.name[^1..]));

    [Fact]
    public void A_story_talk_pages_to_its_end_and_gives_the_follow_camera_back()
    {
        Conversation_Manager talk = null!;
        StoryStage s = Open(1, (stage, _) =>
        {
            talk = stage.Obj("Talk", true).AddComponent<Conversation_Manager>();
            talk.TalkFirst = Pages(stage);
            talk.nextbtn = stage.Obj("Talk done");
            talk.thibtn = stage.Obj("Talk next", true);
            talk.Counter = 3; // the scene's value; the talk starts from its first page all the same
        });
        Prisoner_MissionController m = s.Mission;
        // Put the view in its mid-talk state, so the later checks can see the end of the talk undo
        // it.
        m.smoothcamera.SetActive(false);
        m.playerSideCam.SetActive(true);
        m.TaskHighlight[9].SetActive(true);

        for (int press = 1; press <= 3; press++)
        {
            talk.FirstLevelbtn();
            Assert.Equal(press.ToString(System.Globalization.CultureInfo.InvariantCulture), Shown(talk.TalkFirst));
            Assert.False(talk.nextbtn.activeSelf);
            Assert.True(m.playerSideCam.activeSelf);
        }

        // The fourth press reaches the last page, index 4, and does all the closing work.
        talk.FirstLevelbtn();
        Assert.Equal("4", Shown(talk.TalkFirst));
        Assert.True(talk.nextbtn.activeSelf);
        Assert.False(talk.thibtn.activeSelf);
        Assert.True(m.smoothcamera.activeSelf);
        Assert.False(m.playerSideCam.activeSelf);
        Assert.Empty(ChoreTests.ActiveMarkers(m));

        // The fifth press does nothing, not even to a view the scene changed meanwhile.
        m.playerSideCam.SetActive(true);
        talk.thibtn.SetActive(true);
        talk.FirstLevelbtn();
        Assert.Equal(4, talk.Counter);
        Assert.True(m.playerSideCam.activeSelf);
        Assert.True(talk.thibtn.activeSelf);
        Assert.Equal("4", Shown(talk.TalkFirst));
    }
}

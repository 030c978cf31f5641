/*
 * Checks what ChangeClothes does on successive calls in different story levels. The fade image
 * shows at once, and the change itself follows about 2 seconds later, so the tests run time before
 * they look. On levels 0, 1 and 3 the first change has its own result and the next is the common
 * step checked by AssertSecondStep; on levels 2, 4 and 7 nothing follows the fade image.
 */
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Game.Tests.Story;

public sealed class ClothesChangeTests : StoryTest
{
    /// <summary>
    /// Carries one change through: 2.05 seconds is just past the delayed part.
    /// </summary>
    private void ChangeAndWait(Prisoner_MissionController m)
    {
        m.ChangeClothes();
        Assert.True(m.fadeimg.activeSelf);
        Game.Seconds(2.05f);
    }

    /// <summary>Puts the scene in the state a talk or a stop leaves it in before the change.</summary>
    private static void InSideView(Prisoner_MissionController m)
    {
        m.Controls.SetActive(false);
        m.smoothcamera.SetActive(false);
        m.playerSideCam.SetActive(true);
        // Hidden here so that a later check that it is on can only be met by the new call.
        m.fadeimg.SetActive(false);
    }

    private static void AssertFollowCameraBack(Prisoner_MissionController m)
    {
        Assert.True(m.Controls.activeSelf);
        Assert.True(m.smoothcamera.activeSelf);
        Assert.False(m.playerSideCam.activeSelf);
    }

    private void AssertSecondStep(StoryStage s)
    {
        Prisoner_MissionController m = s.Mission;
        InSideView(m);
        // These three start opposite to what the step must leave, so each check below shows a real
        // switch.
        m.BathingPlayer.SetActive(true);
        m.level2fighter.SetActive(false);
        m.fightbtns.SetActive(false);
        m.ChangeClothes();
        // Brackets the delay: nothing at 1.9 seconds, everything done at 2.05.
        Game.Seconds(1.9f);
        Assert.False(m.level2fighter.activeSelf);
        Game.Seconds(0.15f);
        AssertFollowCameraBack(m);
        Assert.Same(m.player.transform, s.Orbit.player);
        Assert.False(m.BathingPlayer.activeSelf);
        Assert.True(m.player.activeSelf);
        Assert.True(m.level2fighter.activeSelf);
        Assert.True(m.fightbtns.activeSelf);
        Assert.Equal([3], ChoreTests.ActiveMarkers(m));
    }

    [Fact]
    public void Level_0_first_change_puts_on_prison_clothes()
    {
        StoryStage s = Open(0);
        Prisoner_MissionController m = s.Mission;
        m.busdrop();
        InSideView(m);

        m.ChangeClothes();
        Game.Seconds(1.9f);
        Assert.Equal("Arrival clothes", m.MainBody.name);
        Assert.True(m.playerSideCam.activeSelf);
        Game.Seconds(0.15f);
        Assert.Equal("Prison clothes", m.MainBody.name);
        AssertFollowCameraBack(m);
        Assert.Equal([12], ChoreTests.ActiveMarkers(m));

        // The scene is put back by hand but the controller remembers the first change, so the same
        // call now lights marker 3 instead of 12.
        AssertSecondStep(s);
        // A third change repeats the second step.
        AssertSecondStep(s);
    }

    /// <summary>Level 1 hands over to the bathing figure, level 3 seats the lunch figure.</summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 5)]
    public void First_change_hands_over_to_the_chore_figure(int level, int marker)
    {
        StoryStage s = Open(level);
        Prisoner_MissionController m = s.Mission;
        (Transform figure, GameObject holder) = level == 1 ? (m.BathPlayer, m.BathingPlayer) : (m.lunching, m.LunchPlayer);
        InSideView(m);

        ChangeAndWait(m);
        AssertFollowCameraBack(m);
        // Compares references: the camera must follow this very transform, not merely one in the
        // same place.
        Assert.Same(figure, s.Orbit.player);
        Assert.True(holder.activeSelf);
        Assert.False(m.player.activeSelf);
        Assert.Equal([marker], ChoreTests.ActiveMarkers(m));

        AssertSecondStep(s);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    public void Other_levels_only_show_the_fade_image(int level)
    {
        StoryStage s = Open(level);
        Prisoner_MissionController m = s.Mission;
        InSideView(m);
        // Turned on so that a hidden second step, which would switch it off, gets noticed.
        m.BathingPlayer.SetActive(true);

        // Three calls, because on other levels the second call acts differently from the first.
        for (int call = 0; call < 3; call++)
        {
            ChangeAndWait(m);
        }
        Assert.True(m.fadeimg.activeSelf);
        Assert.True(m.playerSideCam.activeSelf);
        Assert.False(m.smoothcamera.activeSelf);
        Assert.True(m.BathingPlayer.activeSelf);
        Assert.False(m.level2fighter.activeSelf);
        Assert.Same(m.player.transform, s.Orbit.player);
    }
}

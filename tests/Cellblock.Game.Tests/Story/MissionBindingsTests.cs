/*
 * Puts real buttons on the mission's controls and checks what pressing, holding, releasing and
 * clicking them does to the mission and the objective tracker. OpenBound adds and binds the
 * buttons in the set-up callback it gives to Open, so a test gets a stage that is already wired.
 * The tests then step whole frames and read the bar and the active objects.
 */
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;
using Cellblock.Platform;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Story;

public sealed class MissionBindingsTests : StoryTest
{
    private StoryStage OpenBound(int level, Action<StoryStage, Scene>? extra = null)
    {
        StoryStage s = Open(level, (stage, scene) =>
        {
            // BindControls is handed only the mission, so each button must already be on its
            // object when that call is made.
            stage.Mission.Barbtn.AddComponent<Button>();
            stage.Mission.toiltbtn.AddComponent<Button>();
            stage.Mission.skipbtn.AddComponent<Button>();
            MissionBindings.BindControls(stage.Mission);
            extra?.Invoke(stage, scene);
        });
        return s;
    }

    [Theory]
    [InlineData(1, "hose")]
    [InlineData(4, "sprayparts")]
    public void The_chore_button_runs_the_level_chore_while_held(int level, string effect)
    {
        StoryStage s = OpenBound(level);
        Button button = s.Mission.Barbtn.GetComponent<Button>()!;
        GameObject shown = level == 1 ? s.Mission.hose : s.Mission.sprayparts;
        Assert.Equal(effect, shown.name);

        Assert.True(button.Press());
        Game.Frames(100);
        Assert.True(shown.activeSelf);
        Assert.Equal(0.5f, s.Bar.fillAmount, 3);
        button.Release();
        Assert.False(shown.activeSelf);
        Game.Frames(20);
        Assert.Equal(0.5f, s.Bar.fillAmount, 3);

        // The bar moves by 1/200 a frame, which is why 100 held frames gave 0.5. The 20 released
        // frames added nothing, so 101 more make 201, one past full, and the bar is put away.
        button.Press();
        Game.Frames(101);
        Assert.False(s.Mission.BarMain.activeSelf);
    }

    [Fact]
    public void The_toilet_button_washes_while_held()
    {
        StoryStage s = OpenBound(2);
        Button button = s.Mission.toiltbtn.GetComponent<Button>()!;
        button.Press();
        Game.Frames(50);
        button.Release();
        // Had the release been missed, these 50 frames would bring the bar to 0.5 instead of
        // leaving it at 0.25.
        Game.Frames(50);
        Assert.Equal(0.25f, s.Bar.fillAmount, 3);
        Assert.False(s.Mission.Toiletboy.GetComponent<Platform.Audio.AudioSource>()!.enabled);
    }

    [Fact]
    public void The_skip_button_ends_the_intro()
    {
        StoryStage s = OpenBound(0);
        Assert.True(s.Mission.skipbtn.GetComponent<Button>()!.Click());
        Assert.True(s.Mission.Objective.activeSelf);
        Assert.False(s.Mission.skipbtn.activeSelf);
    }

    [Fact]
    public void The_play_button_starts_the_tracking_once()
    {
        ObjectiveHandler tracker = null!;
        Button play = null!;
        OpenBound(7, (stage, _) =>
        {
            tracker = stage.Obj("Objectives", true).AddComponent<ObjectiveHandler>();
            tracker.toFade = stage.Obj("Fade").AddComponent<Image>();
            tracker.enemytext = stage.Obj("Enemies", true).AddComponent<Text>();
            GameObject hint = stage.Obj("Hint", true);
            hint.transform.SetParent(stage.Obj("Highlight panel").transform);
            tracker.lastcheckpointtext = hint.AddComponent<Text>();
            GameObject first = stage.Obj("First target");
            // One entry per level, because the tracker is read at index 7 for level 7. The second,
            // empty objective gives Progressed a step to move on to.
            for (int l = 0; l < StoryStage.LevelCount; l++)
            {
                tracker.AllObjectives.Add(new Level
                {
                    All = [new Objective { AsociatedObjects = [new AssociatedObject { AObject = first }] }, new Objective()],
                });
            }
            play = stage.Obj("Play", true).AddComponent<Button>();
            MissionBindings.BindTracking(play, tracker);
        });

        Assert.True(play.Click());
        Assert.True(tracker.AllObjectives[7].All[0].AsociatedObjects[0].AObject.activeSelf);
        tracker.Progressed();
        // Progress is 1 by now, so a click that started the tracking afresh would show as a
        // different value.
        play.Click();
        Assert.Equal(1, tracker.Progress);
    }
}

/*
 * Checks how a CheckPoint reports to the ObjectiveHandler, both as a trigger volume and as a solid
 * box that bodies land on. OpenCheckPoint builds the tracker, the box and any extra bodies in the
 * callback given to Open, then calls InitObjeiveMech once the scene stands. The tests move or drop
 * bodies, run the game, and read Progress and whether the checkpoint is still active.
 */
using System.Numerics;
using Cellblock.Game.Objectives;
using Cellblock.Platform;
using Cellblock.Platform.Physics;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Story;

public sealed class CheckPointTests : StoryTest
{
    private static readonly Vector3 At = new(20f, 0f, 0f);

    private ObjectiveHandler _tracker = null!;
    private GameObject _point = null!;

    private void OpenCheckPoint(bool trigger, params string[] bodies)
    {
        Open(7, (stage, _) =>
        {
            _tracker = stage.Obj("Objectives", true).AddComponent<ObjectiveHandler>();
            _tracker.toFade = stage.Obj("Fade").AddComponent<Image>();
            _tracker.enemytext = stage.Obj("Enemies left", true).AddComponent<Text>();
            GameObject panel = stage.Obj("Highlight panel");
            GameObject hint = stage.Obj("Hint", true);
            hint.transform.SetParent(panel.transform);
            _tracker.lastcheckpointtext = hint.AddComponent<Text>();
            // Each story level gets three objectives, so completing one leaves room for a wrongly
            // repeated completion to show as a Progress of 2.
            for (int l = 0; l < StoryStage.LevelCount; l++)
            {
                _tracker.AllObjectives.Add(new Level { All = [new Objective(), new Objective(), new Objective()] });
            }

            _point = stage.Obj("CheckPoint", true);
            _point.transform.position = At;
            BoxCollider box = _point.AddComponent<BoxCollider>();
            box.size = new Vector3(2f, 1f, 2f);
            box.isTrigger = trigger;
            _point.AddComponent<CheckPoint>();

            foreach (string tag in bodies)
            {
                GameObject body = stage.Obj(tag + " body", true);
                body.tag = tag;
                // Starts two units above the checkpoint and is not kinematic, so it reaches the
                // box by falling.
                body.transform.position = At + new Vector3(0f, 2f, 0f);
                StoryStage.AddBody(body, kinematic: false);
            }
        });
        _tracker.InitObjeiveMech();
    }

    /// <summary>
    /// Puts the body in place in one jump, then runs two frames so the contact is handled before
    /// the test looks.
    /// </summary>
    private void Move(GameObject body, Vector3 to)
    {
        body.transform.position = to;
        Game.Frames(2);
    }

    [Fact]
    public void Reaching_a_checkpoint_volume_completes_the_objective_once()
    {
        OpenCheckPoint(trigger: true);
        GameObject player = Stage.Mission.player;
        Move(player, At);
        Assert.Equal(1, _tracker.Progress);
        Assert.False(_point.activeSelf);

        Move(player, At + new Vector3(10f, 0f, 0f));
        Move(player, At);
        Assert.Equal(1, _tracker.Progress);
    }

    [Fact]
    public void Only_the_player_reaches_a_checkpoint()
    {
        OpenCheckPoint(trigger: true, "Enemy", "Untagged");
        Game.Seconds(1f);
        Assert.Equal(0, _tracker.Progress);
        Assert.True(_point.activeSelf);
    }

    [Fact]
    public void Landing_on_a_solid_checkpoint_completes_the_objective()
    {
        OpenCheckPoint(trigger: false, "Player");
        // Waits for the landing itself instead of a fixed time; 3 seconds is only the limit.
        Assert.True(Game.Until(() => !_point.activeSelf, 3f));
        Assert.Equal(1, _tracker.Progress);
    }

    [Fact]
    public void Bodies_other_than_the_player_land_on_a_solid_checkpoint_for_nothing()
    {
        OpenCheckPoint(trigger: false, "Enemy");
        // Nothing is expected to happen, so there is no event to wait for and a fixed time is run
        // instead.
        Game.Seconds(2f);
        Assert.True(_point.activeSelf);
        Assert.Equal(0, _tracker.Progress);
    }
}

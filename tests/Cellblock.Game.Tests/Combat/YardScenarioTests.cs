/*
 * Plays whole rounds in the yard scene: blows, props, the brute form, the autopilot, both end
 * dialogs, the keyboard and the camera. The constructor loads the scene and runs two frames, so
 * every test starts from a settled yard. Tests act through buttons, keys or component calls, then
 * step time and read health, animator state or panels. The brute flag is static, so it is cleared
 * both before and after each test.
 */
using System.Numerics;
using Cellblock.Game.Autoplay;
using Cellblock.Game.Combat;
using Cellblock.Game.Flow;
using Cellblock.Game.Player;
using Cellblock.Game.Scenes;
using Cellblock.Game.State;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Input;
using Cellblock.Platform.Physics;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Combat;

/// <summary>The training yard played headless, frame by frame, through its real scene builder.</summary>
public sealed class YardScenarioTests : IDisposable
{
    private readonly GameFixture _game = new();

    public YardScenarioTests()
    {
        // These values are set before Load because the scene reads shared state while it starts; a
        // brute flag left over from another test would change the player.
        Prison_TransformManager.isHulk = false;
        GlobalScripts.CurrLevelIndex = 4;
        _game.Prefs.SetInt("MyMode", 0);
        _game.Load(YardSceneBuilder.Name);
        _game.Frames(2);
    }

    public void Dispose()
    {
        // Several tests turn the player into the brute, and the static flag would otherwise carry
        // over into the next test.
        Prison_TransformManager.isHulk = false;
        _game.Dispose();
    }

    private YardReferee Referee => _game.Scene.FindObjectOfType<YardReferee>()!;

    private GameObject Player => _game.Scene.Find("MyPlayer")!;

    private HealthManager Enemy(string name) => _game.Scene.Find(name)!.GetComponent<HealthManager>()!;

    /// <summary>
    /// Stands an enemy on the ground the given distance ahead of the player and turns it to face
    /// him, so a fight can start without any walking.
    /// </summary>
    private void PlaceInFront(HealthManager enemy, float distance)
    {
        Transform p = Player.transform;
        Vector3 at = p.position + p.forward * distance;
        at.Y = 0f;
        enemy.transform.SetPositionAndRotation(at, Rotation.LookRotation(-p.forward));
    }

    [Fact]
    public void The_yard_holds_five_fighters_props_and_a_ready_player()
    {
        Assert.Equal(5, Referee.enemies.Count);
        Assert.Equal(5, Referee.Standing);
        Assert.NotNull(_game.Scene.FindWithTag("tree"));
        Assert.NotEmpty(_game.Scene.FindObjectsOfType<ProbAI>());
        Assert.NotNull(_game.Scene.FindObjectOfType<Hammer_Spawn>());
        Assert.Equal(100, Player.GetComponent<HealthManager>()!.hp);
        // The camera must follow this very player object, not merely some transform.
        Assert.Same(Player.transform, _game.Scene.FindWithTag("MainCamera")!.GetComponent<ThirdPersonOrbitCam>()!.player);
        Assert.NotNull(GameDialogs.instance);
        Assert.Equal("ENEMIES LEFT: 5", _game.Scene.Find("Counter")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_punch_button_opens_the_fist_volumes()
    {
        Button punch = _game.Scene.Find("PunchBtn")!.GetComponent<Button>()!;
        BasicBehaviour controller = Player.GetComponent<BasicBehaviour>()!;
        Assert.True(punch.Press());
        // Index 1 holds a fist volume and index 0 a kick volume, as the keyboard test below also
        // relies on.
        Assert.True(controller.p_hitcol[1].GetComponent<CapsuleCollider>()!.enabled);
        punch.Release();
    }

    [Fact]
    public void A_kicked_crate_flies_off_and_a_punched_tree_barely_shivers()
    {
        GameObject crate = _game.Scene.Find("Crate 4")!;
        GameObject tree = _game.Scene.FindWithTag("tree")!;
        Transform p = Player.transform;
        // Within kicking reach, and raised a little so that the foot can meet the crate.
        Vector3 start = p.position + p.forward * 1.2f + new Vector3(0f, 0.4f, 0f);
        crate.transform.position = start;
        _game.Frames(2);
        Player.GetComponent<BasicBehaviour>()!.onkickbtn();
        _game.Seconds(0.5f);
        // A drop from the crate's starting 500 to 100 shows that a real limb struck it through the
        // physics, since nothing here calls the contact by hand.
        Assert.Equal(100f, crate.GetComponent<ProbAI>()!.force);
        Assert.False(crate.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(Vector3.Distance(start, crate.transform.position) > 0.3f, $"crate moved {Vector3.Distance(start, crate.transform.position)}");

        Vector3 trunk = tree.transform.position;
        // Cleared first so that the 10 read below can only come from this punch and not from an
        // earlier value.
        tree.GetComponent<ProbAI>()!.force = 0f;
        // Steps back from the trunk along the player's own facing, and takes off the trunk's
        // height so that his feet are on the ground.
        p.position = trunk - p.forward * 1.2f - new Vector3(0f, trunk.Y, 0f);
        _game.Seconds(1f);
        Player.GetComponent<BasicBehaviour>()!.onpunchbtn();
        _game.Seconds(0.5f);
        Assert.Equal(10f, tree.GetComponent<ProbAI>()!.force);
    }

    [Fact]
    public void Hammers_keep_turning_up_at_the_workbench()
    {
        _game.Seconds(1f);
        Assert.NotEmpty(_game.Scene.FindObjectsWithTag("HammerJump"));
    }

    [Fact]
    public void The_autopilot_walks_up_to_an_enemy_and_punches_it_down()
    {
        YardAutopilot pilot = _game.Scene.FindObjectOfType<YardAutopilot>()!;
        // Asked for before the pilot is switched on, so the test watches the enemy that the pilot
        // is about to go for.
        HealthManager first = pilot.Quarry()!;
        pilot.playing = true;
        // Until steps the game and returns false if the limit runs out first; the message then
        // tells how much health was left.
        Assert.True(_game.Until(() => first.GetComponent<FightingPed>()!.dead, 90f), $"enemy hp {first.hp}");
        Assert.True(first.hp <= 0);
        Assert.Equal(4, Referee.Standing);
        Assert.True(Player.GetComponent<HealthManager>()!.hp > 0);
    }

    [Fact]
    public void The_autopilot_clears_the_yard_turning_brute_after_the_first_knock_out()
    {
        YardAutopilot pilot = _game.Scene.FindObjectOfType<YardAutopilot>()!;
        pilot.playing = true;
        // The panel starts inactive, which an ordinary Find would miss, so it is fetched once here
        // and then polled.
        GameObject success = _game.Scene.FindIncludingInactive("successPanel")!;
        Assert.True(_game.Until(() => success.activeSelf, 300f), $"{Referee.Standing} enemies still standing, player hp {Player.GetComponent<HealthManager>()!.hp}");
        // Nothing in the test asks for the brute form, so the flag shows that the autopilot
        // changed by itself during the round.
        Assert.True(Prison_TransformManager.isHulk);
        Assert.Equal(0, Referee.Standing);
    }

    [Fact]
    public void An_idle_player_is_knocked_out_and_the_round_fails()
    {
        HealthManager inmate = Enemy("Inmate 1");
        // Close enough for the inmate to strike, while the player gets no input at all.
        PlaceInFront(inmate, 1.8f);
        HealthManager player = Player.GetComponent<HealthManager>()!;
        GameObject failed = _game.Scene.FindIncludingInactive("failedPanel")!;
        Assert.True(_game.Until(() => player.hp <= 0, 120f), $"player hp {player.hp}");
        Assert.True(_game.Until(() => failed.activeSelf, 10f));
        // The failure dialog stops game time, so anything that waits on scaled time stands still
        // from here on.
        Assert.Equal(0f, _game.Engine.Time.timeScale);
    }

    [Fact]
    public void The_brute_knocks_an_enemy_out_with_one_blow()
    {
        Player.GetComponent<Prison_TransformManager>()!.playertransformbighulk();
        _game.Seconds(2.5f);
        // "Idle 0" is the resting state of the brute; punching before the change has finished
        // would test the wrong form.
        Assert.True(_game.Until(() => Player.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Idle 0"), 5f));
        HealthManager inmate = Enemy("Inmate 2");
        PlaceInFront(inmate, 1.7f);
        // Two frames let the scene take in the moved enemy before the blow.
        _game.Frames(2);
        Player.GetComponent<BasicBehaviour>()!.onpunchbtn();
        Assert.True(_game.Until(() => inmate.GetComponent<FightingPed>()!.dead, 1f), $"enemy hp {inmate.hp}");
        // Type 1 selects the "Dead 1" fall in the fighter controller, so a brute's victim falls
        // differently from the type 2 death.
        Assert.Equal(1, inmate.GetComponent<Animator>()!.GetInteger("type"));
    }

    [Fact]
    public void Knocking_every_enemy_down_shows_the_success_dialog()
    {
        foreach (HealthManager enemy in Referee.enemies)
        {
            // Called without a striker, one hit per enemy is enough to bring the whole yard down.
            enemy.OnHit();
        }
        GameObject success = _game.Scene.FindIncludingInactive("successPanel")!;
        Assert.True(_game.Until(() => success.activeSelf, 3f));
        // Searched among inactive objects too, so the check does not depend on whether the counter
        // is still shown under the dialog.
        Assert.Equal("YARD CLEARED", _game.Scene.FindIncludingInactive("Counter")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(Key.F, "fly")]
    [InlineData(Key.J, "punch")]
    [InlineData(Key.K, "kick")]
    [InlineData(Key.T, "brute")]
    public void The_keyboard_plays_the_fight_buttons(Key key, string what)
    {
        BasicBehaviour controller = Player.GetComponent<BasicBehaviour>()!;
        // The key is held for ten frames and only four are run, so it is still down when the
        // result is read.
        _game.Engine.Input.Play(new InputScript().HoldKey(0, key, 10));
        _game.Frames(4);
        switch (what)
        {
            case "fly":
                Assert.True(Player.GetComponent<FlyBehaviour>()!.fly);
                // Taking off also switches the stamina rate flag off, so both are checked
                // together.
                Assert.False(Player.GetComponent<Stamina_Controls>()!.get_staminarate());
                break;
            case "punch":
                Assert.NotEqual(0, Player.GetComponent<Animator>()!.GetInteger("Punch"));
                break;
            case "kick":
                Assert.True(controller.p_hitcol[0].GetComponent<CapsuleCollider>()!.enabled);
                break;
            case "brute":
                Assert.True(Prison_TransformManager.isHulk);
                break;
        }
    }

    [Fact]
    public void The_keyboard_walks_and_turns_the_player()
    {
        Vector3 start = Player.transform.position;
        // W is held for frames 0 to 59 and D for 60 to 89; the 100 frames run below leave ten to
        // spare.
        _game.Engine.Input.Play(new InputScript().HoldKey(0, Key.W, 60).HoldKey(60, Key.D, 30));
        _game.Frames(100);
        Assert.True(Vector3.Distance(start, Player.transform.position) > 2f);
        // Angles wrap at 360, so this range means a turn of more than 10 degrees either way: 5
        // degrees to the left reads as 355 and fails.
        Assert.True(Player.transform.eulerAngles.Y is > 10f and < 350f);
    }

    [Fact]
    public void Orbiting_next_to_a_wall_never_puts_the_camera_inside_it_or_the_ground()
    {
        var walls = new List<Bounds>();
        foreach (BoxCollider box in _game.Scene.FindObjectsOfType<BoxCollider>())
        {
            // Only solid boxes count, because the camera may pass through triggers. The name match
            // is case-sensitive.
            if ((box.name.Contains("wall", StringComparison.Ordinal) || box.name == "Ground") && !box.isTrigger)
            {
                walls.Add(box.bounds);
            }
        }
        // Without this check, a renamed wall object would leave the list empty and let the loop
        // below pass without testing anything.
        Assert.NotEmpty(walls);
        // Back to the west wall, a step away from it, looking into the yard.
        Player.transform.SetPositionAndRotation(new Vector3(-Cellblock.Game.Content.Yard.YardGrounds.HalfSize + 0.9f, 0f, -2f), Rotation.Euler(0f, 90f, 0f));
        ThirdPersonOrbitCam orbit = _game.Scene.FindWithTag("MainCamera")!.GetComponent<ThirdPersonOrbitCam>()!;
        // Matches the yaw given to the player, so the orbit starts behind his back, where the wall
        // is closest.
        orbit.angleH = 90f;
        _game.Seconds(1.5f);
        _game.Engine.Input.OnScreen.SetAxis("Mouse X", 0.3f);
        // Low, at the top pitch limit: the camera skims the ground as well.
        _game.Engine.Input.OnScreen.SetAxis("Mouse Y", 1f);
        Transform eye = orbit.transform;
        // The axes stay set, so the camera goes on turning, and its position is checked after
        // every frame; one bad frame is enough to fail.
        for (int i = 0; i < 250; i++)
        {
            _game.Frames(1);
            foreach (Bounds wall in walls)
            {
                Assert.False(wall.Contains(eye.position), $"camera at {eye.position} inside a wall, yaw {orbit.angleH}");
            }
        }
        // The yaw is not wrapped, so it must pass 390. This shows that the sweep covered most of a
        // circle and the camera was not simply stuck in a clear spot.
        Assert.True(orbit.angleH > 90f + 300f, $"the camera only turned to {orbit.angleH}");
    }
}

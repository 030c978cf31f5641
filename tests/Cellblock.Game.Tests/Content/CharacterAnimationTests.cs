/*
 * Checks the animator controllers of the player, the fighters and the figures by their effect on
 * the body. A CharacterStage dresses a character, the test sets animator parameters and steps
 * time, then reads state names, bone positions or the distance moved. Parameters drive everything
 * except the pose sweep, which plays states by name. Most tests wait a moment first, so that the
 * blend out of the starting pose does not disturb the measurement.
 */
using System.Numerics;
using Cellblock.Game.Content.Characters;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Rendering;
using Xunit;
using static Cellblock.Game.Content.Characters.HumanoidBones;

namespace Cellblock.Game.Tests.Content;

public sealed class CharacterAnimationTests
{
    /// <summary>
    /// Reads the rows from the controllers themselves, so a state added to a base layer is tested
    /// without touching this list. States on upper layers, such as the jumps, are not included.
    /// </summary>
    public static TheoryData<string, string> EveryState()
    {
        var data = new TheoryData<string, string>();
        foreach (var (kind, controller) in new[] { ("Player", CharacterControllers.Player), ("Fighter", CharacterControllers.Fighter), ("Figure", CharacterControllers.Figure) })
        {
            foreach (var state in controller.BaseLayer.StateMachine.States)
            {
                data.Add(kind, state.Name);
            }
        }

        return data;
    }

    /// <summary>
    /// Any kind other than "Player" and "Fighter" becomes a figure. The player is dressed without
    /// root motion here.
    /// </summary>
    private static CharacterModel Dress(CharacterStage stage, string kind) => kind switch
    {
        "Player" => CharacterModels.Dress(stage.Root("P"), CharacterLooks.PlayerPrison, HumanoidProportions.Normal, CharacterControllers.Player, rootMotion: false),
        "Fighter" => stage.Inmate(),
        _ => stage.Figure(),
    };

    /// <summary>Largest angle (degrees) of any bone from its rest rotation, and largest pelvis shift.</summary>
    private static (float Angle, float Shift) Deviation(CharacterModel c)
    {
        var angle = 0f;
        foreach (var bone in All)
        {
            var q = CharacterStage.Bone(c.Root, c.Model.name, bone).localRotation;
            // The angle of a unit quaternion is twice the arc cosine of W, so W = 0.5 gives 120
            // degrees. Abs treats q and -q as the same rotation, and the clamp keeps a rounding
            // error just above 1 from turning into NaN.
            angle = Math.Max(angle, 2f * MathF.Acos(Math.Clamp(MathF.Abs(q.W), 0f, 1f)) * 180f / MathF.PI);
        }

        var pelvis = CharacterStage.Bone(c.Root, c.Model.name, Pelvis).localPosition;
        // Counts how far the pelvis has sunk or risen from hip height plus how far it has moved
        // forward or back; sideways sway is left out.
        return (angle, MathF.Abs(pelvis.Y - c.Body.HipHeight) + MathF.Abs(pelvis.Z));
    }

    [Theory]
    [MemberData(nameof(EveryState))]
    public void Every_state_plays_a_visible_pose(string kind, string state)
    {
        using var stage = new CharacterStage();
        var c = Dress(stage, kind);
        c.Animator.Play(state);
        var most = 0f;
        // Samples for 1.2 seconds and keeps the best moment, since a state may begin or end close
        // to the rest pose.
        for (var i = 0; i < 12; i++)
        {
            stage.Seconds(0.1f);
            var (angle, shift) = Deviation(c);
            // Joins degrees and distance in one score: a shift of 0.08 counts as much as a bone
            // turned by 8 degrees. A crouch or a bent limb can therefore pass on its own.
            most = Math.Max(most, angle + shift * 100f);
        }

        Assert.True(most > 8f, $"{kind} {state} hardly moves ({most:0.0})");
    }

    [Theory]
    [InlineData("Fighter", 2, "Dead")]
    [InlineData("Fighter", 1, "Dead 1")]
    [InlineData("Player", 0, "Dead")]
    public void Death_lays_the_body_on_the_ground_and_keeps_it_there(string kind, int type, string expected)
    {
        using var stage = new CharacterStage();
        var c = Dress(stage, kind);
        stage.Seconds(0.2f);
        // The type is set before the trigger, because it decides which death the trigger leads to.
        c.Animator.SetInteger("type", type);
        c.Animator.SetTrigger("Dead");
        stage.Seconds(2.5f);

        Assert.True(c.Animator.GetCurrentAnimatorStateInfo(0).IsName(expected));
        var head = CharacterStage.Bone(c.Root, c.Model.name, Head).position;
        var pelvis = CharacterStage.Bone(c.Root, c.Model.name, Pelvis).position;
        Assert.InRange(pelvis.Y, 0f, 0.4f);
        Assert.InRange(head.Y, 0f, 0.5f);

        // A second trigger must not restart the fall or stand the body up again.
        c.Animator.SetTrigger("Dead");
        stage.Seconds(1f);
        Assert.True(c.Animator.GetCurrentAnimatorStateInfo(0).IsName(expected));
        Assert.InRange(CharacterStage.Bone(c.Root, c.Model.name, Head).position.Y, 0f, 0.5f);
    }

    [Fact]
    public void A_player_punch_throws_the_right_fist_forward_and_returns_to_idle_when_it_ends()
    {
        using var stage = new CharacterStage();
        var p = stage.Player();
        stage.Seconds(0.2f);
        var rest = CharacterStage.Bone(p.Root, CharacterModels.PlayerModelName, RightHand).position;

        p.Animator.SetInteger("Punch", 1);
        // A single frame is enough to leave Idle, so a punch answers the button without delay.
        stage.Game.Frames(1);
        Assert.False(p.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        stage.Seconds(0.3f);
        var fist = CharacterStage.Bone(p.Root, CharacterModels.PlayerModelName, RightHand).position;

        Assert.True(p.Animator.GetCurrentAnimatorStateInfo(0).IsName("Punch 1"));
        // The character faces along z, so a larger Z means forward reach; the height check below
        // rules out a low swing.
        Assert.True(fist.Z > rest.Z + 0.35f, $"fist at {fist}, rest {rest}");
        Assert.True(fist.Y > 1.1f, $"fist at {fist}");

        stage.Seconds(0.6f);
        // The number is cleared before the return is checked, because a value left at 1 would
        // still ask for a punch.
        p.Animator.SetInteger("Punch", 0);
        stage.Seconds(0.4f);
        Assert.True(p.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Theory]
    [InlineData(1, RightFoot)]
    [InlineData(2, LeftFoot)]
    public void A_player_kick_lifts_a_foot_high(int kick, string foot)
    {
        using var stage = new CharacterStage();
        var p = stage.Player();
        stage.Seconds(0.2f);

        p.Animator.SetInteger("Kick", kick);
        // Read partway through the kick, while the foot is still high.
        stage.Seconds(0.37f);

        Assert.True(p.Animator.GetCurrentAnimatorStateInfo(0).IsName("Kick " + kick));
        Assert.True(CharacterStage.Bone(p.Root, CharacterModels.PlayerModelName, foot).position.Y > 0.55f);
    }

    /// <summary>
    /// The last two columns are units moved in one second. At speed 0.15 the player goes 1.4
    /// forward but only 1.05 backward or sideways; speed 1 gives 4.2 and speed 2 gives 6.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.15f, 0f, 1f, 0f, 1.4f)]
    [InlineData(0.15f, 0f, -1f, 0f, -1.05f)]
    [InlineData(0.15f, 1f, 0f, 1.05f, 0f)]
    [InlineData(1f, 0f, 1f, 0f, 4.2f)]
    [InlineData(2f, 0f, 1f, 0f, 6.5f)]
    public void Locomotion_carries_the_player_by_speed_and_stick(float speed, float h, float v, float expectedX, float expectedZ)
    {
        using var stage = new CharacterStage();
        var p = stage.Player();
        p.Animator.SetFloat("Speed", speed);
        p.Animator.SetFloat("H", h);
        p.Animator.SetFloat("V", v);
        stage.Seconds(0.5f);
        // Measured only after half a second, so the slower start does not lower the average.
        var start = p.Root.transform.position;

        stage.Seconds(1f);

        var moved = p.Root.transform.position - start;
        Assert.InRange(moved.X, expectedX - 0.08f, expectedX + 0.08f);
        Assert.InRange(moved.Z, expectedZ - 0.08f, expectedZ + 0.08f);
    }

    [Fact]
    public void Walking_swings_the_legs_in_turn()
    {
        using var stage = new CharacterStage();
        var p = stage.Player();
        p.Animator.SetFloat("Speed", 0.15f);
        p.Animator.SetFloat("V", 1f);
        // Both flags latch, so each foot has to lead by more than 0.2 at some point within the 60
        // frames, though not at the same time.
        var leftAhead = false;
        var rightAhead = false;
        for (var i = 0; i < 60; i++)
        {
            stage.Game.Frames(1);
            // The player's root moves as he walks, so its Z is taken off to leave only the swing
            // of the foot.
            var l = CharacterStage.Bone(p.Root, CharacterModels.PlayerModelName, LeftFoot).position.Z - p.Root.transform.position.Z;
            var r = CharacterStage.Bone(p.Root, CharacterModels.PlayerModelName, RightFoot).position.Z - p.Root.transform.position.Z;
            leftAhead |= l > r + 0.2f;
            rightAhead |= r > l + 0.2f;
        }

        Assert.True(leftAhead && rightAhead);
    }

    [Fact]
    public void The_brute_rig_plays_the_same_controller_on_the_big_model_with_longer_strides()
    {
        using var stage = new CharacterStage();
        var p = stage.Player();
        p.Animator.SetFloat("Speed", 0.15f);
        p.Animator.SetFloat("V", 1f);
        p.Animator.SetBool("Aim", false);
        stage.Seconds(0.3f);

        // The models are swapped before the animator gets the other rig, so the bones it drives
        // belong to the visible body. The Hulk flag then moves the same controller to its brute
        // states.
        p.Models[0].SetActive(false);
        p.Brute.SetActive(true);
        p.Animator.avatar = p.BruteRig;
        p.Animator.SetBool("Hulk", true);
        stage.Seconds(0.6f);
        var start = p.Root.transform.position;
        stage.Seconds(1f);

        Assert.Same(CharacterControllers.Player, p.Animator.runtimeAnimatorController);
        // Changing the avatar must keep the parameters, or the player would stop walking in the
        // middle of the change.
        Assert.Equal(0.15f, p.Animator.GetFloat("Speed"));
        Assert.True(p.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle 0"));
        var armAngle = CharacterStage.Bone(p.Root, CharacterModels.BruteModelName, LeftUpperArm).localRotation;
        // A turned arm on the brute model shows that the animator now drives the new skeleton and
        // not the hidden one.
        Assert.NotEqual(Quaternion.Identity, armAngle);
        var moved = (p.Root.transform.position - start).Z;
        // The normal walk covers 1.4 units a second, and the brute's should grow with its scale,
        // within ten percent.
        Assert.InRange(moved, 1.4f * HumanoidProportions.Brute.Scale * 0.9f, 1.4f * HumanoidProportions.Brute.Scale * 1.1f);
    }

    [Theory]
    [InlineData(1, "Punch 1")]
    [InlineData(2, "Punch 2")]
    [InlineData(3, "Punch 3")]
    public void Enemy_punches_start_from_firststate_by_hitnumber_and_return(int hit, string state)
    {
        using var stage = new CharacterStage();
        var e = stage.Inmate();
        stage.Seconds(0.1f);
        Assert.True(e.Animator.GetCurrentAnimatorStateInfo(0).IsName("Firststate"));

        e.Animator.SetInteger("hitnumber", hit);
        stage.Seconds(0.1f);
        Assert.True(e.Animator.GetCurrentAnimatorStateInfo(0).IsName(state));
        stage.Seconds(0.3f);
        // Back to zero while the punch is still playing, so that it ends in Firststate and does
        // not start over.
        e.Animator.SetInteger("hitnumber", 0);
        stage.Seconds(1f);
        Assert.True(e.Animator.GetCurrentAnimatorStateInfo(0).IsName("Firststate"));
    }

    [Fact]
    public void An_enemy_in_reach_raises_its_fists_and_lowers_them_when_out_of_reach()
    {
        using var stage = new CharacterStage();
        var e = stage.Inmate();
        // Reads a quaternion component, not an angle in degrees; it falls as the elbow bends to
        // raise the fist.
        float Elbow() => CharacterStage.Bone(e.Root, e.Model.name, RightLowerArm).localRotation.X;
        stage.Seconds(0.5f);
        var relaxed = Elbow();

        e.Animator.SetBool("canPunch", true);
        stage.Seconds(0.6f);
        var raised = Elbow();
        e.Animator.SetBool("canPunch", false);
        stage.Seconds(0.6f);

        Assert.True(raised < relaxed - 0.3f, $"raised {raised} relaxed {relaxed}");
        // Compared to one decimal, since the arm only has to come back close to its relaxed pose.
        Assert.Equal(relaxed, Elbow(), 1);
    }

    [Fact]
    public void Enemies_walk_in_place_by_speed_and_leave_moving_to_their_agent()
    {
        using var stage = new CharacterStage();
        var e = stage.Inmate();
        e.Animator.SetFloat("speed", 1f);
        stage.Seconds(1f);

        // Unlike the player, the fighter has no movement from its animation, so the root must stay
        // exactly at the origin while the legs work.
        Assert.Equal(Vector3.Zero, e.Root.transform.position);
        // Shows that the walk really plays; without it, a frozen character would pass the test as
        // well.
        Assert.True(Math.Abs(CharacterStage.Bone(e.Root, e.Model.name, LeftUpperLeg).localRotation.X) > 0.05f);
    }

    [Fact]
    public void Figures_wash_while_told_and_sit_down_on_the_trigger()
    {
        using var stage = new CharacterStage();
        var f = stage.Figure();
        stage.Seconds(0.1f);

        f.Animator.SetBool("wash", true);
        stage.Seconds(0.5f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Wash"));
        // Washing lasts as long as the flag is set, so it has to be cleared before the figure
        // returns to idle and can sit.
        f.Animator.SetBool("wash", false);
        stage.Seconds(0.5f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("HumanoidIdle"));

        f.Animator.SetTrigger("sit");
        stage.Seconds(2f);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Seated"));
        // The pelvis must come down to seat height, neither standing nor on the floor.
        Assert.InRange(CharacterStage.Bone(f.Root, f.Model.name, Pelvis).position.Y, 0.35f, 0.6f);
    }

    [Fact]
    public void A_hit_flinches_and_goes_back_to_the_characters_first_state()
    {
        using var stage = new CharacterStage();
        var e = stage.Inmate();
        stage.Seconds(0.1f);
        e.Animator.SetTrigger("Bodyhit");
        stage.Seconds(0.1f);
        Assert.True(e.Animator.GetCurrentAnimatorStateInfo(0).IsName("Bodyhit"));
        // Nothing is reset here: the trigger is used up when it fires, and the flinch finds its
        // own way back.
        stage.Seconds(1f);
        Assert.True(e.Animator.GetCurrentAnimatorStateInfo(0).IsName("Firststate"));
    }

    [Fact]
    public void Time_scale_zero_freezes_a_character_mid_punch()
    {
        using var stage = new CharacterStage();
        var p = stage.Player();
        p.Animator.SetInteger("Punch", 2);
        stage.Seconds(0.2f);
        var hand = CharacterStage.Bone(p.Root, CharacterModels.PlayerModelName, LeftHand).position;

        stage.Game.Engine.Time.timeScale = 0f;
        // The stage keeps stepping while scaled time stands still, so the hand must be in exactly
        // the same place, with no tolerance.
        stage.Seconds(1f);

        Assert.Equal(hand, CharacterStage.Bone(p.Root, CharacterModels.PlayerModelName, LeftHand).position);
        stage.Game.Engine.Time.timeScale = 1f;
    }

    [Fact]
    public void A_jump_plays_once_over_the_idle_state_even_if_the_jump_flag_stays_set()
    {
        using var stage = new CharacterStage();
        var p = stage.Player();
        stage.Seconds(0.2f);
        float Thigh() => CharacterStage.Bone(p.Root, CharacterModels.PlayerModelName, LeftUpperLeg).localRotation.X;
        var standing = Thigh();

        p.Animator.SetBool("Jump", true);
        // Catches the jump in the middle, when the thigh is pulled up.
        stage.Seconds(0.35f);
        var tucked = Thigh();
        stage.Seconds(1.5f);

        Assert.True(tucked < standing - 0.2f, $"thigh {tucked} against {standing}");
        // The Jump flag is still set here, so a leg back at its standing angle shows that the flag
        // does not start a second jump.
        Assert.Equal(standing, Thigh(), 2);
        Assert.True(p.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        p.Animator.SetInteger("Punch", 1);
        stage.Seconds(0.1f);
        // The base layer stayed in Idle throughout, so a punch can still begin while the flag is
        // set.
        Assert.True(p.Animator.GetCurrentAnimatorStateInfo(0).IsName("Punch 1"));
    }

    [Fact]
    public void A_running_jump_keeps_carrying_the_player_forward()
    {
        using var stage = new CharacterStage();
        var p = stage.Player();
        p.Animator.SetFloat("Speed", 1f);
        p.Animator.SetFloat("V", 1f);
        stage.Seconds(0.5f);
        var start = p.Root.transform.position.Z;

        p.Animator.SetBool("Jump", true);
        stage.Seconds(0.5f);

        // Means two layers in all, with the jump on index 1 above the base layer.
        Assert.Equal(1, p.Animator.layerCount - 1);
        // After half a second the jump may still be blending in, so it counts as either the next
        // or the current state.
        Assert.True(p.Animator.GetNextAnimatorStateInfo(1).IsName("Run jump") || p.Animator.GetCurrentAnimatorStateInfo(1).IsName("Run jump"));
        // Running covers 4.2 units a second, so half a second gives about 2.1; the range allows
        // 0.3 either way.
        Assert.InRange(p.Root.transform.position.Z - start, 1.8f, 2.4f);
    }

    [Fact]
    public void Off_the_ground_the_player_flails_until_grounded_again()
    {
        using var stage = new CharacterStage();
        var p = stage.Player();
        stage.Seconds(0.2f);
        // The sign is dropped, so only the size of the arm's swing counts and not its direction.
        float Arm() => MathF.Abs(CharacterStage.Bone(p.Root, CharacterModels.PlayerModelName, RightUpperArm).localRotation.Z);
        var resting = Arm();

        p.Animator.SetBool("Grounded", false);
        stage.Seconds(0.6f);
        var falling = Arm();
        p.Animator.SetBool("Grounded", true);
        stage.Seconds(0.6f);

        // "Grounded" is the resting state of the upper layer, so landing must end the flailing
        // there and give the arm back to the base pose.
        Assert.True(p.Animator.GetCurrentAnimatorStateInfo(1).IsName("Grounded"));
        Assert.True(falling > resting + 0.3f, $"arm {falling} against {resting}");
        Assert.Equal(resting, Arm(), 2);
    }

    [Theory]
    [InlineData(-3f, -1f)]
    [InlineData(3f, 1f)]
    public void A_standing_enemy_turning_steps_round_toward_the_turn(float yaw, float sign)
    {
        using var stage = new CharacterStage();
        var e = stage.Inmate();
        e.Animator.SetFloat("yaw", yaw);
        stage.Seconds(0.5f);

        var pelvis = CharacterStage.Bone(e.Root, e.Model.name, Pelvis).localRotation;
        // Multiplying by the expected sign lets one check serve both directions: a yaw of -3 needs
        // a negative pelvis turn, and 3 a positive one.
        Assert.True(pelvis.Y * sign > 0.05f, $"pelvis {pelvis}");
        e.Animator.SetFloat("yaw", 0f);
        stage.Seconds(0.5f);
        // Once the yaw is back at zero the pelvis must straighten out, leaving no lasting twist.
        Assert.Equal(0f, CharacterStage.Bone(e.Root, e.Model.name, Pelvis).localRotation.Y, 3);
    }
}

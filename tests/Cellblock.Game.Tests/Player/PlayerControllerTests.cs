/*
 * Checks the player controller: blows and their hit volumes, running and sprinting, the registry
 * that decides which behaviour is current, flight, aiming and the crosshair. Tests call the button
 * handlers directly, or set on-screen axes, device buttons or a scripted key, then run frames and
 * read the rig. Blows are taken only from an idle animator state and end by a timer, so the
 * moments at which the volumes are sampled matter. Behaviours are compared by the codes they hand
 * out themselves.
 */
using System.Numerics;
using Cellblock.Game.Player;
using Cellblock.Platform;
using Cellblock.Platform.Input;
using Xunit;

namespace Cellblock.Game.Tests.Player;

public sealed class PlayerControllerTests
{
    /// <summary>
    /// Indices into the controller's p_hitcol as used by VolumeOn: odd ones belong to the punch and
    /// even ones to the kick, and together they cover all ten.
    /// </summary>
    private static readonly int[] PunchVolumes = [1, 3, 5, 7, 9];
    private static readonly int[] KickVolumes = [0, 2, 4, 6, 8];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blow_from_idle_opens_its_volumes_for_its_time_then_closes_all(bool punch)
    {
        using var f = new PlayerFixture();
        // A blow asked for outside idle is dropped, so this guards the precondition of the whole
        // test.
        Assert.True(f.Rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        if (punch)
        {
            f.Controller.onpunchbtn();
        }
        else
        {
            f.Controller.onkickbtn();
        }
        string parameter = punch ? "Punch" : "Kick";
        // Either 1 or 2 is accepted as the blow's variant; 0 means that no blow is running, as the
        // last assertion checks.
        Assert.InRange(f.Rig.Animator.GetInteger(parameter), 1, 2);
        foreach (int i in punch ? PunchVolumes : KickVolumes)
        {
            Assert.True(f.VolumeOn(i));
        }
        foreach (int i in punch ? KickVolumes : PunchVolumes)
        {
            Assert.False(f.VolumeOn(i));
        }
        // The two samples bracket the closing time: a punch is still open at 0.84 s and shut at
        // 0.94 s, a kick open at 0.24 s and shut at 0.34 s.
        float open = punch ? 0.9f : 0.3f;
        f.Game.Seconds(open - 0.06f);
        Assert.True(f.VolumeOn(punch ? 1 : 0));
        f.Game.Seconds(0.1f);
        for (int i = 0; i < 10; i++)
        {
            Assert.False(f.VolumeOn(i));
        }
        Assert.Equal(0, f.Rig.Animator.GetInteger(parameter));
    }

    [Fact]
    public void A_second_punch_inside_the_window_is_ignored()
    {
        using var f = new PlayerFixture();
        f.Controller.onpunchbtn();
        f.Game.Seconds(0.3f);
        Assert.False(f.Rig.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        f.Controller.onpunchbtn();
        // That makes 0.95 s since the first punch, just past its 0.9 s. Had the second press
        // restarted the window at 0.3 s, the volume would stay open until 1.2 s and off_p_col
        // would still be pending.
        f.Game.Seconds(0.65f);
        Assert.False(f.VolumeOn(1));
        Assert.False(f.Controller.IsInvoking("off_p_col"));
    }

    [Fact]
    public void A_kick_closes_every_volume_at_its_end_even_after_a_punch_started()
    {
        using var f = new PlayerFixture();
        f.Controller.onkickbtn();
        f.Game.Seconds(0.1f);
        // Forces the animator back to an idle state, so the punch is accepted while the kick's
        // timer is still running.
        f.Rig.Animator.Play("Idle 1");
        f.Controller.onpunchbtn();
        Assert.True(f.VolumeOn(1));
        // At 0.35 s the kick's 0.3 s are over, but the punch's 0.9 s, begun at 0.1 s, are not. All
        // volumes being shut therefore shows that the kick's end closes the punch's too.
        f.Game.Seconds(0.25f);
        for (int i = 0; i < 10; i++)
        {
            Assert.False(f.VolumeOn(i));
        }
    }

    [Fact]
    public void Blows_outside_the_idle_states_do_nothing()
    {
        using var f = new PlayerFixture();
        f.Rig.Animator.Play("jump_run");
        f.Controller.onpunchbtn();
        f.Controller.onkickbtn();
        Assert.Equal(0, f.Rig.Animator.GetInteger("Punch"));
        Assert.Equal(0, f.Rig.Animator.GetInteger("Kick"));
        Assert.False(f.Controller.IsInvoking("off_p_col"));
        Assert.False(f.VolumeOn(0));
        Assert.False(f.VolumeOn(1));
    }

    /// <summary>
    /// The threshold is strict: 0.8 itself still walks and 0.81 runs.
    /// </summary>
    [Theory]
    [InlineData(0.81f, true)]
    [InlineData(0.8f, false)]
    [InlineData(0.3f, false)]
    [InlineData(1f, true)]
    public void Pushing_the_stick_beyond_point_eight_runs(float forward, bool runs)
    {
        using var f = new PlayerFixture(touch: true);
        f.Game.Engine.Input.OnScreen.SetAxis("Vertical", forward);
        f.Game.Frames(2);
        Assert.Equal(forward, f.Controller.GetV());
        Assert.Equal(runs, f.Rig.Move.run);
        // The run flag is settled after two frames, but the animator's Speed gets half a second
        // before it is compared to two decimals.
        f.Game.Seconds(0.5f);
        float speed = f.Rig.Animator.GetFloat("Speed");
        Assert.Equal(runs ? f.Rig.Move.runSpeed : f.Rig.Move.walkSpeed, speed, 2);
    }

    [Fact]
    public void The_kick_key_kicks_from_idle_without_the_on_screen_controls()
    {
        using var f = new PlayerFixture(touch: false);
        f.Game.Frames(5);
        // The key is held for three frames and the check comes after two, so the kick must start
        // while the key is still down.
        f.Game.Engine.Input.Play(new InputScript().HoldKey(0, Key.K, 3));
        f.Game.Frames(2);
        Assert.InRange(f.Rig.Animator.GetInteger("Kick"), 1, 2);
        Assert.False(f.Game.Engine.Log.Contains("trigger"), string.Join("\n", f.Game.Engine.Log.Recent));
        f.Game.Seconds(0.5f);
        Assert.Equal(0, f.Rig.Animator.GetInteger("Kick"));
    }

    [Fact]
    public void Sprinting_is_refused_while_aiming()
    {
        using var f = new PlayerFixture(touch: false);
        var device = f.Game.Engine.Input.Device;
        // Input goes through the device here, not the on-screen controls, because the rig is built
        // without touch.
        device.SetAxis("Vertical", 1f);
        device.SetButton("Sprint", true);
        f.Game.Frames(2);
        Assert.True(f.Controller.isSprinting());
        Assert.Equal(f.Controller.sprintFOV, f.Rig.Orbit.targetFOV);

        // Sprint stays held, so losing the sprint and its field of view can only come from aiming.
        device.SetButton("Aim", true);
        f.Game.Frames(2);
        Assert.True(f.Rig.Aim.aim);
        Assert.False(f.Controller.isSprinting());
        Assert.Equal(f.Rig.Orbit.defaultFOV, f.Rig.Orbit.targetFOV);
        Assert.True(f.Controller.IsCurrentBehaviour(f.Rig.Aim.GetBehaviourCode()));

        device.SetButton("Aim", false);
        f.Game.Frames(2);
        Assert.True(f.Controller.IsCurrentBehaviour(f.Rig.Move.GetBehaviourCode()));
        Assert.Equal(f.Rig.Orbit.pivotOffset, f.Rig.Orbit.targetPivotOffset);
    }

    [Fact]
    public void The_registry_lets_one_special_behaviour_in_at_a_time()
    {
        using var f = new PlayerFixture();
        BasicBehaviour manager = f.Controller;
        int walk = f.Rig.Move.GetBehaviourCode();
        int fly = f.Rig.Fly.GetBehaviourCode();
        int aim = f.Rig.Aim.GetBehaviourCode();
        Assert.Equal(3, manager.behaviours.Count);
        Assert.NotEqual(fly, aim);
        // No frame runs between these calls, so only the registry is tested. Flight takes the free
        // place and aim's request is dropped; unregistering aim, which does not hold the place,
        // changes nothing, and unregistering flight falls back to walking.
        manager.RegisterBehaviour(fly);
        manager.RegisterBehaviour(aim);
        Assert.True(manager.IsCurrentBehaviour(fly));
        manager.UnregisterBehaviour(aim);
        Assert.True(manager.IsCurrentBehaviour(fly));
        manager.UnregisterBehaviour(fly);
        Assert.True(manager.IsCurrentBehaviour(walk));
    }

    [Fact]
    public void A_fly_press_while_aiming_does_not_start_flight()
    {
        using var f = new PlayerFixture();
        f.Rig.Aim.aimbtdown();
        // Lets aiming become the current behaviour before the fly press arrives.
        f.Game.Frames(1);
        f.Rig.Fly.flybtndown();
        f.Game.Frames(1);
        Assert.False(f.Rig.Fly.fly);
        Assert.True(f.Controller.IsCurrentBehaviour(f.Rig.Aim.GetBehaviourCode()));
        Assert.False(f.Rig.Animator.GetBool("Fly"));
    }

    [Fact]
    public void Flight_toggles_gravity_rises_for_two_seconds_and_silences_the_music()
    {
        using var f = new PlayerFixture();
        var music = f.Rig.Camera.GetComponent<Cellblock.Platform.Audio.AudioSource>()!;
        // The music is started first so that flight has something to silence.
        music.Play();
        float start = f.Rig.Player.transform.position.Y;
        f.Rig.Fly.flybtndown();
        f.Game.Frames(1);
        Assert.True(f.Rig.Fly.fly);
        Assert.False(f.Rig.Player.GetComponent<Cellblock.Platform.Physics.Rigidbody>()!.useGravity);
        Assert.True(f.Controller.IsCurrentBehaviour(f.Rig.Fly.GetBehaviourCode()));
        f.Game.Seconds(0.2f);
        Assert.False(music.isPlaying);
        Assert.Null(music.clip);
        Assert.False(music.loop);
        Assert.True(f.Rig.Player.transform.position.Y > start + 0.1f);
        // Together with the earlier frame and 0.2 s this passes the two seconds of rising, after
        // which goupcheck must be down.
        f.Game.Seconds(2f);
        Assert.False(f.Rig.Fly.goupcheck);
    }

    [Fact]
    public void The_fly_button_release_refills_only_when_draining()
    {
        using var f = new PlayerFixture();
        Stamina_Controls stamina = f.Rig.Stamina;
        // This release comes without a press, while the bar is already refilling, and must leave
        // it so. Only the press below turns the rate to draining, and the next release turns it
        // back.
        f.Rig.Fly.flybtnup();
        Assert.True(stamina.get_staminarate());
        f.Rig.Fly.flybtndown();
        Assert.False(stamina.get_staminarate());
        f.Rig.Fly.flybtnup();
        Assert.True(stamina.get_staminarate());
        Assert.False(f.Rig.Fly.flybtn);
    }

    [Fact]
    public void Walking_turns_the_player_to_where_the_camera_looks()
    {
        using var f = new PlayerFixture();
        // The yaw is set directly and no stick is pushed. A yaw of 90 looks along positive x,
        // which is why lastDirection.X must be close to 1.
        f.Rig.Orbit.angleH = 90f;
        f.Game.Seconds(1f);
        Assert.InRange(f.Rig.Player.transform.eulerAngles.Y, 80f, 100f);
        Vector3 last = f.Controller.lastDirection;
        Assert.Equal(1f, last.X, 1);
    }

    [Fact]
    public void Aiming_brings_the_camera_over_the_shoulder_and_shows_the_crosshair_in_the_middle()
    {
        using var f = new PlayerFixture();
        var gui = new RecordingGui();
        GameHost.DrawGui(f.Game.Scene, gui);
        Assert.Empty(gui.Drawn);
        f.Rig.Aim.aimbtdown();
        f.Game.Seconds(1f);
        Assert.Equal(f.Rig.Aim.aimPivotOffset, f.Rig.Orbit.targetPivotOffset);
        GameHost.DrawGui(f.Game.Scene, gui);
        Rect drawn = Assert.Single(gui.Drawn);
        // The middle of the recorder's 1280 by 720 screen, half of each side.
        Assert.Equal(new Vector2(640f, 360f), drawn.center);
        f.Rig.Aim.aimbtup();
        f.Game.Seconds(1f);
        // The recorder keeps adding to its list, so the crosshair drawn while aiming must be
        // cleared before checking that nothing is drawn now.
        gui.Drawn.Clear();
        GameHost.DrawGui(f.Game.Scene, gui);
        Assert.Empty(gui.Drawn);
    }

    /// <summary>
    /// Stands in for the screen when GameHost.DrawGui runs: it keeps the rectangles in drawing
    /// order, ignores texture and tint, and reports a fixed size so that positions can be checked
    /// exactly.
    /// </summary>
    private sealed class RecordingGui : Cellblock.Platform.UI.IImmediateGui
    {
        public List<Rect> Drawn { get; } = [];

        public int ScreenWidth => 1280;

        public int ScreenHeight => 720;

        public void DrawTexture(Rect screenRect, Cellblock.Platform.Rendering.Texture texture, Color tint) => Drawn.Add(screenRect);
    }
}

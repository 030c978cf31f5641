/*
 * Checks the second mode's camera trigger, its warning volume, the view-distance volumes and the
 * facing checker. Events go straight into a component through Volumes.Enter, so no test has to
 * move a body through a collider. Tests that can end in a fail start a SecondModeRig at level 6,
 * because they read the Fail panel of its controller; the others only build an empty scene. Delays
 * are measured by advancing game time with fixture.Seconds, which depends on the engine's time
 * scale.
 */
using System.Numerics;
using Cellblock.Game.Objectives;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Audio;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Game.Tests.SecondMode;

public sealed class SurveillanceTests
{
    /// <summary>
    /// Builds a camera volume with its animator, audio source and alarm object all switched off, so
    /// a test can tell that the trigger itself switched them on.
    /// </summary>
    private static CCTVTrigger Camera(Scene scene)
    {
        var volume = new GameObject("CCTV", scene);
        volume.AddComponent<BoxCollider>().isTrigger = true;
        TestAnimators.Add(volume, enabled: false);
        volume.AddComponent<AudioSource>().enabled = false;
        CCTVTrigger cctv = volume.AddComponent<CCTVTrigger>();
        cctv.AlarmPolice = new GameObject("AlarmPolice", scene);
        cctv.AlarmPolice.SetActive(false);
        return cctv;
    }

    [Fact]
    public void The_player_in_view_sets_off_the_alarm_and_loses_the_level_four_seconds_later()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 6);
        CCTVTrigger cctv = Camera(fixture.Scene);
        fixture.Frames(1);

        Volumes.Enter(cctv, rig.Controller.MyPLayer);

        Assert.True(cctv.GetComponent<Animator>()!.enabled);
        Assert.True(cctv.GetComponent<AudioSource>()!.enabled);
        Assert.True(cctv.AlarmPolice.activeSelf);
        // The two waits bracket the four-second delay: nothing has failed at 3.9 seconds, and the
        // panel is up at 4.1.
        fixture.Seconds(3.9f);
        Assert.False(rig.Controller.Fail.activeSelf);
        fixture.Seconds(0.2f);
        Assert.True(rig.Controller.Fail.activeSelf);
        // Failing also stops game time, which matters to anything still scheduled.
        Assert.Equal(0f, fixture.Engine.Time.timeScale);
    }

    [Fact]
    public void Two_entries_schedule_two_fails_the_first_one_ends_the_level()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 6);
        CCTVTrigger cctv = Camera(fixture.Scene);
        fixture.Frames(1);

        Volumes.Enter(cctv, rig.Controller.MyPLayer);
        fixture.Seconds(2f);
        Volumes.Enter(cctv, rig.Controller.MyPLayer);
        // The camera volume stays active after an entry, which is why a second entry can schedule
        // its own fail.
        Assert.True(cctv.gameObject.activeSelf);
        // The entries came at 0 and 2 seconds, so the fails are due at about 4 and 6. At 4.1 only
        // the first has run, and the time scale of zero then holds back the second.
        fixture.Seconds(2.1f);
        Assert.True(rig.Controller.Fail.activeSelf);
        Assert.Equal(1, fixture.Engine.Log.Count("Analytics:Fail_Level_6"));

        // The second call is still pending in game time; once the panel's button lets time run, it fails again.
        fixture.Engine.Time.timeScale = 1f;
        // With time running again the clock goes from about 4.1 to 6.2 seconds, past the second
        // fail, and the level's fail event is logged twice.
        fixture.Seconds(2.1f);
        Assert.Equal(2, fixture.Engine.Log.Count("Analytics:Fail_Level_6"));
    }

    [Fact]
    public void Only_the_player_sets_off_the_camera_or_the_warning()
    {
        using var fixture = new GameFixture();
        SecondModeRig rig = SecondModeRig.Start(fixture, 6);
        CCTVTrigger cctv = Camera(fixture.Scene);
        var warning = new GameObject("Beware", fixture.Scene).AddComponent<bewaretocctv>();
        warning.bewaremsg = new GameObject("BewareMsg", fixture.Scene);
        warning.bewaremsg.SetActive(false);
        GameObject guard = Volumes.Body(fixture.Scene, "Enemy");
        fixture.Frames(1);

        Volumes.Enter(cctv, guard);
        Volumes.Enter(warning, guard);
        // Five seconds is longer than the camera's delay, so a fail wrongly scheduled by the guard
        // would have shown by now.
        fixture.Seconds(5f);

        Assert.False(cctv.AlarmPolice.activeSelf);
        Assert.False(cctv.GetComponent<Animator>()!.enabled);
        Assert.False(rig.Controller.Fail.activeSelf);
        Assert.False(warning.bewaremsg.activeSelf);
        Assert.True(warning.gameObject.activeSelf);
    }

    [Fact]
    public void The_warning_shows_once_and_stays()
    {
        using var fixture = new GameFixture();
        fixture.Build(_ => { });
        var warning = new GameObject("Beware", fixture.Scene).AddComponent<bewaretocctv>();
        warning.bewaremsg = new GameObject("BewareMsg", fixture.Scene);
        warning.bewaremsg.SetActive(false);
        GameObject player = Volumes.Body(fixture.Scene, "Player");

        Volumes.Enter(warning, player);
        Assert.True(warning.bewaremsg.activeSelf);
        // The volume switches itself off on the first entry, so the warning comes only once. The
        // message is a separate object and is not hidden along with it.
        Assert.False(warning.gameObject.activeSelf);
        fixture.Seconds(5f);
        Assert.True(warning.bewaremsg.activeSelf);
    }

    /// <summary>
    /// Outer wins when both flags are set: 100 rather than 50. The far plane keeps its starting 500
    /// when neither flag is set, when the body is not the player, or when no camera object is
    /// assigned.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Player", true, 50f)]
    [InlineData(false, true, "Player", true, 100f)]
    [InlineData(true, true, "Player", true, 100f)]
    [InlineData(false, false, "Player", true, 500f)]
    [InlineData(true, false, "Enemy", true, 500f)]
    [InlineData(true, true, "Player", false, 500f)]
    public void View_distance_volumes(bool inner, bool outer, string tag, bool withCamera, float expected)
    {
        using var fixture = new GameFixture();
        fixture.Build(_ => { });
        var cameraObject = new GameObject("GameCamera", fixture.Scene);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.farClipPlane = 500f;
        var volume = new GameObject("ViewVolume", fixture.Scene).AddComponent<camracontrol>();
        volume.inner = inner;
        volume.outer = outer;
        volume.Camra = withCamera ? cameraObject : null;

        Volumes.Enter(volume, Volumes.Body(fixture.Scene, tag));
        // A second entry must give the same distance as the first, and the volume must still be
        // active afterwards.
        Volumes.Enter(volume, Volumes.Body(fixture.Scene, tag));

        Assert.Equal(expected, camera.farClipPlane);
        Assert.True(volume.gameObject.activeSelf);
    }

    /// <summary>
    /// The measure is a dot product of the offset with the forward direction. A target at (3, 0, 4)
    /// is 5 units away but gives 4, the part along Z. A target behind gives a negative number, and
    /// after a turn of 90 degrees the target on the Z axis lies sideways and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 5f)]
    [InlineData(0f, 0f, -5f, -5f)]
    [InlineData(90f, 0f, 5f, 0f)]
    [InlineData(0f, 3f, 4f, 4f)]
    public void Facing_measure_is_the_unnormalised_distance_along_the_forward_direction(float yaw, float x, float z, float expected)
    {
        using var fixture = new GameFixture();
        fixture.Build(_ => { });
        var a = new GameObject("A", fixture.Scene);
        a.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var b = new GameObject("B", fixture.Scene);
        b.transform.position = new Vector3(x, 0f, z);
        PositionChecker checker = a.AddComponent<PositionChecker>();
        checker.target = b.transform;

        // Compared to three decimals, because the 90-degree rotation is built from a rounded pi
        // and need not give an exact zero.
        Assert.Equal(expected, checker.getfacing(a.transform, b.transform), 3);
    }

    [Fact]
    public void Side_by_side_counts_as_not_facing_and_the_log_gets_a_line_only_when_the_state_changes()
    {
        using var fixture = new GameFixture();
        fixture.Build(_ => { });
        var player = new GameObject("Player", fixture.Scene);
        var enemy = new GameObject("Enemy", fixture.Scene);
        // The cross product of forward and up points sideways, so the enemy stands 3 units beside
        // the player and the player's facing measure is exactly 0. That borderline value has to
        // count as not facing.
        enemy.transform.position = new Vector3(Vector3.Cross(player.transform.forward, Vector3.UnitY).X * 3f, 0f, 0f);
        enemy.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        PositionChecker checker = player.AddComponent<PositionChecker>();
        checker.target = enemy.transform;

        fixture.Frames(100);
        Assert.Equal(1, fixture.Engine.Log.Count("player is not facing"));
        Assert.Equal(0, fixture.Engine.Log.Count("Player is facing"));

        // The enemy is now 4 units ahead, and its half turn makes it look back at the player, so
        // both are facing.
        enemy.transform.position = player.transform.forward * 4f;
        fixture.Frames(100);
        Assert.Equal(1, fixture.Engine.Log.Count("Player is facing"));
        Assert.Equal(1, fixture.Engine.Log.Count("enemy is facing"));

        // Only the enemy turns away here, yet the player's line is written a second time: a change
        // on either side logs the state of both.
        enemy.transform.rotation = Quaternion.Identity;
        fixture.Frames(100);
        Assert.Equal(2, fixture.Engine.Log.Count("Player is facing"));
        Assert.Equal(1, fixture.Engine.Log.Count("enemy is not facing"));

        // Behind the player the measure is negative, so the player's state flips back and its line
        // appears for the second time.
        enemy.transform.position = -player.transform.forward * 4f;
        fixture.Frames(100);
        Assert.Equal(2, fixture.Engine.Log.Count("player is not facing"));
    }

    [Fact]
    public void The_alarm_hook_of_the_police_does_nothing()
    {
        using var fixture = new GameFixture();
        fixture.Build(_ => { });
        var police = new GameObject("Police", fixture.Scene);
        police.AddComponent<PoliceOnAlarm>().OnPolice();
        Assert.True(police.activeSelf);
    }
}

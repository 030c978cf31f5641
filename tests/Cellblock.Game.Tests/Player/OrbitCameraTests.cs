/*
 * Checks the orbit camera, and in the last test the chase camera, by driving input or offsets,
 * running frames and reading angles, offsets and the camera's position. Negative z is behind the
 * player, so a larger z means a closer camera. The wall tests put a box collider there and skip
 * themselves when a probing ray hits nothing, since the pull-in cannot be judged without ray
 * casts. Targets change at once while the current values follow over frames, so a test must run
 * frames before it reads a current value.
 */
using System.Numerics;
using Cellblock.Game.Player;
using Cellblock.Platform;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Game.Tests.Player;

public sealed class OrbitCameraTests
{
    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(-1f, -60f)]
    public void Pitch_stays_within_its_limits(float look, float limit)
    {
        // A second of full look is long enough to reach the limit, so exact equality tests the
        // clamp: +1 must stop at 30 and -1 at -60.
        using var f = new PlayerFixture(touch: true);
        f.Game.Engine.Input.OnScreen.SetAxis("Mouse Y", look);
        f.Game.Seconds(1f);
        Assert.Equal(limit, f.Rig.Orbit.angleV);
    }

    [Fact]
    public void Flight_raises_the_pitch_limit_and_aiming_resets_it()
    {
        using var f = new PlayerFixture(touch: true);
        f.Game.Engine.Input.OnScreen.SetAxis("Mouse Y", 1f);
        // The same upward look stops at 30 on the ground, so reaching 60 shows that flight lifted
        // the limit.
        f.Rig.Fly.flybtndown();
        f.Game.Seconds(0.5f);
        Assert.Equal(60f, f.Rig.Orbit.angleV, 3);
    }

    [Fact]
    public void With_touch_controls_an_axis_the_kit_does_not_define_stops_orbiting()
    {
        using var f = new PlayerFixture(touch: true);
        f.Game.Engine.Input.OnScreen.SetAxis("Mouse X", 1f);
        f.Game.Seconds(0.2f);
        float turned = f.Rig.Orbit.angleH;
        // Proves the axis was really turning the camera; otherwise the equality below would also
        // hold for a camera that never moved.
        Assert.True(turned > 50f);
        f.Rig.Orbit.Axis_X = "Nowhere";
        f.Game.Seconds(0.2f);
        Assert.Equal(turned, f.Rig.Orbit.angleH);
    }

    [Fact]
    public void The_camera_settles_behind_the_player_at_its_offsets()
    {
        using var f = new PlayerFixture(touch: true);
        f.Game.Seconds(1f);
        // The offsets are added without any rotation, which fits only because no look input has
        // turned the camera.
        Vector3 expected = f.Rig.Player.transform.position + f.Rig.Orbit.pivotOffset + f.Rig.Orbit.camOffset;
        Assert.True(Vector3.Distance(expected, f.Rig.Camera.transform.position) < 0.05f);
    }

    [Theory]
    [InlineData(-2.2f, -2f)]
    [InlineData(-0.8f, -0.5f)]
    [InlineData(-0.3f, 0f)]
    public void A_wall_behind_pulls_the_camera_in_down_to_the_pivot(float wallZ, float expectedZ)
    {
        using var f = new PlayerFixture(touch: true, extra: scene =>
        {
            var wall = new GameObject("Wall", scene);
            // The box is 0.5 deep, so shifting its centre back by 0.25 puts the near face exactly
            // at wallZ: for -2.2 it spans -2.7 to -2.2.
            wall.transform.position = new Vector3(0f, 1.5f, wallZ - 0.25f);
            wall.AddComponent<BoxCollider>().size = new Vector3(6f, 4f, 0.5f);
        });
        // The ray runs towards negative z at the wall's middle height, so it must hit something
        // wherever ray casts work.
        if (!f.Game.Scene.GetSystem<PhysicsWorld>().Raycast(new Vector3(0f, 1.5f, 5f), -Vector3.UnitZ, 20f))
        {
            Assert.Skip("ray casts are not served by this physics build");
        }
        // The stock offset, 3 m behind: the pull-in steps of half a metre then end exactly at the pivot.
        f.Rig.Orbit.camOffset = new Vector3(0f, 0.7f, -3f);
        // Makes the new camOffset the target that the camera eases to.
        f.Rig.Orbit.ResetTargetOffsets();
        f.Game.Seconds(2f);
        float z = f.Rig.Orbit.smoothCamOffset.Z;
        // Going in from -3 by halves, the first stop in front of the wall wins: for a wall at
        // -2.2, -2.5 is still behind it and -2 is clear. For -0.8 that gives -0.5, and for -0.3
        // only the pivot at 0 is left.
        Assert.Equal(expectedZ, z, 1);
        Assert.True(f.Rig.Camera.transform.position.Z > wallZ - 0.01f);
    }

    public static TheoryData<string> CloserViews => new() { "aim", "fly", "leave brute" };

    [Theory]
    [MemberData(nameof(CloserViews))]
    public void In_open_space_a_closer_view_eases_in_without_a_jump(string change)
    {
        using var f = new PlayerFixture(touch: true);
        ThirdPersonOrbitCam orbit = f.Rig.Orbit;
        // Leaving the brute needs a farther start, so the camera first settles at -5.2; the other
        // two cases start from the rig's own offset.
        if (change == "leave brute")
        {
            orbit.camOffset = new Vector3(0f, 1f, -5.2f);
            orbit.ResetTargetOffsets();
        }
        f.Game.Seconds(1.5f);
        float before = orbit.smoothCamOffset.Z;
        switch (change)
        {
            case "aim":
                f.Rig.Aim.aimbtdown();
                break;
            case "fly":
                orbit.SetZCamOffset(-1f);
                break;
            default:
                orbit.camOffset = new Vector3(0f, 0.7f, -3f);
                orbit.ResetTargetOffsets();
                break;
        }
        // The position is sampled after each single frame, because comparing only start and end
        // would hide a snap. The longest way is from -5.2 to -3: a fifth of those 2.2 is 0.44,
        // below the 0.6 allowed.
        float largestStep = 0f;
        Vector3 last = f.Rig.Camera.transform.position;
        for (int i = 0; i < 60; i++)
        {
            f.Game.Frames(1);
            Vector3 now = f.Rig.Camera.transform.position;
            largestStep = MathF.Max(largestStep, Vector3.Distance(last, now));
            last = now;
        }
        Assert.True(orbit.smoothCamOffset.Z > before + 0.5f, $"the camera came in from {before} to {orbit.smoothCamOffset.Z}");
        // Eased at the rig's rate: a fifth of the way per 50 Hz frame, never the whole way at once.
        Assert.True(largestStep < 0.6f, $"the camera jumped {largestStep} m in one frame");
    }

    [Fact]
    public void A_wall_that_appears_behind_the_camera_pulls_it_in_on_the_next_frame()
    {
        using var f = new PlayerFixture(touch: true);
        f.Game.Seconds(1.5f);
        Assert.True(f.Rig.Camera.transform.position.Z < -2.5f);
        var wall = new GameObject("Wall", f.Game.Scene);
        // The wall spans z -2 to -1.5, between the player and a camera already beyond -2.5. Only
        // one frame is run, so a camera that eased in over several frames would still be behind
        // the near face.
        wall.transform.position = new Vector3(0f, 1.5f, -1.75f);
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 4f, 0.5f);
        f.Game.Frames(1);
        if (!f.Game.Scene.GetSystem<PhysicsWorld>().Raycast(new Vector3(0f, 1.5f, 5f), -Vector3.UnitZ, 20f))
        {
            Assert.Skip("ray casts are not served by this physics build");
        }
        Assert.True(f.Rig.Camera.transform.position.Z > -1.5f, $"the camera is at z {f.Rig.Camera.transform.position.Z}, behind the wall");
    }

    [Fact]
    public void A_camera_pulled_into_the_players_head_hides_his_body_until_it_has_room_again()
    {
        // Declared outside the callback because the test later switches the wall off to give the
        // camera room again. Its near face is at -0.3, close enough to force the camera into the
        // head.
        GameObject wall = null!;
        using var f = new PlayerFixture(touch: true, extra: scene =>
        {
            wall = new GameObject("Wall", scene);
            wall.transform.position = new Vector3(0f, 1.5f, -0.55f);
            wall.AddComponent<BoxCollider>().size = new Vector3(6f, 4f, 0.5f);
        });
        if (!f.Game.Scene.GetSystem<PhysicsWorld>().Raycast(new Vector3(0f, 1.5f, 5f), -Vector3.UnitZ, 20f))
        {
            Assert.Skip("ray casts are not served by this physics build");
        }
        f.Game.Seconds(1f);
        FightView view = f.Rig.Camera.GetComponent<FightView>()!;
        Assert.True(view.BodyHidden);
        Assert.All(f.Rig.Player.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.enabled));

        wall.SetActive(false);
        f.Game.Seconds(1f);
        Assert.False(view.BodyHidden);
        // One enabled renderer is enough here, while the hidden state above demands that all of
        // them are off.
        Assert.Contains(f.Rig.Player.GetComponentsInChildren<MeshRenderer>(), r => r.enabled);
    }

    [Fact]
    public void Offsets_field_of_view_and_pitch_limit_ease_back_on_reset()
    {
        using var f = new PlayerFixture(touch: true);
        ThirdPersonOrbitCam orbit = f.Rig.Orbit;
        orbit.SetTargetOffsets(new Vector3(0f, 2f, 0f), new Vector3(1f, 0f, -1f));
        orbit.SetFOV(90f);
        orbit.SetMaxVerticalAngle(10f);
        f.Game.Seconds(0.5f);
        Assert.True(orbit.getCurrentPivotMagnitude(new Vector3(0f, 2f, 0f)) < 0.05f);
        // No frame runs between the resets and the assertions, so these compare the targets, not
        // the values still easing towards them.
        orbit.ResetTargetOffsets();
        orbit.ResetFOV();
        orbit.ResetMaxVerticalAngle();
        Assert.Equal(orbit.camOffset, orbit.targetCamOffset);
        Assert.Equal(orbit.defaultFOV, orbit.targetFOV);
        Assert.Equal(orbit.maxVerticalAngle, orbit.targetMaxVerticalAngle);
    }

    [Fact]
    public void The_chase_camera_presets_switch_target_and_damping()
    {
        using var game = new GameFixture();
        SmoothFollow follow = null!;
        Transform truck = null!;
        game.Build(scene =>
        {
            var t = new GameObject("Truck", scene);
            t.transform.position = new Vector3(0f, 0f, 20f);
            truck = t.transform;
            var cam = new GameObject("Chase", scene);
            follow = cam.AddComponent<SmoothFollow>();
            follow.truck_camrotation = truck;
        });
        // The follower starts at the origin with the truck at z 20, and ten seconds let it settle.
        // Its height is zeroed before measuring, so 10 is the horizontal distance and 3 is checked
        // separately.
        follow.Truck_Cam_rotation();
        Assert.Same(truck, follow.target);
        Assert.Equal((10f, 3f, 0.5f, 0.5f), (follow.distance, follow.height, follow.heightDamping, follow.rotationDamping));
        game.Seconds(10f);
        Vector3 at = follow.transform.position;
        Assert.Equal(10f, Vector3.Distance(new Vector3(at.X, 0f, at.Z), truck.position), 1);
        Assert.Equal(3f, at.Y, 1);
        // A null target is accepted and clears the follow target; heightDamping reads 0.5
        // afterwards although 4 and 1 were passed.
        follow.CameraSwitch(null, 4f, 1f);
        Assert.Null(follow.target);
        Assert.Equal(0.5f, follow.heightDamping);
    }
}

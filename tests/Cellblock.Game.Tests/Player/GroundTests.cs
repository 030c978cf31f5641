/*
 * Checks how the player stands and jumps by building a PlayerFixture, running it for some frames
 * or seconds, then reading position, jump flag and animator back from the rig. A jump is asked for
 * by calling onjumpbt directly, so no button or key input is involved.
 */
using System.Numerics;
using Cellblock.Platform;
using Cellblock.Platform.Physics;
using Xunit;

namespace Cellblock.Game.Tests.Player;

public sealed class GroundTests
{
    [Fact]
    public void The_player_stands_on_the_floor_and_knows_it()
    {
        using var f = new PlayerFixture();
        f.Game.Seconds(1f);
        Assert.InRange(f.Rig.Player.transform.position.Y, -0.05f, 0.05f);
        Assert.True(f.Rig.Move.IsGrounded());
        Assert.True(f.Rig.Player.GetComponents<Collider>().Length >= 2);
    }

    [Fact]
    public void A_jump_from_standing_plays_the_animation_without_a_push_and_a_running_jump_leaves_the_ground()
    {
        using var f = new PlayerFixture();
        f.Game.Seconds(0.5f);
        f.Rig.Move.onjumpbt();
        f.Game.Frames(2);
        Assert.True(f.Rig.Animator.GetBool("Jump"));
        Assert.InRange(f.Rig.Player.transform.position.Y, -0.05f, 0.05f);

        // A second fixture holds the vertical axis for half a second first, so this jump starts
        // while moving and must rise above 0.3, where the standing one stayed within 0.05 of the
        // floor.
        using var g = new PlayerFixture();
        g.Game.Engine.Input.OnScreen.SetAxis("Vertical", 1f);
        g.Game.Seconds(0.5f);
        g.Rig.Move.onjumpbt();
        g.Game.Seconds(0.2f);
        Assert.True(g.Rig.Player.transform.position.Y > 0.3f);
    }

    [Fact]
    public void After_a_jump_from_standing_the_player_can_jump_again()
    {
        using var f = new PlayerFixture();
        f.Game.Seconds(0.5f);
        f.Rig.Move.onjumpbt();
        // The flags must be down again here, or the second press would prove nothing.
        f.Game.Seconds(1.2f);
        Assert.False(f.Rig.Animator.GetBool("Jump"));
        Assert.False(f.Rig.Move.jump);

        f.Rig.Move.onjumpbt();
        f.Game.Frames(2);
        Assert.True(f.Rig.Animator.GetBool("Jump"));
    }

    [Fact]
    public void A_jump_asked_for_high_in_the_air_is_ignored()
    {
        using var f = new PlayerFixture();
        // Two frames are too short to fall six units, so the request comes in mid-air.
        f.Rig.Player.transform.position = new Vector3(0f, 6f, 0f);
        f.Game.Frames(2);
        Assert.False(f.Rig.Move.IsGrounded());
        f.Rig.Move.onjumpbt();
        Assert.False(f.Rig.Move.jump);
    }
}

/*
 * Checks that root motion from the walk clip moves a physics body and still yields to collisions.
 * The Walk helper attaches an animator to a character, and the "Speed" parameter then chooses
 * between the still idle clip and the walk clip. The tests step the scene and compare final
 * positions within ranges, as solver results are not exact.
 */
using System.Numerics;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Tests.Physics;
using Xunit;

namespace Cellblock.Platform.Tests.Animation;

/// <summary>Root motion handed to a character's rigid body: it walks on the floor and stops at walls.</summary>
public sealed class RootMotionPhysicsTests
{
    private static Animator Walk(PhysicsScene s, GameObject character, float speed)
    {
        var animator = character.AddComponent<Animator>();
        animator.runtimeAnimatorController = PlaybackFixture.Fighter();
        // Comes after the controller is assigned, because the controller is what declares "Speed".
        animator.SetFloat("Speed", speed);
        return animator;
    }

    [Fact]
    public void A_walking_body_moves_forward_on_the_floor_and_a_standing_one_stays()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var walker = s.Character("Walker", new Vector3(0f, 0f, 0f));
        var stander = s.Character("Stander", new Vector3(3f, 0f, 0f));
        Walk(s, walker, 1f);
        Walk(s, stander, 0f);

        s.Steps(100);

        // The range surrounds 3, the distance covered in two seconds at the clip's 1.5 units per
        // second.
        Assert.InRange(walker.transform.position.Z, 2.7f, 3.1f);
        Assert.InRange(walker.transform.position.Y, -0.05f, 0.1f);
        Assert.InRange(stander.transform.position.Z, -0.02f, 0.02f);
    }

    [Fact]
    public void A_wall_stops_a_body_carried_by_root_motion()
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Wall", new Vector3(0f, 1f, 2f), new Vector3(6f, 2f, 0.4f));
        var walker = s.Character("Walker", Vector3.Zero);
        Walk(s, walker, 1f);

        s.Steps(200);

        // The wall is centred at Z 2 and 0.4 deep, so its near face is at 1.8; the body's centre
        // must stop short of that.
        Assert.InRange(walker.transform.position.Z, 1.2f, 1.55f);
    }
}

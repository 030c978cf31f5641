/*
 * Checks that an upright capsule character respects walls, floors and other characters however it
 * is driven. Small behaviours on the character move or turn it from Update or FixedUpdate, the
 * scene is then run, and the final pose and the ContactLog entries are examined. The capsule has a
 * radius of 0.3 m and its origin at the feet, which gives most of the expected stopping distances.
 */
using System.Numerics;
using Cellblock.Platform.Physics;
using Xunit;

namespace Cellblock.Platform.Tests.Physics;

public sealed class CharacterTests
{
    /// <summary>
    /// Selects the way Mover drives its body. Velocity is applied in FixedUpdate, the other three
    /// in Update.
    /// </summary>
    public enum Drive
    {
        Velocity,
        TransformMoves,
        RootMotionDeltas,
        MovePosition,
    }

    /// <summary>Moves its character toward +X by one of the ways game code does, 3 m/s.</summary>
    private sealed class Mover : Behaviour
    {
        public Drive How { get; set; }

        protected override void Update()
        {
            // Scaling by the frame time keeps the speed at 3 m/s whatever the frame length.
            float step = 3f * Time.deltaTime;
            Rigidbody rb = GetComponent<Rigidbody>()!;
            // Velocity has no case here because FixedUpdate handles it; adding one would drive the
            // body twice.
            switch (How)
            {
                case Drive.TransformMoves: transform.position += new Vector3(step, 0f, 0f); break;
                case Drive.RootMotionDeltas: rb.AddRootMotion(new Vector3(step, 0f, 0f)); break;
                case Drive.MovePosition: rb.MovePosition(transform.position + new Vector3(step, 0f, 0f)); break;
            }
        }

        protected override void FixedUpdate()
        {
            if (How == Drive.Velocity)
            {
                Rigidbody rb = GetComponent<Rigidbody>()!;
                // The vertical speed is carried over, so gravity and floor contact keep working
                // while X is forced.
                rb.velocity = new Vector3(3f, rb.velocity.Y, 0f);
            }
        }
    }

    [Theory]
    [InlineData(Drive.Velocity)]
    [InlineData(Drive.TransformMoves)]
    [InlineData(Drive.RootMotionDeltas)]
    [InlineData(Drive.MovePosition)]
    public void A_character_cannot_walk_through_a_wall(Drive how)
    {
        using var s = new PhysicsScene();
        s.Floor();
        s.Box("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(0.2f, 3f, 6f));
        GameObject character = s.Character("Player", Vector3.Zero);
        character.AddComponent<Mover>().How = how;
        for (int i = 0; i < 200; i++)
        {
            // Frames of 1/60 s are shorter than the 0.02 s step, so some frames run no step. In
            // 200 frames an unhindered character would go 10 m; the wall's face at x = 2.9 stops
            // the capsule's centre at about 2.6.
            s.Host.RunFrame(1f / 60f);
            // Moves written to the transform show for a frame before the next step pulls the body back.
            Assert.True(character.transform.position.X < 2.75f, $"frame {i}: {character.transform.position}");
        }
        Vector3 end = character.transform.position;
        // It stands against the wall, on the floor, and was not thrown back.
        Assert.InRange(end.X, 2.5f, 2.7f);
        Assert.InRange(end.Y, -0.05f, 0.05f);
        Assert.Equal(Quaternion.Identity, character.transform.rotation);
    }

    [Fact]
    public void A_character_pressed_diagonally_into_a_wall_slides_along_it()
    {
        using var s = new PhysicsScene();
        s.Floor();
        // The wall is 30 m long so that the character cannot slide past its end.
        s.Box("Wall", new Vector3(3f, 1.5f, 0f), new Vector3(0.2f, 3f, 30f));
        GameObject character = s.Character("Player", new Vector3(2.5f, 0f, 0f));
        character.AddComponent<Walker>().Velocity = new Vector3(2f, 0f, 2f);
        s.Steps(100);
        Vector3 end = character.transform.position;
        Assert.True(end.X < 2.65f);
        // Two seconds at 2 m/s would be 4 m along the wall; 3 m allows for some friction but not
        // for sticking.
        Assert.True(end.Z > 3f, $"slid to {end}");
    }

    [Fact]
    public void A_kinematic_character_is_stopped_by_nothing_but_pushes_a_dynamic_one()
    {
        using var s = new PhysicsScene();
        s.Floor();
        GameObject enemy = s.Character("Enemy", Vector3.Zero, kinematic: true);
        GameObject player = s.Character("Player", new Vector3(2f, 0f, 0f));
        ContactLog playerLog = player.AddComponent<ContactLog>();
        for (int i = 0; i < 60; i++)
        {
            // The enemy moves 0.05 m per step, 3 m in all. The capsules start 2 m apart and touch
            // at 0.6 m, so contact begins after about 28 steps.
            enemy.transform.position += new Vector3(0.05f, 0f, 0f);
            s.Steps(1);
        }
        // The enemy ends exactly where its transform was moved: the 70 kg player does not hold it
        // back.
        Assert.Equal(3f, enemy.transform.position.X, 3);
        Assert.True(player.transform.position.X > 3.5f, $"player {player.transform.position}");
        // The player also stands on the floor, so those entries are filtered out; the long push
        // must count as a single contact.
        Assert.Equal(["hit:Enemy"], playerLog.Entries.Where(e => e != "hit:Floor"));
    }

    /// <summary>Turns its body a little every step, as the player controller's smoothing does.</summary>
    private sealed class Turner : Behaviour
    {
        protected override void FixedUpdate()
        {
            Rigidbody rb = GetComponent<Rigidbody>()!;
            // The rotation is frozen by the character's constraints, yet this explicit turn must
            // still take effect.
            rb.MoveRotation(rb.rotation * Rotation.Euler(0f, 3f, 0f));
        }
    }

    [Fact]
    public void A_character_turning_every_step_stays_on_the_floor_and_reports_it_once()
    {
        using var s = new PhysicsScene();
        GameObject floor = s.Floor();
        ContactLog floorLog = floor.AddComponent<ContactLog>();
        // Starting half a metre up makes the character land, which gives the floor its one contact
        // to report.
        GameObject character = s.Character("Player", new Vector3(0f, 0.5f, 0f));
        character.AddComponent<Turner>();
        s.Steps(300);
        Vector3 end = character.transform.position;
        Assert.InRange(end.Y, -0.03f, 0.01f);
        Assert.InRange(new Vector2(end.X, end.Z).Length(), 0f, 0.02f);
        Assert.Equal(["hit:Player"], floorLog.Entries);
        // 300 steps of 3 degrees: it faces where the turns took it.
        float yaw = Rotation.ToEuler(character.transform.rotation).Y;
        // 900 degrees leave 180. Euler angles may give that as 180 or -180, so adding 360 before
        // the remainder maps both to the same value.
        Assert.Equal(900f % 360f, (yaw + 360f) % 360f, 1);
    }
}

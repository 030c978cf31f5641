/*
 * Checks how bodies move under set velocities, forces, torques, gravity, constraints and moved
 * transforms. Each test builds its own PhysicsScene, places boxes or characters, advances them
 * with Steps and then reads transforms and Rigidbody state. One step simulates 0.02 s, so 50 steps
 * make a second, and the expected distances follow from that. Values set on a component reach the
 * simulation through Steps, so tests that need a body already simulated run a step before they act
 * on it.
 */
using System.Numerics;
using Cellblock.Platform.Physics;
using Xunit;

namespace Cellblock.Platform.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void A_kinematic_body_is_not_pushed_by_a_dynamic_one_but_stops_it()
    {
        using var s = new PhysicsScene();
        s.Physics.gravity = Vector3.Zero;
        GameObject post = s.Box("Post", new Vector3(3f, 1f, 0f), Vector3.One);
        Rigidbody postBody = post.AddComponent<Rigidbody>();
        postBody.isKinematic = true;
        GameObject ball = s.DynamicBox("Ball", new Vector3(0f, 1f, 0f), Vector3.One, mass: 50f);
        // At 6 m/s the ball would cover 12 m in the 2 s simulated, so only the post can hold it
        // back.
        ball.GetComponent<Rigidbody>()!.velocity = new Vector3(6f, 0f, 0f);
        s.Steps(100);
        // The comparison has no tolerance: a hit from a 50 kg box must not shift the kinematic
        // post at all.
        Assert.Equal(new Vector3(3f, 1f, 0f), post.transform.position);
        Assert.Equal(Quaternion.Identity, post.transform.rotation);
        // The near face of the post is at x = 2.5 and the ball is 0.5 m deep from its centre, so
        // it stops at 2.0; the rest is slack for contact overlap.
        Assert.True(ball.transform.position.X < 2.05f, $"ball at {ball.transform.position}");
    }

    [Fact]
    public void A_moving_kinematic_body_pushes_a_dynamic_one()
    {
        using var s = new PhysicsScene();
        s.Floor();
        GameObject crate = s.DynamicBox("Crate", new Vector3(2f, 0.5f, 0f), Vector3.One);
        GameObject pusher = s.Box("Pusher", new Vector3(0f, 0.5f, 0f), Vector3.One);
        pusher.AddComponent<Rigidbody>().isKinematic = true;
        for (int i = 0; i < 100; i++)
        {
            // The transform is moved before each step so that the step sees the motion: 0.04 m per
            // 0.02 s is 2 m/s, and 100 steps bring the pusher to x = 4.
            pusher.transform.position += new Vector3(0.04f, 0f, 0f);
            s.Steps(1);
        }
        Assert.Equal(4f, pusher.transform.position.X, 3);
        // Two half-metre halves keep the centres 1 m apart, so the crate must be near x = 5 or
        // beyond; 4.9 allows a slight overlap.
        Assert.True(crate.transform.position.X > 4.9f, $"crate at {crate.transform.position}");
    }

    [Fact]
    public void A_prop_hit_by_a_force_and_a_torque_moves_and_turns()
    {
        using var s = new PhysicsScene();
        s.Floor();
        GameObject prop = s.DynamicBox("Prop", new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 1f, 0.5f));
        Rigidbody rb = prop.GetComponent<Rigidbody>()!;
        // While kinematic the prop must stay exactly where it was put, so that the later motion
        // comes from the blow alone.
        rb.isKinematic = true;
        s.Steps(5);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), prop.transform.position);

        // As a blow does: become dynamic, push up and forward, turn about the striker's forward axis.
        rb.isKinematic = false;
        // Without a mode the force acts over one step: 500 N on 1 kg for 0.02 s gives 10 m/s,
        // which is why the check after a single step can ask for more than 5.
        rb.AddForce(Vector3.UnitY * 500f);
        rb.AddForce(Vector3.UnitZ * 500f);
        rb.AddRelativeTorque(Vector3.UnitZ * 500f);
        s.Steps(1);
        Assert.True(rb.velocity.Z > 5f, $"velocity {rb.velocity}");
        Assert.True(rb.angularVelocity.Length() > 1f, $"spin {rb.angularVelocity}");
        s.Steps(30);
        // About 0.6 s have passed since the blow; 10 m/s would give some 6 m, and the bound leaves
        // room for losses.
        Assert.True(prop.transform.position.Z > 2f, $"prop at {prop.transform.position}");
        // The dot product of two unit quaternions is the cosine of half the angle between them;
        // 0.99 corresponds to a turn of about 16 degrees.
        Assert.True(Quaternion.Dot(prop.transform.rotation, Quaternion.Identity) < 0.99f, "it turned");
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.02f)]           // 1 s worth: F / m * dt
    [InlineData(ForceMode.Acceleration, 2f, 0.04f)]    // a * dt, whatever the mass
    [InlineData(ForceMode.Impulse, 2f, 1f)]            // J / m
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]     // dv
    public void Force_modes_change_velocity_as_expected(ForceMode mode, float amount, float expectedSpeed)
    {
        // With gravity off, the velocity read at the end comes from the added force alone. Mass
        // and amount are both 2, so dividing by mass halves the result: Impulse gives 2 / 2 = 1,
        // and Force gives 1 * 0.02 = 0.02.
        using var s = new PhysicsScene();
        s.Physics.gravity = Vector3.Zero;
        GameObject go = s.DynamicBox("Body", Vector3.Zero, Vector3.One, mass: 2f);
        Rigidbody rb = go.GetComponent<Rigidbody>()!;
        // This step brings the body into the simulation first, so the force meets a body that is
        // already simulated.
        s.Steps(1);
        rb.AddForce(new Vector3(amount, 0f, 0f), mode);
        // Exactly one step: a Force or Acceleration that went on acting, or acted twice, would
        // miss the expected speed.
        s.Steps(1);
        Assert.Equal(expectedSpeed, rb.velocity.X, 3);
        Assert.Equal(0f, rb.velocity.Y, 3);
    }

    [Fact]
    public void Forces_added_before_the_body_joins_the_simulation_are_kept()
    {
        using var s = new PhysicsScene();
        s.Physics.gravity = Vector3.Zero;
        GameObject go = s.DynamicBox("Body", Vector3.Zero, Vector3.One);
        Rigidbody rb = go.GetComponent<Rigidbody>()!;
        // No step has run yet, so both this change and the velocity written next must be held
        // until the body joins. Neither may overwrite the other: the result is their sum, (1, 0,
        // 3).
        rb.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
        rb.velocity += new Vector3(1f, 0f, 0f);
        s.Steps(1);
        Assert.Equal(new Vector3(1f, 0f, 3f), rb.velocity);
    }

    [Fact]
    public void Gravity_off_floats_and_frozen_axes_hold()
    {
        using var s = new PhysicsScene();
        GameObject floating = s.DynamicBox("Floating", new Vector3(0f, 5f, 0f), Vector3.One);
        floating.GetComponent<Rigidbody>()!.useGravity = false;
        GameObject rail = s.DynamicBox("Rail", new Vector3(5f, 5f, 0f), Vector3.One);
        Rigidbody railBody = rail.GetComponent<Rigidbody>()!;
        // X and Z stay free, so the rail can still travel sideways while its height and
        // orientation are held.
        railBody.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        // The upward 3 m/s must be cancelled by the frozen axis, while the 1 m/s along X carries
        // the rail from 5 to 6 in one second.
        railBody.velocity = new Vector3(1f, 3f, 0f);
        railBody.AddTorque(new Vector3(0f, 0f, 50f), ForceMode.VelocityChange);
        // This body has neither setting and serves as the control: it proves that gravity was
        // acting on the scene.
        GameObject falling = s.DynamicBox("Falling", new Vector3(10f, 5f, 0f), Vector3.One);
        s.Steps(50);
        Assert.Equal(5f, floating.transform.position.Y, 3);
        Assert.Equal(5f, rail.transform.position.Y, 3);
        Assert.Equal(6f, rail.transform.position.X, 1);
        Assert.Equal(Quaternion.Identity, rail.transform.rotation);
        // One second of free fall from rest: about g / 2.
        Assert.InRange(falling.transform.position.Y, 5f - 5.1f, 5f - 4.6f);
    }

    [Fact]
    public void At_time_scale_zero_nothing_moves()
    {
        using var s = new PhysicsScene();
        s.Floor();
        GameObject crate = s.DynamicBox("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        Rigidbody rb = crate.GetComponent<Rigidbody>()!;
        rb.velocity = new Vector3(2f, 0f, 0f);
        GameObject walker = s.Character("Walker", new Vector3(5f, 0f, 0f));
        walker.AddComponent<Walker>().Velocity = new Vector3(0f, 0f, 2f);
        // Both objects are moving before time stops, so the test covers a halt in mid-motion and
        // not just a start from rest.
        s.Steps(3);
        Vector3 crateBefore = crate.transform.position;
        Vector3 walkerBefore = walker.transform.position;
        s.Host.Engine.Time.timeScale = 0f;
        // A force given while time stands still must not move the crate during the 100 frames that
        // follow.
        rb.AddForce(Vector3.UnitY * 1000f);
        s.Steps(100);
        Assert.Equal(crateBefore, crate.transform.position);
        Assert.Equal(walkerBefore, walker.transform.position);

        s.Host.Engine.Time.timeScale = 1f;
        // The crate is still in the air, having fallen for only a few steps from y = 3, so it must
        // move as soon as time runs again.
        s.Steps(2);
        Assert.NotEqual(crateBefore, crate.transform.position);
    }

    [Fact]
    public void A_body_falls_asleep_at_rest_and_wakes_when_pushed()
    {
        using var s = new PhysicsScene();
        s.Floor();
        // It starts 0.1 m above its resting height, so it has to land and settle within the 3 s
        // before it can sleep.
        GameObject crate = s.DynamicBox("Crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        Rigidbody rb = crate.GetComponent<Rigidbody>()!;
        s.Steps(150);
        Assert.True(rb.IsSleeping());
        rb.AddForce(new Vector3(0f, 0f, 5f), ForceMode.VelocityChange);
        // The body must count as awake as soon as the force is added, before another step runs.
        Assert.False(rb.IsSleeping());
        s.Steps(10);
        // At 5 m/s for 0.2 s the crate covers at most 1 m; the bound leaves room for friction with
        // the floor.
        Assert.True(crate.transform.position.Z > 0.3f);
    }

    [Fact]
    public void Moving_a_dynamic_body_far_teleports_it_and_a_copy_gets_its_own_body()
    {
        using var s = new PhysicsScene();
        s.Physics.gravity = Vector3.Zero;
        GameObject template = GameObject.CreateTemplate("Crate");
        template.AddComponent<BoxCollider>();
        template.AddComponent<Rigidbody>();
        GameObject a = GameObject.Instantiate(template, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        GameObject b = GameObject.Instantiate(template, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        s.Steps(1);
        // Only one copy gets a velocity. If the two shared a simulated body, the other would rise
        // as well instead of staying at y = 0.
        a.GetComponent<Rigidbody>()!.velocity = Vector3.UnitY;
        s.Steps(50);
        Assert.Equal(1f, a.transform.position.Y, 2);
        Assert.Equal(0f, b.transform.position.Y, 3);

        // A jump of 20 m within one step would be 1000 m/s if it were treated as motion, so the
        // zero velocity below shows that the body was placed and not thrown.
        b.transform.position = new Vector3(30f, 0f, 0f);
        s.Steps(1);
        Assert.Equal(new Vector3(30f, 0f, 0f), b.transform.position);
        Assert.Equal(Vector3.Zero, b.GetComponent<Rigidbody>()!.velocity);
    }

    [Fact]
    public void A_sliding_door_pushes_what_stands_in_its_way()
    {
        using var s = new PhysicsScene();
        s.Floor();
        // The door has a collider but no Rigidbody; moving its transform alone must be enough to
        // push bodies.
        GameObject door = s.Box("Door", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 0.2f));
        GameObject crate = s.DynamicBox("Crate", new Vector3(0f, 0.5f, 1f), new Vector3(0.5f, 0.5f, 0.5f));
        s.Steps(5);
        for (int i = 0; i < 50; i++)
        {
            // The door travels 50 * 0.03 = 1.5 m. Its front starts at z = 0.1 and the crate's back
            // at 0.75, so it meets the crate after about 22 steps.
            door.transform.position += new Vector3(0f, 0f, 0.03f);
            s.Steps(1);
        }
        // Half the door's thickness plus half the crate is 0.1 + 0.25 = 0.35 m, so a crate in
        // front of the door lies at least about that far ahead of its centre.
        Assert.True(crate.transform.position.Z > door.transform.position.Z + 0.3f, $"crate {crate.transform.position}");
    }

    [Theory]
    [InlineData(false, 0f, 0f, 1f)]   // a world torque about Z spins about world Z whatever the heading
    [InlineData(true, 0f, 0f, -1f)]   // a torque about the body's own X axis: that axis points along world -Z once it faces +X
    public void Torques_turn_about_world_axes_or_the_bodys_own(bool relative, float x, float y, float z)
    {
        using var s = new PhysicsScene();
        s.Physics.gravity = Vector3.Zero;
        GameObject go = s.DynamicBox("Body", Vector3.Zero, Vector3.One);
        // The quarter turn separates the body's axes from the world's; without it both rows would
        // test the same frame.
        go.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        Rigidbody rb = go.GetComponent<Rigidbody>()!;
        // With drag, the spin would already fall short of the 2 rad/s checked after the step.
        rb.angularDrag = 0f;
        s.Steps(1);
        if (relative)
        {
            rb.AddRelativeTorque(Vector3.UnitX * 2f, ForceMode.VelocityChange);
        }
        else
        {
            rb.AddTorque(new Vector3(0f, 0f, 2f), ForceMode.VelocityChange);
        }
        s.Steps(1);
        Vector3 axis = Vector3.Normalize(rb.angularVelocity);
        Assert.True(Vector3.Distance(axis, new Vector3(x, y, z)) < 0.01f, $"spins about {axis}");
        Assert.Equal(2f, rb.angularVelocity.Length(), 2);
    }

    [Fact]
    public void The_same_scene_simulates_the_same_way_every_time()
    {
        // Builds, runs and disposes a whole scene on each call and hands back only values, so
        // nothing in the result depends on the disposed scene.
        static List<(Vector3, Quaternion)> Run()
        {
            using var s = new PhysicsScene();
            s.Floor();
            var crates = new List<GameObject>();
            for (int i = 0; i < 12; i++)
            {
                // Crates are 0.8 m wide but shifted by only 0.4 or 0.3 m, so they fall onto one
                // another. Names, places and angles depend only on the index, which makes the
                // input of both runs identical.
                GameObject crate = s.DynamicBox("Crate" + i, new Vector3((i % 3) * 0.4f, 0.6f + i * 0.9f, (i % 2) * 0.3f), new Vector3(0.8f, 0.8f, 0.8f));
                crate.transform.rotation = Rotation.Euler(i * 7f, i * 13f, i * 3f);
                crates.Add(crate);
            }
            s.Steps(200);
            return crates.ConvertAll(c => (c.transform.position, c.transform.rotation));
        }

        List<(Vector3, Quaternion)> first = Run();
        List<(Vector3, Quaternion)> second = Run();
        // Positions and rotations are compared without tolerance, crate by crate in creation
        // order; the smallest rounding difference in the pile fails the test.
        Assert.Equal(first, second);
        Assert.Contains(first, p => p.Item1.Y < 1f);
    }
}

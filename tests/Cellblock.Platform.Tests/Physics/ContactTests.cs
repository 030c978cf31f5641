/*
 * Checks which collision and trigger callbacks are delivered, to which objects, how often and with
 * what contact data. ContactLog components record the callbacks while the scene is stepped, and
 * the tests compare their entries afterwards. Names in the entries are those of the other object,
 * so each side of a contact is checked from its own view.
 */
using System.Numerics;
using Cellblock.Platform.Physics;
using Xunit;

namespace Cellblock.Platform.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void Two_solid_bodies_give_one_contact_enter_each_with_points_where_they_touch()
    {
        using var s = new PhysicsScene();
        s.Physics.gravity = Vector3.Zero;
        GameObject left = s.DynamicBox("Left", new Vector3(-2f, 1f, 0f), Vector3.One);
        GameObject right = s.DynamicBox("Right", new Vector3(2f, 1f, 0f), Vector3.One);
        left.GetComponent<Rigidbody>()!.velocity = new Vector3(2f, 0f, 0f);
        right.GetComponent<Rigidbody>()!.velocity = new Vector3(-2f, 0f, 0f);
        ContactLog leftLog = left.AddComponent<ContactLog>();
        ContactLog rightLog = right.AddComponent<ContactLog>();

        // The facing sides are 3 m apart and close at 4 m/s, so they meet after 0.75 s, about step
        // 38; the remaining steps would reveal repeated reports.
        s.Steps(100);

        Assert.Equal(["hit:Right"], leftLog.Entries);
        Assert.Equal(["hit:Left"], rightLog.Entries);
        Collision seenByLeft = leftLog.Collisions[0];
        // The collision names the other side's collider, while each contact point's thisCollider
        // is the receiver's own.
        Assert.Same(right.GetComponent<BoxCollider>(), seenByLeft.collider);
        Assert.InRange(seenByLeft.contactCount, 1, 4);
        foreach (ContactPoint p in seenByLeft.contacts)
        {
            // The faces meet half-way, at x = 0 (each box moved 1.5 m), within the half-metre faces.
            Assert.InRange(p.point.X, -0.05f, 0.05f);
            Assert.InRange(p.point.Y, 0.45f, 1.55f);
            Assert.InRange(p.point.Z, -0.55f, 0.55f);
            // The normal points toward the receiving collider: left of the contact for the left box.
            Assert.True(p.normal.X < -0.9f, $"normal {p.normal}");
            Assert.Same(left.GetComponent<BoxCollider>(), p.thisCollider);
        }
        // The same contact seen from the right box has the opposite normal, again pointing toward
        // the receiver.
        Assert.True(rightLog.Collisions[0].GetContact(0).normal.X > 0.9f);
        // Equal masses, head on: they stop instead of passing through each other.
        Assert.True(left.transform.position.X < right.transform.position.X);
    }

    [Fact]
    public void A_crate_resting_on_the_floor_reports_its_landing_once()
    {
        using var s = new PhysicsScene();
        GameObject floor = s.Floor();
        ContactLog floorLog = floor.AddComponent<ContactLog>();
        // The crate's underside is 1.5 m above the floor, so it lands at about sqrt(2 * 9.81 *
        // 1.5) = 5.4 m/s, well over the 3 m/s asked for below.
        GameObject crate = s.DynamicBox("Crate", new Vector3(0f, 2f, 0f), Vector3.One);
        ContactLog crateLog = crate.AddComponent<ContactLog>();
        // The fall takes a little over half a second of the 3 s; through the rest the crate lies
        // on the floor and must not be reported again.
        s.Steps(150);
        Assert.Equal(["hit:Floor"], crateLog.Entries);
        Assert.Equal(["hit:Crate"], floorLog.Entries);
        Assert.InRange(crate.transform.position.Y, 0.48f, 0.51f);
        // It landed at speed: the floor came up at it, the crate came down at the floor.
        Assert.True(crateLog.Collisions[0].relativeVelocity.Y > 3f, $"crate sees {crateLog.Collisions[0].relativeVelocity}");
        // The relative velocity is seen from the receiver, so its sign flips between the two logs.
        Assert.True(floorLog.Collisions[0].relativeVelocity.Y < -3f);
    }

    [Fact]
    public void Kinematic_against_scenery_neither_pushes_nor_reports()
    {
        using var s = new PhysicsScene();
        // The wall has no Rigidbody, so it is plain scenery to the simulation.
        GameObject wall = s.Box("Wall", new Vector3(2f, 1f, 0f), new Vector3(0.5f, 2f, 4f));
        ContactLog wallLog = wall.AddComponent<ContactLog>();
        GameObject mover = s.Box("Mover", new Vector3(0f, 1f, 0f), Vector3.One);
        mover.AddComponent<Rigidbody>().isKinematic = true;
        ContactLog moverLog = mover.AddComponent<ContactLog>();
        for (int i = 0; i < 50; i++)
        {
            // The mover's front reaches the wall's face at x = 1.75 after 25 steps, and the rest
            // of the way leads through the wall.
            mover.transform.position += new Vector3(0.05f, 0f, 0f);
            s.Steps(1);
        }
        Assert.Empty(wallLog.Entries);
        Assert.Empty(moverLog.Entries);
        // Reaching the full 50 * 0.05 = 2.5 m shows that the wall did not stop it.
        Assert.Equal(2.5f, mover.transform.position.X, 3);
    }

    [Fact]
    public void A_collider_on_a_child_of_a_body_reports_to_both_objects()
    {
        using var s = new PhysicsScene();
        s.Floor();
        var body = new GameObject("Body", s.Scene);
        body.transform.position = new Vector3(0f, 3f, 0f);
        body.AddComponent<Rigidbody>();
        ContactLog bodyLog = body.AddComponent<ContactLog>();
        var part = new GameObject("Part", s.Scene);
        // Passing false keeps the part's local pose instead of its world pose, so it is placed
        // relative to the body.
        part.transform.SetParent(body.transform, false);
        part.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        // The part has a collider but no Rigidbody of its own; it belongs to the body of its
        // parent, and the contact must reach the logs on both objects.
        part.AddComponent<BoxCollider>();
        ContactLog partLog = part.AddComponent<ContactLog>();
        s.Steps(120);
        Assert.Equal(["hit:Floor"], partLog.Entries);
        Assert.Equal(["hit:Floor"], bodyLog.Entries);
        // The part, half a metre below the body, rests on the floor.
        Assert.InRange(body.transform.position.Y, 0.97f, 1.01f);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_others_still_run()
    {
        using var s = new PhysicsScene();
        GameObject volume = s.Box("Volume", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        // The throwing component and the log share one object, so the same trigger event must
        // reach both.
        volume.AddComponent<Thrower>();
        ContactLog log = volume.AddComponent<ContactLog>();
        GameObject body = s.Box("Body", Vector3.Zero, Vector3.One);
        // The body starts inside the volume, and without gravity it stays there, so the overlap
        // yields an enter and no exit.
        body.AddComponent<Rigidbody>().useGravity = false;
        s.Steps(2);
        Assert.Equal(["enter:Body"], log.Entries);
        // The exception must not escape from Steps; it shows up as a log line that names both the
        // component's class and the callback.
        Assert.Contains(s.Host.Engine.Log.Recent, l => l.Contains("Thrower", StringComparison.Ordinal) && l.Contains("TriggerEnter", StringComparison.Ordinal));
    }

    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Throws on every trigger entry, standing in for faulty game code.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}

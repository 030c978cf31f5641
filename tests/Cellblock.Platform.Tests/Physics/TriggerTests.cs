/*
 * Checks when trigger volumes report enter and exit, and to which objects. Each test places
 * overlapping or moving objects in a PhysicsScene, attaches a ContactLog to the objects of
 * interest, runs steps and compares the logged entries. Events come out of a step, so a change to
 * a collider or transform shows in a log only after the next Steps call. Several tests also look
 * at Collider.State, to tell a collider that kept its physics state from one that was given a new
 * one.
 */
using System.Numerics;
using Cellblock.Platform.Physics;
using Xunit;

namespace Cellblock.Platform.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void Walking_through_a_volume_gives_one_enter_and_one_exit_and_no_push()
    {
        using var s = new PhysicsScene();
        s.Floor();
        // Centred at x = 4 and 2 wide, the volume spans x = 3 to 5 on the walker's path along the
        // X axis.
        GameObject volume = s.Box("Volume", new Vector3(4f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true);
        ContactLog volumeLog = volume.AddComponent<ContactLog>();
        GameObject walker = s.Character("Walker", Vector3.Zero);
        ContactLog walkerLog = walker.AddComponent<ContactLog>();
        walker.AddComponent<Walker>().Velocity = new Vector3(2f, 0f, 0f);
        // The same walk on a lane without a volume, to compare with.
        GameObject control = s.Character("Control", new Vector3(0f, 0f, 10f));
        control.AddComponent<Walker>().Velocity = new Vector3(2f, 0f, 0f);

        float enteredAt = float.NaN;
        float exitedAt = float.NaN;
        // At 4 cm a step, 250 steps cover about 10 m, well past the volume. Stepping one at a time
        // ties the position to the step that logged the event.
        for (int i = 0; i < 250; i++)
        {
            s.Steps(1);
            float x = walker.transform.position.X;
            // NaN marks a crossing not seen yet, so only the first position is kept. If an event
            // never came, the value would stay NaN and the range check below would fail.
            if (float.IsNaN(enteredAt) && volumeLog.Count("enter") == 1)
            {
                enteredAt = x;
            }
            if (float.IsNaN(exitedAt) && volumeLog.Count("exit") == 1)
            {
                exitedAt = x;
            }
        }

        Assert.Equal(["enter:Walker", "exit:Walker"], volumeLog.Entries);
        // Entries starting with "hit:" are dropped here, leaving the enter and exit entries for
        // the comparison.
        Assert.Equal(["enter:Volume", "exit:Volume"], walkerLog.Entries.Where(e => !e.StartsWith("hit:", StringComparison.Ordinal)));
        // Within a step (4 cm) of the geometric boundaries: capsule radius 0.3 against the box faces at 3 and 5.
        Assert.InRange(enteredAt, 2.7f - 0.001f, 2.7f + 0.05f);
        Assert.InRange(exitedAt, 5.3f - 0.001f, 5.3f + 0.05f);
        Vector3 end = walker.transform.position;
        Assert.InRange(end.Z, -0.01f, 0.01f);
        Assert.InRange(end.Y, -0.02f, 0.02f);
        // Equal distance and velocity on both lanes show that the volume neither slowed nor pushed
        // the walker.
        Assert.Equal(control.transform.position.X, end.X, 4);
        Assert.Equal(control.GetComponent<Rigidbody>()!.velocity, walker.GetComponent<Rigidbody>()!.velocity);
    }

    [Fact]
    public void Switching_a_collider_off_inside_a_volume_exits_and_on_again_enters_at_the_next_step()
    {
        using var s = new PhysicsScene();
        GameObject volume = s.Box("Volume", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        ContactLog log = volume.AddComponent<ContactLog>();
        GameObject fist = s.Box("Fist", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.2f), trigger: true);
        // The volume has no body, so the fist needs one for the pair to report. Being kinematic,
        // it also stays where it is put.
        Rigidbody rb = fist.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        BoxCollider fistCollider = fist.GetComponent<BoxCollider>()!;
        s.Steps(2);
        Assert.Equal(["enter:Fist"], log.Entries);

        fistCollider.enabled = false;
        // Disabling alone logs nothing; the exit comes with the following step.
        Assert.Single(log.Entries);
        s.Steps(1);
        Assert.Equal(["enter:Fist", "exit:Fist"], log.Entries);

        fistCollider.enabled = true;
        s.Steps(1);
        Assert.Equal(["enter:Fist", "exit:Fist", "enter:Fist"], log.Entries);

        // Off and on again between two steps changes nothing.
        fistCollider.enabled = false;
        fistCollider.enabled = true;
        s.Steps(3);
        Assert.Equal(3, log.Entries.Count);

        // Deactivating the whole object ends the overlap in the same way as disabling its
        // collider.
        fist.SetActive(false);
        s.Steps(1);
        Assert.Equal("exit:Fist", log.Entries[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fist_switched_off_and_on_keeps_its_body_and_shape_and_counts_from_where_it_is_when_back(bool trigger)
    {
        using var s = new PhysicsScene();
        // One of the two is a trigger in both cases: a trigger fist meets a solid box, and a solid
        // fist meets a trigger volume that has a kinematic body of its own.
        GameObject volume = s.Box("Volume", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: !trigger);
        if (!trigger)
        {
            volume.AddComponent<Rigidbody>().isKinematic = true;
        }
        ContactLog log = volume.AddComponent<ContactLog>();
        GameObject holder = s.Box("Holder", new Vector3(0f, 0f, 0f), new Vector3(0.2f, 0.2f, 0.2f));
        // The holder only supplies the body. Its own collider would overlap the volume and add
        // entries, so it is off from the start.
        holder.GetComponent<BoxCollider>()!.enabled = false;
        Rigidbody body = holder.AddComponent<Rigidbody>();
        body.isKinematic = true;
        GameObject fist = s.Box("Fist", Vector3.Zero, new Vector3(0.3f, 0.3f, 0.3f), trigger: trigger);
        // The fist has no Rigidbody and moves with the holder's, so moving the holder moves the
        // fist.
        fist.transform.SetParent(holder.transform, false);
        Collider fistCollider = fist.GetComponent<BoxCollider>()!;
        s.Steps(2);
        Assert.Equal(["enter:Fist"], log.Entries);
        // Kept for the identity checks below: switching off and on must reuse this state and its
        // body, not build new ones.
        ColliderState kept = fistCollider.State!;

        fistCollider.enabled = false;
        s.Steps(1);
        Assert.Equal(["enter:Fist", "exit:Fist"], log.Entries);
        // Moved away while off: switched on there it is outside, and coming back it enters again.
        holder.transform.position = new Vector3(5f, 0f, 0f);
        s.Steps(1);
        fistCollider.enabled = true;
        s.Steps(2);
        Assert.Same(kept, fistCollider.State);
        Assert.Same(kept.Body, fistCollider.State!.Body);
        Assert.True(kept.IsAttached);
        // The volume reaches x = 1 while the fist, at x = 5, begins at 4.85. Switching it on there
        // must not bring back the old overlap.
        Assert.Equal(2, log.Entries.Count);
        holder.transform.position = Vector3.Zero;
        s.Steps(2);
        Assert.Equal(["enter:Fist", "exit:Fist", "enter:Fist"], log.Entries);
        Assert.Same(kept, fistCollider.State);
    }

    [Fact]
    public void A_switched_off_volume_is_left_out_of_ray_casts_and_a_resized_one_gets_a_new_shape()
    {
        using var s = new PhysicsScene();
        GameObject volume = s.Box("Volume", new Vector3(0f, 0f, 5f), new Vector3(2f, 2f, 2f), trigger: true);
        BoxCollider box = volume.GetComponent<BoxCollider>()!;
        s.Steps(1);
        // Trigger volumes count for ray casts, so the miss further down comes from the collider
        // being disabled.
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        ColliderState first = box.State!;

        box.enabled = false;
        s.Steps(1);
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));

        // The size changes while the collider is off, and a new state is expected once it is on
        // again. The near face moves from z = 5 - 1 = 4 to z = 5 - 3 = 2.
        box.size = new Vector3(2f, 2f, 6f);
        box.enabled = true;
        s.Steps(1);
        Assert.NotSame(first, box.State);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 10f));
        Assert.Equal(2f, hit.distance, 2);
    }

    [Fact]
    public void Destroying_an_object_inside_a_volume_gives_the_volume_an_exit()
    {
        using var s = new PhysicsScene();
        GameObject volume = s.Box("Volume", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
        ContactLog log = volume.AddComponent<ContactLog>();
        GameObject body = s.Box("Body", Vector3.Zero, Vector3.One);
        body.AddComponent<Rigidbody>().useGravity = false;
        s.Steps(2);
        GameObject.Destroy(body);
        // Destruction happens at the end of a frame, after its step, so a second step is run for
        // the volume to notice that the body is gone.
        s.Steps(2);
        Assert.Equal(["enter:Body", "exit:Body"], log.Entries);
    }

    /// <summary>
    /// The first object is a trigger without a body in every row, so whether the pair reports
    /// depends on the second object having one, not on it being a trigger.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Pairs => new()
    {
        // name, second is a trigger, second has a body, events expected
        { "static volume and scenery", false, false, false },
        { "static volume and static volume", true, false, false },
        { "volume and a body", false, true, true },
        { "volume and a volume on a body", true, true, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_pair_reports_only_when_one_side_has_a_body(string name, bool secondTrigger, bool secondBody, bool expected)
    {
        using var s = new PhysicsScene();
        GameObject volume = s.Box("Volume", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        ContactLog log = volume.AddComponent<ContactLog>();
        // Spans x = 0 to 1, inside the volume's -1 to 1. The two overlap from the first step, so a
        // missing event cannot come from their positions.
        GameObject other = s.Box("Other", new Vector3(0.5f, 0f, 0f), Vector3.One, trigger: secondTrigger);
        if (secondBody)
        {
            Rigidbody rb = other.AddComponent<Rigidbody>();
            rb.isKinematic = true;
        }
        ContactLog otherLog = other.AddComponent<ContactLog>();
        s.Steps(3);
        Assert.True(expected == (log.Entries.Count == 1), name);
        Assert.True(expected == (otherLog.Entries.Count == 1), name);
    }

    [Fact]
    public void A_child_collider_reports_to_its_object_and_to_the_object_of_its_body()
    {
        using var s = new PhysicsScene();
        s.Box("Volume", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var character = new GameObject("Character", s.Scene);
        character.transform.position = new Vector3(10f, 0f, 0f);
        Rigidbody rb = character.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        // This object has a body but no collider, so an entry here can only come from the hand's
        // collider.
        ContactLog bodyLog = character.AddComponent<ContactLog>();
        var hand = new GameObject("Hand", s.Scene);
        hand.transform.SetParent(character.transform, false);
        hand.transform.localPosition = new Vector3(0f, 1f, 0f);
        hand.AddComponent<SphereCollider>().radius = 0.2f;
        ContactLog handLog = hand.AddComponent<ContactLog>();
        s.Steps(2);
        Assert.Empty(handLog.Entries);

        // The hand sits 1 above the character, so this brings it to (0.5, 0.5, 0), inside a volume
        // that reaches 1 from the origin on each axis.
        character.transform.position = new Vector3(0.5f, -0.5f, 0f);
        s.Steps(2);
        Assert.Equal(["enter:Volume"], handLog.Entries);
        Assert.Equal(["enter:Volume"], bodyLog.Entries);
    }

    [Fact]
    public void A_body_asleep_inside_a_volume_stays_inside()
    {
        using var s = new PhysicsScene();
        s.Floor();
        GameObject volume = s.Box("Volume", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f), trigger: true);
        ContactLog log = volume.AddComponent<ContactLog>();
        GameObject crate = s.DynamicBox("Crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        s.Steps(200);
        // Confirms that the crate did fall asleep within the 200 steps; otherwise the log check
        // would say nothing about sleeping bodies. An exit at that moment, or a second enter,
        // would show as an extra entry.
        Assert.True(crate.GetComponent<Rigidbody>()!.IsSleeping());
        Assert.Equal(["enter:Crate"], log.Entries);
    }

    [Fact]
    public void Disabled_behaviours_get_no_callbacks_but_enabled_ones_on_the_same_object_do()
    {
        using var s = new PhysicsScene();
        GameObject volume = s.Box("Volume", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        ContactLog off = volume.AddComponent<ContactLog>();
        ContactLog on = volume.AddComponent<ContactLog>();
        // Switched off before the first step, so it is already disabled when the overlap begins.
        // Both logs sit on one object, which shows that the choice is made per behaviour.
        off.enabled = false;
        GameObject body = s.Box("Body", Vector3.Zero, Vector3.One);
        body.AddComponent<Rigidbody>().useGravity = false;
        s.Steps(2);
        Assert.Empty(off.Entries);
        Assert.Equal(["enter:Body"], on.Entries);
    }
}

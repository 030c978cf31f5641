/*
 * Checks what a ray cast reports: the nearest collider, its distance, point, normal and body, and
 * what it passes through. Most tests cast along the shared Corridor scene, while the last two
 * build their own. Queries see the colliders as they stood at the latest step, so each scene is
 * stepped before the first cast and again after a change that a ray should notice.
 */
using System.Numerics;
using Cellblock.Platform.Physics;
using Xunit;

namespace Cellblock.Platform.Tests.Physics;

public sealed class RaycastTests
{
    // Along +X from the origin: a trigger volume at x 2..3, a wall at x 5..6.
    private static PhysicsScene Corridor(out GameObject volume, out GameObject wall)
    {
        // No using here: the scene passes to the caller, which disposes it.
        var s = new PhysicsScene();
        volume = s.Box("Volume", new Vector3(2.5f, 0f, 0f), Vector3.One, trigger: true);
        wall = s.Box("Wall", new Vector3(5.5f, 0f, 0f), new Vector3(1f, 4f, 4f));
        // Without this step the new colliders would not yet be in the simulation for a ray to
        // find.
        s.Steps(1);
        return s;
    }

    /// <summary>
    /// The limits 4.9 and 1.5 end just short of the wall at 5 and the volume at 2, so those rows
    /// expect a miss. An infinite limit is valid too.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.Collide, 100f, "Volume", 2f)]
    [InlineData(QueryTriggerInteraction.Ignore, 100f, "Wall", 5f)]
    [InlineData(QueryTriggerInteraction.Ignore, 4.9f, null, 0f)]
    [InlineData(QueryTriggerInteraction.Collide, 1.5f, null, 0f)]
    [InlineData(QueryTriggerInteraction.Ignore, float.PositiveInfinity, "Wall", 5f)]
    public void A_ray_hits_the_first_collider_it_may_see(QueryTriggerInteraction triggers, float maxDistance, string? expected, float distance)
    {
        using PhysicsScene s = Corridor(out _, out _);
        // The direction has length 3 on purpose: distances must come back in metres, not in
        // multiples of the vector.
        bool hit = s.Physics.Raycast(Vector3.Zero, new Vector3(3f, 0f, 0f), out RaycastHit info, maxDistance, triggers);
        Assert.Equal(expected is not null, hit);
        if (expected is null)
        {
            // A miss must leave no collider in the result, so callers can test for null.
            Assert.Null(info.collider);
            return;
        }
        Assert.Equal(expected, info.collider!.name);
        Assert.Equal(distance, info.distance, 3);
        Assert.Equal(new Vector3(distance, 0f, 0f), info.point);
        Assert.True(Vector3.Distance(info.normal, -Vector3.UnitX) < 1e-3f, $"normal {info.normal}");
        Assert.Same(info.collider.transform, info.transform);
    }

    [Fact]
    public void Ignored_colliders_and_the_one_the_ray_starts_in_are_passed_through()
    {
        using PhysicsScene s = Corridor(out GameObject volume, out GameObject wall);
        Collider volumeCollider = volume.GetComponent<Collider>()!;
        // Triggers are included here, so only the ignore list keeps the nearer volume from being
        // hit.
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit, 100f, QueryTriggerInteraction.Collide, [volumeCollider]));
        Assert.Same(wall.GetComponent<Collider>(), hit.collider);
        // With both objects ignored nothing is left on the line, which shows that the list takes
        // more than one entry.
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, QueryTriggerInteraction.Collide, [volumeCollider, hit.collider!]));

        // Starting inside the wall: the wall itself is not hit.
        Assert.False(s.Physics.Raycast(new Vector3(5.5f, 0f, 0f), Vector3.UnitX, out _, 100f));
        // Cast the other way from inside the wall, the ray leaves it unhindered and meets the
        // volume. No trigger mode is passed, so the default includes triggers.
        Assert.True(s.Physics.Raycast(new Vector3(5.5f, 0f, 0f), -Vector3.UnitX, out hit, 100f));
        Assert.Equal("Volume", hit.collider!.name);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    public void A_degenerate_ray_hits_nothing(float x, float y, float z)
    {
        using PhysicsScene s = Corridor(out _, out _);
        // A zero or NaN direction cannot be normalised; the cast must return false with an empty
        // result rather than throw or report a hit.
        Assert.False(s.Physics.Raycast(Vector3.Zero, new Vector3(x, y, z), out RaycastHit hit, 100f));
        Assert.Null(hit.collider);
        // The same holds when the origin is NaN and the direction is good.
        Assert.False(s.Physics.Raycast(new Vector3(float.NaN, 0f, 0f), Vector3.UnitX, 100f));
    }

    [Fact]
    public void A_ray_sees_a_collider_switched_off_until_the_next_step_only()
    {
        using PhysicsScene s = Corridor(out _, out GameObject wall);
        // Disabling takes effect in the simulation at the next step, so the cast right after it
        // still hits and the one after the step does not.
        wall.GetComponent<Collider>()!.enabled = false;
        // Starting at x = 4 puts the trigger volume behind the ray, leaving the wall as the only
        // thing to hit.
        Assert.True(s.Physics.Raycast(new Vector3(4f, 0f, 0f), Vector3.UnitX, 100f));
        s.Steps(1);
        Assert.False(s.Physics.Raycast(new Vector3(4f, 0f, 0f), Vector3.UnitX, 100f));
    }

    [Fact]
    public void A_ray_reports_the_body_of_a_child_collider()
    {
        using var s = new PhysicsScene();
        var body = new GameObject("Body", s.Scene);
        body.transform.position = new Vector3(0f, 0f, 5f);
        Rigidbody rb = body.AddComponent<Rigidbody>();
        // A kinematic body does not fall during the step, so the geometry stays exact.
        rb.isKinematic = true;
        var part = new GameObject("Part", s.Scene);
        part.transform.SetParent(body.transform, false);
        part.transform.localPosition = new Vector3(0f, 0f, 1f);
        part.AddComponent<SphereCollider>().radius = 0.5f;
        s.Steps(1);
        Assert.True(s.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out RaycastHit hit, 20f));
        // The sphere's centre is at z = 5 + 1 = 6, and its radius of 0.5 puts the near surface at
        // 5.5.
        Assert.Equal(5.5f, hit.distance, 2);
        // The part has no Rigidbody, so the hit must name the one on its parent.
        Assert.Same(rb, hit.rigidbody);
    }

    [Fact]
    public void A_ground_check_from_the_feet_finds_the_floor_the_body_rests_in_but_not_the_body_itself()
    {
        using var s = new PhysicsScene();
        s.Floor();
        GameObject standing = s.Character("Standing", Vector3.Zero);
        GameObject jumping = s.Character("Jumping", new Vector3(3f, 1.5f, 0f));
        // Without gravity this character hovers with its feet at 1.5 m while the other settles.
        jumping.GetComponent<Rigidbody>()!.useGravity = false;
        s.Steps(60);
        // The resting capsule sinks a few millimetres into the floor: the ray starts just inside it.
        Assert.True(standing.transform.position.Y <= 0f);
        Assert.True(s.Physics.Raycast(standing.transform.position, -Vector3.UnitY, out RaycastHit hit, 1f));
        Assert.Equal("Floor", hit.collider!.name);
        // Although the ray begins a little below the surface, the floor counts as hit at distance
        // zero, unlike the wall a ray starts deep inside.
        Assert.Equal(0f, hit.distance, 3);
        Assert.True(hit.normal.Y > 0.99f, $"normal {hit.normal}");
        // In the air, the same check from the feet meets neither the floor (too far) nor the body's own capsule.
        Assert.False(s.Physics.Raycast(jumping.transform.position, -Vector3.UnitY, 1f));
        // From inside the capsule, looking down through it, the floor is found below.
        Assert.True(s.Physics.Raycast(jumping.transform.position + Vector3.UnitY, -Vector3.UnitY, out hit, 5f));
        Assert.Equal("Floor", hit.collider!.name);
        // The ray starts at 1.5 + 1 = 2.5 m, and the floor's surface is at 0. A shorter distance
        // would mean that it had hit the character's own capsule.
        Assert.Equal(2.5f, hit.distance, 2);
    }
}

/*
 * Checks that a collider's size, centre, direction and scale end up where a ray and its bounds say
 * they are, and when a change to them becomes visible. The tests build objects in their own
 * PhysicsScene, run some steps so that the physics side takes in the components, and then cast
 * rays. Make supplies the shape for the theory, while the other tests change or remove components
 * between steps. A ray starting at x = -10 meets a face at x after x + 10 units, which is how the
 * expected distances are derived.
 */
using System.Numerics;
using Cellblock.Platform.Physics;
using Xunit;

namespace Cellblock.Platform.Tests.Physics;

/// <summary>Collider dimensions, centres, axes and scales, seen through ray casts along +X from x = -10.</summary>
public sealed class ShapeTests
{
    public enum Kind
    {
        Box,
        Sphere,
        CapsuleAlongX,
        CapsuleAlongY,
    }

    /// <summary>
    /// Adds one collider of the given kind. The box centre lies 1 off the object's origin, so a
    /// scale that stretched the size but not the centre would move its near face away from x = 0.
    /// </summary>
    private static Collider Make(GameObject go, Kind kind)
    {
        switch (kind)
        {
            case Kind.Box:
                BoxCollider box = go.AddComponent<BoxCollider>();
                box.size = new Vector3(2f, 1f, 1f);
                box.center = new Vector3(1f, 0f, 0f);
                return box;
            case Kind.Sphere:
                SphereCollider sphere = go.AddComponent<SphereCollider>();
                sphere.radius = 0.5f;
                return sphere;
            default:
                CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
                capsule.radius = 0.25f;
                capsule.height = 3f;
                // Direction 0 lays the length along X and 1 along Y. With height 3 the ray meets x
                // = -1.5 in the first case, and in the second only the radius, x = -0.25.
                capsule.direction = kind == Kind.CapsuleAlongX ? 0 : 1;
                return capsule;
        }
    }

    [Theory]
    [InlineData(Kind.Box, 1f, 10f)]              // near face at x = 1 - 1 = 0
    [InlineData(Kind.Box, 2f, 10f)]              // scaled: centre at 2, half width 2
    [InlineData(Kind.Sphere, 1f, 9.5f)]
    [InlineData(Kind.Sphere, 3f, 8.5f)]          // radius scaled by the largest axis
    [InlineData(Kind.CapsuleAlongX, 1f, 8.5f)]   // 3 m long along X, caps included
    [InlineData(Kind.CapsuleAlongY, 1f, 9.75f)]  // only its radius across X
    public void A_ray_meets_the_near_face_where_the_dimensions_put_it(Kind kind, float scale, float expected)
    {
        using var s = new PhysicsScene();
        var go = new GameObject("Shape", s.Scene);
        go.transform.localScale = new Vector3(scale);
        Collider collider = Make(go, kind);
        s.Steps(1);
        Assert.True(s.Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out RaycastHit hit, 50f));
        Assert.Same(collider, hit.collider);
        Assert.Equal(expected, hit.distance, 2);
        // The bounds agree with the shape's near face.
        Assert.Equal(expected - 10f, collider.bounds.min.X, 2);
    }

    [Fact]
    public void Resizing_turning_and_rescaling_scenery_takes_effect_at_the_next_step()
    {
        using var s = new PhysicsScene();
        GameObject go = s.Box("Wall", Vector3.Zero, new Vector3(1f, 1f, 1f));
        BoxCollider box = go.GetComponent<BoxCollider>()!;
        s.Steps(1);
        Assert.True(s.Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out RaycastHit hit, 50f));
        Assert.Equal(9.5f, hit.distance, 2);

        // The new half width is 2, which puts the face at x = -2 and the distance at 8. The ray
        // cast before the step must still give the old 9.5, since queries see the shape as of the
        // last step.
        box.size = new Vector3(4f, 1f, 1f);
        Assert.True(s.Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out hit, 50f));
        Assert.Equal(9.5f, hit.distance, 2);
        s.Steps(1);
        Assert.True(s.Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out hit, 50f));
        Assert.Equal(8f, hit.distance, 2);

        // A quarter turn about Y brings the box's Z side, 1 long, across the ray, so the half
        // extent is 0.5 again.
        go.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        s.Steps(1);
        Assert.True(s.Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out hit, 50f));
        Assert.Equal(9.5f, hit.distance, 2);

        // After the turn local Z lies along world X, so the Z scale is the one measured here: 1 x
        // 3 / 2 = 1.5, hence 8.5.
        go.transform.localScale = new Vector3(3f, 1f, 3f);
        s.Steps(2);
        Assert.True(s.Physics.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out hit, 50f));
        Assert.Equal(8.5f, hit.distance, 2);
    }

    [Fact]
    public void Removing_a_rigidbody_leaves_its_colliders_as_scenery()
    {
        using var s = new PhysicsScene();
        GameObject crate = s.DynamicBox("Crate", new Vector3(0f, 5f, 0f), Vector3.One);
        s.Steps(10);
        // The body goes at the end of the next frame, after that frame's step.
        GameObject.Destroy(crate.GetComponent<Rigidbody>());
        s.Steps(1);
        // Read after the step in which the body could still move, so this is its final height.
        float fallen = crate.transform.position.Y;
        Assert.True(fallen < 5f);
        s.Steps(20);
        Assert.Equal(fallen, crate.transform.position.Y, 4);
        Assert.True(s.Physics.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, out RaycastHit hit, 50f));
        Assert.Same(crate.GetComponent<Collider>(), hit.collider);
        Assert.Null(hit.rigidbody);
    }

    [Fact]
    public void Colliders_of_one_body_never_report_each_other_and_a_reloaded_scene_starts_clean()
    {
        using var s = new PhysicsScene();
        var body = new GameObject("Body", s.Scene);
        // Without gravity the body stays at the origin, where the ray cast after the reload would
        // meet it if it had survived.
        body.AddComponent<Rigidbody>().useGravity = false;
        body.AddComponent<BoxCollider>();
        ContactLog log = body.AddComponent<ContactLog>();
        var sensor = new GameObject("Sensor", s.Scene);
        // The sensor has no body of its own and hangs under one that has, so both colliders belong
        // to the same body although they overlap fully.
        sensor.transform.SetParent(body.transform, false);
        sensor.AddComponent<SphereCollider>().isTrigger = true;
        s.Steps(5);
        Assert.Empty(log.Entries);

        s.Host.Engine.Scenes.LoadScene("Other");
        s.Steps(2);
        Assert.NotSame(s.Scene, s.Host.ActiveScene);
        Assert.False(s.Host.ActiveScene!.GetSystem<PhysicsWorld>().Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 50f));
        Assert.DoesNotContain(s.Host.Engine.Log.Recent, l => l.Contains("PhysicsWorld", StringComparison.Ordinal));
    }
}

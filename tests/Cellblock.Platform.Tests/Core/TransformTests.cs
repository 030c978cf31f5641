/*
 * Pins the conventions of rotations and transforms: forward is +Z, right is +X, up is +Y, and a
 * positive yaw turns forward to the right. The first tests check Rotation alone; the others place
 * objects in a HostFixture scene and compare world and local values through parent links. Results
 * are floats, so positions and directions are compared by distance through Near and rotations by
 * the angle between them.
 */
using System.Numerics;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Yaw_turns_forward_to_the_right_and_pitch_looks_down()
    {
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vec3.forward, Rotation.Euler(0, 90, 0)));
        Near(new Vector3(0, -1, 0), Vector3.Transform(Vec3.forward, Rotation.Euler(90, 0, 0)));
        // Forward cross right gives up, which fixes the handedness: (0,0,1) x (1,0,0) = (0,1,0).
        Near(new Vector3(0, 1, 0), Vector3.Cross(Vec3.forward, Vec3.right));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 180f, 5f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(45f, 0f, 0f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = Rotation.Euler(x, y, z);
        Vector3 back = Rotation.ToEuler(q);
        // Different angle triples can describe the same turn, such as 350 and -10 degrees, so the
        // rebuilt rotation is compared and not the numbers.
        Assert.True(Rotation.Angle(q, Rotation.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void World_values_follow_the_parent_chain()
    {
        using var f = new HostFixture();
        var parent = new GameObject("parent", f.Scene);
        var child = new GameObject("child", f.Scene);
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Rotation.Euler(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);
        // With false the child keeps its local values, so its world pose comes from the parent
        // alone.
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        child.transform.localPosition = new Vector3(0, 0, 1);

        // The local offset (0,0,1) is doubled by the scale to (0,0,2), turned by the yaw to
        // (2,0,0) and moved by the parent's position to (12,0,0).
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(new Vector3(1, 0, 0), child.transform.forward);
        Near(new Vector3(2, 2, 2), child.transform.lossyScale);

        child.transform.position = new Vector3(10, 4, 0);
        // Setting a world position runs the chain backwards: (10,4,0) minus the parent's position
        // is (0,4,0), the yaw leaves that unchanged, and halving gives (0,2,0).
        Near(new Vector3(0, 2, 0), child.transform.localPosition);
        Near(new Vector3(10, 4, 0), parent.transform.TransformPoint(child.transform.localPosition));
        Near(child.transform.localPosition, parent.transform.InverseTransformPoint(new Vector3(10, 4, 0)));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        using var f = new HostFixture();
        var parent = new GameObject("parent", f.Scene);
        parent.transform.position = new Vector3(5, 1, -3);
        parent.transform.eulerAngles = new Vector3(0, 45, 0);
        var child = new GameObject("child", f.Scene);
        child.transform.position = new Vector3(1, 2, 3);
        child.transform.rotation = Rotation.Euler(0, 10, 0);

        // Without the second argument the world pose is kept, so the local values must be
        // recalculated for the new parent.
        child.transform.SetParent(parent.transform);
        Near(new Vector3(1, 2, 3), child.transform.position);
        Assert.True(Rotation.Angle(Rotation.Euler(0, 10, 0), child.transform.rotation) < 0.01f);

        // A null parent returns the child to the scene's root list, again without moving it.
        child.transform.SetParent(null);
        Near(new Vector3(1, 2, 3), child.transform.position);
        Assert.Contains(child, f.Scene.RootObjects);
    }

    [Fact]
    public void Look_rotation_rotate_and_rotate_around()
    {
        using var f = new HostFixture();
        Transform t = new GameObject("t", f.Scene).transform;
        t.LookAt(new Vector3(0, 0, -5));
        Near(new Vector3(0, 0, -1), t.forward);

        t.rotation = Quaternion.Identity;
        t.Rotate(Vec3.up, 90f);
        Near(Vec3.right, t.forward);

        t.position = new Vector3(1, 0, 0);
        t.rotation = Quaternion.Identity;
        // Moves the object around the pivot and turns it by the same angle: the position goes from
        // +X to -Z while forward goes from +Z to +X.
        t.RotateAround(Vector3.Zero, Vec3.up, 90f);
        Near(new Vector3(0, 0, -1), t.position);
        Near(Vec3.right, t.forward);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        using var f = new HostFixture();
        var a = new GameObject("a", f.Scene);
        var b = new GameObject("b", f.Scene);
        b.transform.SetParent(a.transform);
        // b already hangs under a, so this link would close a loop, and a walk up the parents
        // would never end.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Cellblock.Platform.Physics;

/// <summary>Keeps simulation bodies and transforms in step: before the solver runs and after it.</summary>
internal static class BodyMotion
{
    /// <summary>Carries out moves of the transform, root motion and forces before the step.</summary>
    public static void PrepareDynamic(SimBody sim, float dt)
    {
        RigidBody body = sim.Body;
        Rigidbody rb = sim.Owner!;
        Vector3 move = rb.PendingMove;
        rb.PendingMove = Vector3.Zero;
        if (sim.Frame.Version != sim.FrameVersion)
        {
            // Someone moved the transform: carry the move out as a sweep, or jump when it is far.
            Vector3 target = sim.Frame.position;
            Vector3 delta = target - (Vector3)body.Position;
            if (delta.Length() > PhysicsWorld.TeleportDistance)
            {
                body.Position = target;
            }
            else
            {
                move += delta;
            }
            Quaternion rotation = sim.Frame.rotation;
            if (MathF.Abs(Quaternion.Dot(rotation, body.Orientation)) < 0.999999f)
            {
                body.Orientation = rotation;
            }
            sim.FrameVersion = sim.Frame.Version;
        }
        rb.ApplyPendingForces(body, dt);
        if (move != Vector3.Zero)
        {
            Vector3 drive = move / dt;
            sim.Drive = drive;
            body.Velocity += drive;
            body.SetActivationState(true);
        }
    }

    /// <summary>After the step: takes out the move's speed and writes the pose back to the transform.</summary>
    public static void FinishDynamic(SimBody sim, Vector3 gravity, float dt)
    {
        RigidBody body = sim.Body;
        if (sim.Drive != Vector3.Zero)
        {
            RemoveDrive(sim, gravity, dt);
        }
        else if (!body.IsActive)
        {
            return;
        }
        Transform frame = sim.Frame;
        frame.position = body.Position;
        frame.rotation = body.Orientation;
        sim.FrameVersion = frame.Version;
    }

    /// <summary>Takes the move's speed out again, without letting a wall that stopped the move bounce the body back.</summary>
    private static void RemoveDrive(SimBody sim, Vector3 gravity, float dt)
    {
        RigidBody body = sim.Body;
        Vector3 drive = sim.Drive;
        sim.Drive = Vector3.Zero;
        Vector3 v = (Vector3)body.Velocity - drive;
        Vector3 along = Vector3.Normalize(drive);
        float floor = MathF.Min(0f, Vector3.Dot(gravity * (body.AffectedByGravity ? dt : 0f), along));
        float c = Vector3.Dot(v, along);
        if (c < floor)
        {
            v += (floor - c) * along;
        }
        body.Velocity = v;
    }

    /// <summary>Kinematic bodies and moved scenery travel to their transform during the step, pushing what is in the way.</summary>
    public static void FollowWithVelocity(SimBody sim, float dt)
    {
        RigidBody body = sim.Body;
        Transform frame = sim.Frame;
        Vector3 target = frame.position;
        Vector3 delta = target - (Vector3)body.Position;
        if (delta.Length() > PhysicsWorld.TeleportDistance)
        {
            body.Position = target;
            body.Velocity = JVector.Zero;
        }
        else
        {
            Vector3 v = delta / dt;
            // Snap the last millimetres so a resting body really rests (and may sleep).
            body.Velocity = v.LengthSquared() < 1e-8f ? JVector.Zero : v;
            if (v.LengthSquared() >= 1e-8f)
            {
                body.SetActivationState(true);
            }
        }
        Quaternion rotation = frame.rotation;
        if (MathF.Abs(Quaternion.Dot(rotation, body.Orientation)) < 0.999999f)
        {
            body.Orientation = rotation;
        }
        body.AngularVelocity = JVector.Zero;
    }

    /// <summary>A trigger volume travels to where its transform is during the step; one at rest stays put.</summary>
    public static void Travel(SimBody sim, float dt)
    {
        if (sim.Frame.Version == sim.FrameVersion)
        {
            if (sim.Body.Velocity != JVector.Zero)
            {
                sim.Body.Velocity = JVector.Zero;
            }
            return;
        }
        sim.FrameVersion = sim.Frame.Version;
        FollowWithVelocity(sim, dt);
    }

    /// <summary>Trigger volumes jump to their transform when it moved during the step (below a dynamic body).</summary>
    public static void FollowFrame(SimBody sim)
    {
        Transform frame = sim.Frame;
        if (frame.Version == sim.FrameVersion)
        {
            return;
        }
        sim.FrameVersion = frame.Version;
        sim.Body.Position = frame.position;
        sim.Body.Orientation = frame.rotation;
    }

    /// <summary>Keeps colliders on child objects (an animated bone, a hit box) where their objects are now.</summary>
    public static void PlaceChildColliders(SimBody sim)
    {
        List<ColliderState> states = sim.Colliders;
        for (int i = 0; i < states.Count; i++)
        {
            ColliderState s = states[i];
            Transform ct = s.Collider.transform;
            if (ct == sim.Frame || ct.Version == s.PlacedVersion || s.Shape is not TransformedShape moved)
            {
                continue;
            }
            s.PlacedVersion = ct.Version;
            (Vector3 pos, Quaternion rot) = LocalPlacement(s.Collider, sim.Frame);
            ShapeFactory.Place(moved, pos, rot, ShapeFactory.AxisRotation(s.Collider));
        }
    }

    /// <summary>Where a collider's centre sits in its body's frame, and how it is turned there.</summary>
    public static (Vector3 Position, Quaternion Rotation) LocalPlacement(Collider collider, Transform frame)
    {
        Transform ct = collider.transform;
        Quaternion inverse = Quaternion.Inverse(frame.rotation);
        Vector3 worldCenter = ct.TransformPoint(collider.CenterForShape);
        Vector3 local = Vector3.Transform(worldCenter - frame.position, inverse);
        Quaternion rotation = Quaternion.Normalize(inverse * ct.rotation);
        return (local, rotation);
    }
}

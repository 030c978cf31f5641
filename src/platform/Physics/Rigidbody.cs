using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>A simulated body: its colliders move with it. Kinematic bodies follow their transform and push others.</summary>
public sealed class Rigidbody : Component
{
    public float mass { get; set; } = 1f;

    public bool useGravity { get; set; } = true;

    public bool isKinematic { get; set; }

    public Vector3 velocity { get; set; }

    public Vector3 angularVelocity { get; set; }

    public RigidbodyConstraints constraints { get; set; }

    public float drag { get; set; }

    public float angularDrag { get; set; } = 0.05f;

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Forces and torques collected since the last step (world space).</summary>
    internal Vector3 PendingForce { get; set; }

    internal Vector3 PendingTorque { get; set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * mass; break;
            case ForceMode.Impulse: velocity += force / MathF.Max(mass, 1e-4f); break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => PendingTorque += torque;

    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(transform.TransformDirection(torque), mode);

    public void MovePosition(Vector3 target) => transform.position = target;

    public void MoveRotation(Quaternion target) => transform.rotation = target;

    public bool IsSleeping() => false;

    public void WakeUp()
    {
    }

    public void Sleep()
    {
    }
}

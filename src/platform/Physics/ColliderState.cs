using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cellblock.Platform.Physics;

/// <summary>The simulation's record of one registered collider: its shape and the body that carries it.</summary>
internal sealed class ColliderState
{
    public ColliderState(Collider collider, SimBody body, RigidBodyShape shape, Vector3 scale, Rigidbody? rigidbody)
    {
        Rigidbody = rigidbody;
        Collider = collider;
        Body = body;
        Shape = shape;
        Scale = scale;
    }

    public Collider Collider { get; }

    public SimBody Body { get; }

    public RigidBodyShape Shape { get; }

    /// <summary>The world scale the shape was built with; a different scale rebuilds it.</summary>
    public Vector3 Scale { get; }

    /// <summary>The registered Rigidbody the collider belongs to, if any (decides which pairs report events).</summary>
    public Rigidbody? Rigidbody { get; }

    public bool IsTrigger => Body.Kind == BodyKind.Sensor;

    /// <summary>Whether the shape is in the simulation now; a switched-off collider keeps its record detached.</summary>
    public bool IsAttached { get; set; }

    /// <summary>Transform version seen when the shape was last placed (colliders below a body's object).</summary>
    public int PlacedVersion { get; set; } = -1;
}

using System.Numerics;
using Jitter2.Dynamics;

namespace Cellblock.Platform.Physics;

/// <summary>One simulation body: a Rigidbody with its solid colliders, a static collider, or a trigger volume.</summary>
internal sealed class SimBody
{
    public SimBody(RigidBody body, BodyKind kind, Transform frame, Rigidbody? owner)
    {
        Body = body;
        Kind = kind;
        Frame = frame;
        Owner = owner;
        body.Tag = this;
    }

    public RigidBody Body { get; }

    public BodyKind Kind { get; set; }

    /// <summary>The transform the body's pose comes from and, for dynamic bodies, goes back to.</summary>
    public Transform Frame { get; }

    /// <summary>The Rigidbody driving this body (dynamic and kinematic bodies only).</summary>
    public Rigidbody? Owner { get; }

    public List<ColliderState> Colliders { get; } = [];

    /// <summary>The frame's version after the simulation last wrote or read it; another value means someone moved it.</summary>
    public int FrameVersion { get; set; } = -1;

    /// <summary>A scenery collider that has been moved: it is now driven like a kinematic body.</summary>
    public bool Moved { get; set; }

    /// <summary>Velocity added for this step to carry out a move of the transform (root motion, MovePosition).</summary>
    public Vector3 Drive { get; set; }

    public bool IsDynamic => Kind == BodyKind.Dynamic;

    /// <summary>The body of a switched-off collider, kept with its shape for when it is switched on again; it touches nothing.</summary>
    public bool Parked { get; set; }
}

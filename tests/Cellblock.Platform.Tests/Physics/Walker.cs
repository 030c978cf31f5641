using System.Numerics;
using Cellblock.Platform.Physics;

namespace Cellblock.Platform.Tests.Physics;

/// <summary>Drives a body at a constant horizontal velocity every fixed step, keeping its vertical speed.</summary>
public sealed class Walker : Behaviour
{
    public Vector3 Velocity { get; set; }

    protected override void FixedUpdate()
    {
        Rigidbody body = GetComponent<Rigidbody>()!;
        body.velocity = new Vector3(Velocity.X, body.velocity.Y, Velocity.Z);
    }
}

namespace Cellblock.Platform.Physics;

/// <summary>How a simulation body is driven.</summary>
internal enum BodyKind
{
    /// <summary>A Rigidbody simulated by the solver; its pose is written back to the transform.</summary>
    Dynamic,

    /// <summary>A Rigidbody that follows its transform and pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>A solid collider without a body: scenery. Moving its transform moves it like a kinematic body.</summary>
    Static,

    /// <summary>A trigger volume: never collides, only reports overlaps.</summary>
    Sensor,
}

namespace Cellblock.Platform.Physics;

public enum QueryTriggerInteraction
{
    /// <summary>Ray casts hit trigger volumes too.</summary>
    Collide,

    /// <summary>Ray casts pass through trigger volumes.</summary>
    Ignore,
}

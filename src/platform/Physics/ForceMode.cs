namespace Cellblock.Platform.Physics;

public enum ForceMode
{
    /// <summary>A continuous force, in newtons, over the step.</summary>
    Force,

    /// <summary>A continuous acceleration that ignores mass.</summary>
    Acceleration,

    /// <summary>An instant change of momentum.</summary>
    Impulse,

    /// <summary>An instant change of velocity that ignores mass.</summary>
    VelocityChange,
}

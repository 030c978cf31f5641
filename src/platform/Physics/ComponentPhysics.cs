using Cellblock.Platform.Physics;

namespace Cellblock.Platform;

/// <summary>A component's way to its scene's physics (ray casts, gravity).</summary>
public abstract partial class Component
{
    protected PhysicsWorld Physics => (gameObject.scene ?? throw new InvalidOperationException("The object belongs to no scene.")).GetSystem<PhysicsWorld>();
}

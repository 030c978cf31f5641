namespace Cellblock.Platform.Physics;

/// <summary>
/// Whether a body or a collider asks to take part in its scene's physics. It follows the component being switched on
/// and off; the simulation applies each switch at its next step.
/// </summary>
internal struct PhysicsMembership
{
    public bool Wanted { get; private set; }

    public void Join(Component part)
    {
        Wanted = true;
        part.gameObject.scene?.GetSystem<PhysicsWorld>().Refresh(part);
    }

    public void Leave(Component part)
    {
        Wanted = false;
        part.gameObject.scene?.FindSystem<PhysicsWorld>()?.Refresh(part);
    }

    /// <summary>Something about a live part changed (its shape): the simulation looks at it again at the next step.</summary>
    public readonly void Changed(Component part)
    {
        if (Wanted)
        {
            part.gameObject.scene?.FindSystem<PhysicsWorld>()?.Refresh(part);
        }
    }

    /// <summary>A copy starts outside the simulation until it is switched on itself.</summary>
    public void Forget() => Wanted = false;
}

/*
 * Gives the physics code internal Run methods that forward to the protected callbacks, which it
 * could not call from outside the class hierarchy; the empty virtual bodies let a behaviour
 * override only those it needs.
 */
using Cellblock.Platform.Physics;

namespace Cellblock.Platform;

/// <summary>The trigger and contact callbacks the physics delivers after each step.</summary>
public abstract partial class Behaviour
{
    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnTriggerExit(Collider other)
    {
    }

    protected virtual void OnCollisionEnter(Collision collision)
    {
    }

    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void RunTriggerExit(Collider other) => OnTriggerExit(other);

    internal void RunCollisionEnter(Collision collision) => OnCollisionEnter(collision);
}

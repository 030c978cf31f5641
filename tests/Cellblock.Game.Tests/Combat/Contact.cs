/*
 * Finds the non-public callbacks declared on Behaviour by name and invokes them, so a test
 * delivers one contact at an exact moment without stepping physics. Reflection dispatches virtual
 * methods to the receiver's own override, and an exception thrown inside a callback arrives
 * wrapped in TargetInvocationException.
 */
using System.Numerics;
using System.Reflection;
using Cellblock.Platform;
using Cellblock.Platform.Physics;

namespace Cellblock.Game.Tests.Combat;

/// <summary>Delivers trigger and contact callbacks straight to a component, as the physics step would.</summary>
internal static class Contact
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.NonPublic;

    public static void Enter(Behaviour receiver, Collider other) =>
        typeof(Behaviour).GetMethod("OnTriggerEnter", Flags)!.Invoke(receiver, [other]);

    public static void Exit(Behaviour receiver, Collider other) =>
        typeof(Behaviour).GetMethod("OnTriggerExit", Flags)!.Invoke(receiver, [other]);

    public static void Touch(Behaviour receiver, Collider other, Vector3? point = null)
    {
        // A receiver without its own collider borrows the other one, so the contact point still
        // has two ends.
        Collider own = receiver.GetComponent<Collider>() ?? other;
        ContactPoint[] contacts = [new ContactPoint(point ?? receiver.transform.position, Vector3.UnitY, own, other, 0f)];
        typeof(Behaviour).GetMethod("OnCollisionEnter", Flags)!.Invoke(receiver, [new Collision(other, contacts, Vector3.Zero)]);
    }
}

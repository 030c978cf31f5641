/*
 * Selects which callback PhysicsEventQueue runs for both colliders' sides; trigger kinds carry no
 * contact points.
 */
namespace Cellblock.Platform.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    CollisionEnter,
}

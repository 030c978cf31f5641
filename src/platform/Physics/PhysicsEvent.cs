using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>
/// One trigger or contact event between colliders <see cref="A"/> and <see cref="B"/>, waiting for delivery.
/// Contact points live in the queue's buffer; their normals point from A toward B.
/// </summary>
internal readonly record struct PhysicsEvent(
    PhysicsEventKind Kind, Collider A, Collider B, int FirstContact, int ContactCount, Vector3 RelativeVelocity);

using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>A point where two colliders touch, in world space; the normal points toward the receiving collider.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider, float separation);

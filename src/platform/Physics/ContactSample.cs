using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>A captured contact point in world space; the normal points from the first collider of its event to the second.</summary>
internal readonly record struct ContactSample(Vector3 Point, Vector3 Normal, float Separation);

/*
 * Carries the result that RaycastQuery.Cast fills in; a miss leaves it at default, so collider is
 * null.
 */
using System.Numerics;

namespace Cellblock.Platform.Physics;

/// <summary>What a ray cast hit.</summary>
public struct RaycastHit
{
    public Collider? collider { get; set; }

    public Vector3 point { get; set; }

    public Vector3 normal { get; set; }

    /// <summary>
    /// World units, even for an unnormalised direction; 0 if the origin lies up to 0.05 under the
    /// entered surface.
    /// </summary>
    public float distance { get; set; }

    public readonly Transform? transform => collider?.transform;

    public readonly Rigidbody? rigidbody => collider?.attachedRigidbody;
}

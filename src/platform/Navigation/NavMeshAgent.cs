using System.Numerics;

namespace Cellblock.Platform.Navigation;

/// <summary>Moves its object over the scene's walkable grid toward a destination.</summary>
public sealed class NavMeshAgent : Behaviour
{
    public Vector3 destination { get; set; }

    public float stoppingDistance { get; set; }

    public float speed { get; set; } = 3.5f;

    public float angularSpeed { get; set; } = 120f;

    public float acceleration { get; set; } = 8f;

    public float radius { get; set; } = 0.4f;

    public bool isStopped { get; set; }

    public bool updateRotation { get; set; } = true;

    public Vector3 velocity { get; set; }

    public bool hasPath { get; private set; }

    public float remainingDistance => hasPath ? Vector3.Distance(transform.position, destination) : 0f;

    public bool SetDestination(Vector3 target)
    {
        destination = target;
        hasPath = true;
        return true;
    }

    public void ResetPath()
    {
        hasPath = false;
        velocity = Vector3.Zero;
    }

    public bool Warp(Vector3 position)
    {
        transform.position = position;
        ResetPath();
        return true;
    }
}

using System.Numerics;
using Cellblock.Platform.Physics;
using Cellblock.Platform.Tests.Core;

namespace Cellblock.Platform.Tests.Physics;

/// <summary>A headless host with an empty scene and helpers to put floors, walls, volumes and bodies in it.</summary>
public sealed class PhysicsScene : IDisposable
{
    private readonly HostFixture _host = new();

    public Scene Scene => _host.Scene;

    public GameHost Host => _host.Host;

    public PhysicsWorld Physics => Scene.GetSystem<PhysicsWorld>();

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Steps(int count) => _host.Frames(count);

    public GameObject Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var go = new GameObject(name, Scene);
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        return go;
    }

    public GameObject Floor(float size = 40f) => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public GameObject DynamicBox(string name, Vector3 position, Vector3 size, float mass = 1f)
    {
        GameObject go = Box(name, position, size);
        go.AddComponent<Rigidbody>().mass = mass;
        return go;
    }

    /// <summary>An upright character: a 1.8 m capsule with its feet at <paramref name="feet"/>, rotation frozen.</summary>
    public GameObject Character(string name, Vector3 feet, bool kinematic = false)
    {
        var go = new GameObject(name, Scene);
        go.transform.position = feet;
        CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.3f;
        capsule.height = 1.8f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        Rigidbody rb = go.AddComponent<Rigidbody>();
        rb.constraints = RigidbodyConstraints.FreezeRotation;
        rb.isKinematic = kinematic;
        rb.mass = 70f;
        return go;
    }

    public void Dispose() => _host.Dispose();
}

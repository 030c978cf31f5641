using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Platform;
using Cellblock.Platform.Physics;

namespace Cellblock.Benchmarks;

/// <summary>
/// One fixed step of a level-sized scene: 300 static boxes, 30 trigger volumes, 40 walking characters, each casting a
/// ground ray every step. The step (with its events) must not allocate once the scene has settled.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private GameHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(EngineOptions.Headless());
        _host.Engine.Scenes.Register("Bench", Build);
        _host.Start("Bench");
        _host.RunFrames(100, 0.02f);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>One frame of 20 ms: exactly one fixed step, trigger and contact events, and the frame's updates.</summary>
    [Benchmark]
    public void Step() => _host.RunFrame(0.02f);

    internal static void Build(Scene scene)
    {
        var random = new Random(7);
        Box(scene, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f), false);
        for (int i = 0; i < 299; i++)
        {
            // Walls and crates spread over the floor, clear of the walkers' lanes (z multiple of 5).
            float x = random.NextSingle() * 90f - 45f;
            float z = MathF.Floor(random.NextSingle() * 18f - 9f) * 5f + 2.5f;
            bool wall = i % 3 == 0;
            Vector3 size = wall ? new Vector3(4f, 3f, 0.3f) : new Vector3(1f, 1f, 1f);
            Box(scene, "Piece" + i, new Vector3(x, size.Y * 0.5f, z), size, false);
        }
        for (int i = 0; i < 30; i++)
        {
            Box(scene, "Volume" + i, new Vector3(i * 3f - 45f, 1f, (i % 9) * 5f - 20f), new Vector3(2f, 2f, 2f), true);
        }
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("Walker" + i, scene);
            go.transform.position = new Vector3((i % 10) * 8f - 40f, 0f, (i / 10) * 5f - 10f);
            CapsuleCollider capsule = go.AddComponent<CapsuleCollider>();
            capsule.radius = 0.3f;
            capsule.height = 1.8f;
            capsule.center = new Vector3(0f, 0.9f, 0f);
            Rigidbody rb = go.AddComponent<Rigidbody>();
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            rb.mass = 70f;
            go.AddComponent<BenchWalker>().Phase = i * 0.37f;
        }
    }

    private static void Box(Scene scene, string name, Vector3 position, Vector3 size, bool trigger)
    {
        var go = new GameObject(name, scene);
        go.transform.position = position;
        BoxCollider box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = trigger;
        go.AddComponent<VolumeCounter>();
    }

    /// <summary>Walks back and forth along its lane and checks the ground below it, as the player controller does.</summary>
    private sealed class BenchWalker : Behaviour
    {
        private Rigidbody? _body;

        public float Phase { get; set; }

        public int Grounded { get; private set; }

        protected override void Start() => _body = GetComponent<Rigidbody>();

        protected override void FixedUpdate()
        {
            float t = Time.time + Phase;
            float side = MathF.Sin(t * 0.5f) >= 0f ? 1f : -1f;
            _body!.velocity = new Vector3(2f * side, _body.velocity.Y, 0f);
            if (Physics.Raycast(transform.position + new Vector3(0f, 0.9f, 0f), -Vector3.UnitY, 1f, QueryTriggerInteraction.Ignore))
            {
                Grounded++;
            }
        }
    }

    private sealed class VolumeCounter : Behaviour
    {
        public int Inside { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Inside++;

        protected override void OnTriggerExit(Collider other) => Inside--;
    }
}

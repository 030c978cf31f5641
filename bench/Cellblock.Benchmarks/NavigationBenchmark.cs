using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Platform;
using Cellblock.Platform.Navigation;
using Cellblock.Platform.Physics;

namespace Cellblock.Benchmarks;

/// <summary>
/// A 100 m x 100 m floor divided by walls into a maze of 10 m rooms with doorways: one path query from corner to
/// corner, and a full bake of the walkable grid.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmark
{
    private GameHost _host = null!;
    private NavigationSystem _nav = null!;
    private readonly List<Vector3> _corners = [];

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(EngineOptions.Headless());
        _host.Engine.Scenes.Register("Maze", Build);
        Scene scene = _host.Start("Maze");
        _host.RunFrames(2, 0.02f);
        _nav = scene.GetSystem<NavigationSystem>();
        _nav.Bake();
        if (_nav.CalculatePath(new Vector3(-47f, 0f, -47f), new Vector3(47f, 0f, 47f), _corners) != NavMeshPathStatus.PathComplete)
        {
            throw new InvalidOperationException("The maze has no way across.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public NavMeshPathStatus PathAcross() => _nav.CalculatePath(new Vector3(-47f, 0f, -47f), new Vector3(47f, 0f, 47f), _corners);

    [Benchmark]
    public void Bake() => _nav.Bake();

    internal static void Build(Scene scene)
    {
        Box(scene, new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        // Walls along every 10 m line, each 10 m stretch with a 2 m doorway that alternates ends.
        for (int line = 1; line < 10; line++)
        {
            float c = line * 10f - 50f;
            for (int seg = 0; seg < 10; seg++)
            {
                float start = seg * 10f - 50f;
                bool doorFirst = (line + seg) % 2 == 0;
                float wallStart = doorFirst ? start + 2f : start;
                Box(scene, new Vector3(c, 1.5f, wallStart + 4f), new Vector3(0.3f, 3f, 8f));
                Box(scene, new Vector3(wallStart + 4f, 1.5f, c), new Vector3(8f, 3f, 0.3f));
            }
        }
    }

    private static void Box(Scene scene, Vector3 position, Vector3 size)
    {
        var go = new GameObject("Wall", scene);
        go.transform.position = position;
        go.AddComponent<BoxCollider>().size = size;
    }
}

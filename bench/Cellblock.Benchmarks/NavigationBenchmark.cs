using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cellblock.Benchmarks.Levels;
using Cellblock.Game.Content.Levels;
using Cellblock.Game.Content.Story;
using Cellblock.Platform;
using Cellblock.Platform.Navigation;

namespace Cellblock.Benchmarks;

/// <summary>
/// Navigation in the prison every story level plays in: a full bake of its walkable grid, and one path query between
/// the two level starts farthest apart that are joined by a path.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmark
{
    private LevelPlay _play = null!;
    private NavigationSystem _nav = null!;
    private readonly List<Vector3> _corners = [];
    private Vector3 _from;
    private Vector3 _to;

    [GlobalSetup]
    public void Setup()
    {
        _play = LevelPlay.Open(GameMode.Story, 5);
        _play.Frame(0.02f);
        _nav = _play.Scene.GetSystem<NavigationSystem>();
        float best = -1f;
        foreach (StoryLevel a in StoryLevels.All)
        {
            foreach (StoryLevel b in StoryLevels.All)
            {
                float d = Vector3.Distance(a.Start.At, b.Start.At);
                if (d > best && _nav.CalculatePath(a.Start.At, b.Start.At, _corners) == NavMeshPathStatus.PathComplete)
                {
                    best = d;
                    (_from, _to) = (a.Start.At, b.Start.At);
                }
            }
        }
        if (best <= 0f)
        {
            throw new InvalidOperationException("No two level starts of the prison are joined by a path.");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _play.Dispose();

    [Benchmark]
    public NavMeshPathStatus PathAcrossThePrison() => _nav.CalculatePath(_from, _to, _corners);

    [Benchmark]
    public void BakeThePrison() => _nav.Bake();
}

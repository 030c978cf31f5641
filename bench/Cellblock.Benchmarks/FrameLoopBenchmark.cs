/*
 * Measures the per-frame cost of running Update and LateUpdate on a flat crowd of objects, a tenth
 * of which have a child. Setup builds the scene and runs five frames before measurement, and the
 * benchmark then advances that same host one frame per call.
 */
using BenchmarkDotNet.Attributes;
using Cellblock.Platform;

namespace Cellblock.Benchmarks;

/// <summary>One headless frame of a scene with many scripted objects: the update loop must not allocate.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmark
{
    private GameHost _host = null!;

    [Params(500, 2000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(EngineOptions.Headless());
        _host.Engine.Scenes.Register("Bench", scene =>
        {
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("o" + i, scene);
                go.AddComponent<Spinner>();
                // Every tenth object gets a spinning child, so 500 objects give 550 spinners and a
                // child's position depends on a rotating parent.
                if (i % 10 == 0)
                {
                    var child = new GameObject("c" + i, scene);
                    child.transform.SetParent(go.transform);
                    child.AddComponent<Spinner>();
                }
            }
        });
        _host.Start("Bench");
        _host.RunFrames(5);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrame(1f / 60f);

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);

        /// <summary>
        /// Reads the position after every Update has turned its object, so the read is part of the
        /// measured frame.
        /// </summary>
        protected override void LateUpdate() => _ = transform.position;
    }
}

/*
 * Measures the cost of one frame for a headless yard of animated characters. BenchmarkDotNet fills
 * in the character count before the setup, which registers a scene builder that reads that count,
 * starts the host on the scene and lets it run before timing begins. The host is shared by all
 * measured frames, so each frame carries on from the state the last one left.
 */
using BenchmarkDotNet.Attributes;
using Cellblock.Game.Content.Characters;
using Cellblock.Platform;

namespace Cellblock.Benchmarks;

/// <summary>One headless frame of a yard of walking, fighting characters: the animation pass
/// (state machines, blend trees, pose writing, root motion) must not allocate.</summary>
[MemoryDiagnoser]
public class AnimationBenchmark
{
    private GameHost _host = null!;

    [Params(10, 60)]
    public int Characters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new GameHost(EngineOptions.Headless());
        _host.Engine.Scenes.Register("Yard", scene =>
        {
            for (int i = 0; i < Characters; i++)
            {
                var root = new GameObject("c" + i, scene);
                root.transform.position = new System.Numerics.Vector3(i * 2f, 0f, 0f);
                // Every third character is a player rig: 10 characters make 4 players and 6
                // inmates, 60 make 20 and 40.
                if (i % 3 == 0)
                {
                    var player = CharacterModels.AddPlayer(root);
                    player.Animator.SetFloat("Speed", 0.4f);
                    player.Animator.SetFloat("V", 1f);
                    player.Animator.SetFloat("H", 0.3f);
                }
                else
                {
                    var enemy = CharacterModels.AddInmate(root, i);
                    enemy.Animator.SetFloat("speed", 0.7f);
                    enemy.Animator.SetBool("canPunch", i % 2 == 0);
                }
            }
        });
        _host.Start("Yard");
        _host.RunFrames(30);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void Frame() => _host.RunFrame(1f / 60f);
}

/*
 * Plays every fuzz target for a short while with random input and checks the target list itself.
 * Targets supplies one name per theory case; each case resolves its name back to a target and runs
 * it through a FuzzDrill. The seed is fixed, so every run of the tests starts the drill from the
 * same one.
 */
using Cellblock.App;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Platform.Raylib.Tests.App;

/// <summary>A short run of the fuzz drill over every target the game has; the README gives the long one.</summary>
[Collection(FuzzDrillCollection.Name)]
public sealed class FuzzDrillTests
{
    private const int Frames = 2000;

    public static TheoryData<string> Targets => [.. FuzzTargets.All().Select(t => t.Name)];

    [Theory]
    [MemberData(nameof(Targets))]
    public void Random_play_raises_no_error_and_no_hang(string name)
    {
        // Resolve returns a list because a name can stand for several targets, as "Scene" does
        // below; a name from the full list must give exactly one.
        FuzzTarget target = Assert.Single(FuzzTargets.Resolve(name, out _)!);
        var drill = new FuzzDrill(Game.Scenes.GameScenes.RegisterAll) { BeforeEachRun = FuzzTargets.ResetProcessState };

        FuzzReport report = drill.Run(target, Frames, seed: 4242);

        Assert.False(report.Failed, report.ToString());
        Assert.InRange(report.Frames, 1, Frames);
    }

    [Fact]
    public void Every_scene_and_every_level_of_both_modes_is_a_target()
    {
        IReadOnlyList<FuzzTarget> all = FuzzTargets.All();
        // Two entries of the scene list are left out of the sum, and each level of both modes
        // counts as a target of its own.
        Assert.Equal(Game.Scenes.GameScenes.All.Count - 2 + Game.Content.Story.StoryLevels.All.Count + Game.Content.SecondMode.SecondModeLevels.All.Count, all.Count);
        Assert.Equal(all.Count, all.Select(t => t.Name).Distinct().Count());
        Assert.Equal(Game.Content.Story.StoryLevels.All.Count, FuzzTargets.Resolve("Scene", out _)!.Count);
        Assert.Null(FuzzTargets.Resolve("Nowhere", out string? error));
        Assert.Contains("MainMenu", error, StringComparison.Ordinal);
    }
}

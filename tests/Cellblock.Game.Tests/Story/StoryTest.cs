using Cellblock.Game.State;
using Cellblock.Platform;

namespace Cellblock.Game.Tests.Story;

/// <summary>Base of the story tests: a headless host with a <see cref="StoryStage"/> at a chosen story level.</summary>
public abstract class StoryTest : IDisposable
{
    protected StoryTest() =>
        Game.Engine.Log.LineWritten += (level, line) =>
        {
            if (level == LogLevel.Error)
            {
                Errors.Add(line);
            }
        };

    internal GameFixture Game { get; } = new();

    /// <summary>Error lines written to the game's log: failed delayed calls and frame steps land there.</summary>
    internal List<string> Errors { get; } = [];

    internal StoryStage Stage { get; private set; } = null!;

    /// <summary>Success dialogs asked for so far: each one reports its analytics event, even after the first.</summary>
    internal int Successes => Reported("Success_Level_");

    /// <summary>Failed dialogs asked for so far.</summary>
    internal int Failures => Reported("Fail_Level_");

    private int Reported(string prefix) => AnalyticsService.For(Game.Engine).Events.Count(e => e.Contains(prefix, StringComparison.Ordinal));

    /// <summary>Builds the stage for story level <paramref name="level"/>, lets <paramref name="extra"/> add to it, and runs the first frame.</summary>
    internal StoryStage Open(int level, Action<StoryStage, Scene>? extra = null)
    {
        GlobalScripts.CurrLevelIndex = level;
        Game.Build(scene =>
        {
            Stage = StoryStage.Create(scene);
            extra?.Invoke(Stage, scene);
        });
        Game.Frames(1);
        return Stage;
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}

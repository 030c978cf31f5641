using Cellblock.Game.Scenes;
using Cellblock.Platform;

namespace Cellblock.Game.Tests;

/// <summary>
/// A headless host for game tests: saved progress in memory, a fixed frame time, every game scene registered,
/// plus a "Fixture" scene built by the test itself.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const float Frame = 1f / 50f;
    public const string FixtureScene = "Fixture";

    private Action<Scene>? _build;

    public GameFixture(int seed = 1)
    {
        Host = new GameHost(EngineOptions.Headless(seed));
        GameScenes.RegisterAll(Host.Engine.Scenes);
        Host.Engine.Scenes.Register(FixtureScene, scene => _build?.Invoke(scene));
    }

    public GameHost Host { get; }

    public Engine Engine => Host.Engine;

    public SavedPrefs Prefs => Host.Engine.Prefs;

    public Scene Scene => Host.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Loads a scene built by <paramref name="build"/> (a small fixture of the test's own).</summary>
    public Scene Build(Action<Scene> build)
    {
        _build = build;
        return Host.Start(FixtureScene);
    }

    /// <summary>Loads one of the game's scenes by name.</summary>
    public Scene Load(string sceneName) => Host.Start(sceneName);

    public void Frames(int count) => Host.RunFrames(count, Frame);

    /// <summary>Runs frames for <paramref name="seconds"/> of real time at the fixture's frame rate.</summary>
    public void Seconds(float seconds) => Host.RunSeconds(seconds, Frame);

    public bool Until(Func<bool> condition, float maxSeconds = 30f) => Host.RunUntil(condition, (int)(maxSeconds / Frame), Frame);

    public void Dispose() => Host.Dispose();
}

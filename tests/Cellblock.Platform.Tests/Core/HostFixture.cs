using Cellblock.Platform;

namespace Cellblock.Platform.Tests.Core;

/// <summary>A headless host with one empty scene "Test" loaded, at 50 frames per second.</summary>
public sealed class HostFixture : IDisposable
{
    public const float Frame = 0.02f;

    public HostFixture(Action<Scene>? build = null)
    {
        Host = new GameHost(EngineOptions.Headless());
        Host.Engine.Scenes.Register("Test", scene => build?.Invoke(scene));
        Host.Engine.Scenes.Register("Other", _ => { });
        Scene = Host.Start("Test");
    }

    public GameHost Host { get; }

    public Scene Scene { get; private set; }

    public Engine Engine => Host.Engine;

    public List<string> Journal { get; } = [];

    public Probe AddProbe(string label, GameObject? on = null)
    {
        // The object is switched off while the probe is attached, so that Awake and OnEnable reach the journal.
        GameObject go = on ?? new GameObject(label, Host.ActiveScene!);
        bool wasActive = go.activeSelf;
        go.SetActive(false);
        Probe probe = go.AddComponent<Probe>();
        probe.Label = label;
        probe.Journal = Journal;
        go.SetActive(wasActive);
        return probe;
    }

    public void Frames(int count) => Host.RunFrames(count, Frame);

    public void Dispose() => Host.Dispose();
}

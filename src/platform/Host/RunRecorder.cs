using Cellblock.Platform.Input;

namespace Cellblock.Platform;

/// <summary>
/// Records a run of a host as a <see cref="RunRecord"/>: made before the first scene starts and after the player's
/// settings are installed (so the saved progress and the settings it notes are the ones the run began with), it then adds every frame's time, screen size, device state and digest.
/// The engine must have a seed (<see cref="EngineOptions.Seed"/>): without one the run could not be played again.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    private readonly GameHost _host;
    private float _delta;
    private int _width;
    private int _height;
    private InputState? _input;

    public RunRecorder(GameHost host, string startScene)
    {
        Engine engine = host.Engine;
        _host = host;
        Record = new RunRecord
        {
            Seed = engine.Options.Seed ?? throw new InvalidOperationException("a run is recorded only with a seed for the engine's random numbers"),
            StartScene = startScene,
            ScreenWidth = engine.ScreenWidth,
            ScreenHeight = engine.ScreenHeight,
        };
        foreach (KeyValuePair<string, string> setting in engine.Options.Settings)
        {
            Record.Settings[setting.Key] = setting.Value;
        }
        if (engine.Services.Get<Settings.PlayerSettingsStore>() is { } settings)
        {
            Record.PlayerSettings = System.Text.Encoding.UTF8.GetString(Settings.PlayerSettingsFile.Serialize(settings.Current));
        }
        foreach (KeyValuePair<string, int> entry in engine.Prefs.Snapshot())
        {
            Record.Progress[entry.Key] = entry.Value;
        }
        host.FrameStarted += OnFrameStarted;
        host.FrameEnded += OnFrameEnded;
    }

    public RunRecord Record { get; }

    private void OnFrameStarted(Engine engine)
    {
        _delta = engine.Time.unscaledDeltaTime;
        _width = engine.ScreenWidth;
        _height = engine.ScreenHeight;
        _input = engine.Input.Current.Clone();
    }

    private void OnFrameEnded(Engine engine)
    {
        if (_input is not null)
        {
            Record.Frames.Add(new RecordedFrame(_delta, _width, _height, _input, StateDigest.Of(engine)));
            _input = null;
        }
    }

    public void Dispose()
    {
        _host.FrameStarted -= OnFrameStarted;
        _host.FrameEnded -= OnFrameEnded;
    }
}

using System.Globalization;
using Cellblock.Platform.Input;

namespace Cellblock.Platform;

/// <summary>
/// Plays a <see cref="RunRecord"/> again on a fresh host: the same seed, settings, player settings and starting
/// progress (kept in memory, so the player's own progress is never touched), then each frame with its recorded time and device state
/// in place of the real devices. After every frame the scene's digest is compared with the recorded one; the first
/// frame where they differ is kept in <see cref="Divergence"/>.
/// </summary>
public sealed class RunReplay : IDisposable
{
    private readonly GameHost _host;
    private readonly RunRecord _record;
    private readonly string? _settingsFile;

    /// <summary>Sets up <paramref name="host"/> (made with <see cref="EngineOptionsFor"/>) to play <paramref name="record"/>; call before <see cref="GameHost.Start"/>.</summary>
    public RunReplay(GameHost host, RunRecord record)
    {
        _host = host;
        _record = record;
        foreach (KeyValuePair<string, int> entry in record.Progress)
        {
            host.Engine.Prefs.SetInt(entry.Key, entry.Value);
        }
        var inputs = new InputRecording();
        foreach (RecordedFrame frame in record.Frames)
        {
            inputs.Add(frame.Input);
        }
        if (record.PlayerSettings.Length > 0)
        {
            // The recorded settings (bindings above all) take the place of the player's own; changes made during the
            // replay go to a file of the replay's own, removed afterwards.
            _settingsFile = Path.Combine(Path.GetTempPath(), string.Create(CultureInfo.InvariantCulture, $"cellblock-replay-{Environment.ProcessId}-{Guid.NewGuid():N}.json"));
            File.WriteAllText(_settingsFile, record.PlayerSettings);
            new Settings.PlayerSettingsStore(_settingsFile).Install(host.Engine);
        }
        host.Engine.Input.Replay(inputs);
        host.FrameTimeOverride = NextFrameTime;
        host.FrameEnded += OnFrameEnded;
    }

    /// <summary>Frames played so far.</summary>
    public int FramesPlayed { get; private set; }

    /// <summary>The first frame (counted from 0) whose digest differs from the recorded one; null while all agree.</summary>
    public int? Divergence { get; private set; }

    public bool Finished => FramesPlayed >= _record.Frames.Count;

    /// <summary>An engine set up as the recorded one was, without a data folder.</summary>
    public static EngineOptions EngineOptionsFor(RunRecord record, bool mute = true)
    {
        var options = new EngineOptions
        {
            Seed = record.Seed,
            Mute = mute,
            ScreenWidth = record.ScreenWidth,
            ScreenHeight = record.ScreenHeight,
        };
        foreach (KeyValuePair<string, string> setting in record.Settings)
        {
            options.Settings[setting.Key] = setting.Value;
        }
        return options;
    }

    /// <summary>Plays every recorded frame without a window.</summary>
    public void RunHeadless()
    {
        while (!Finished && !_host.IsFinished)
        {
            RecordedFrame frame = _record.Frames[FramesPlayed];
            _host.Engine.ScreenWidth = frame.ScreenWidth;
            _host.Engine.ScreenHeight = frame.ScreenHeight;
            _host.RunFrame(frame.Delta);
        }
    }

    /// <summary>What the replay found, in one line.</summary>
    public string Summary() => Divergence is int frame
        ? string.Create(CultureInfo.InvariantCulture, $"replay diverged at frame {frame} of {_record.Frames.Count}")
        : string.Create(CultureInfo.InvariantCulture, $"replay matched all {FramesPlayed} of {_record.Frames.Count} frames");

    private float NextFrameTime() => FramesPlayed < _record.Frames.Count ? _record.Frames[FramesPlayed].Delta : 1f / 60f;

    private void OnFrameEnded(Engine engine)
    {
        if (FramesPlayed < _record.Frames.Count && Divergence is null && StateDigest.Of(engine) != _record.Frames[FramesPlayed].Digest)
        {
            Divergence = FramesPlayed;
        }
        FramesPlayed++;
    }

    public void Dispose()
    {
        _host.FrameEnded -= OnFrameEnded;
        _host.FrameTimeOverride = null;
        if (_settingsFile is not null)
        {
            try
            {
                File.Delete(_settingsFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A leftover in the temporary folder.
            }
        }
    }
}

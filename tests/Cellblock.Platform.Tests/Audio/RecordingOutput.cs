/*
 * Stands in for a sound device by turning calls into short text lines that tests compare word for
 * word.
 */
using Cellblock.Platform.Audio;

namespace Cellblock.Platform.Tests.Audio;

/// <summary>A sound device that only writes down what it was asked to do.</summary>
public sealed class RecordingOutput : IAudioOutput
{
    private readonly HashSet<int> _playing = [];
    /// <summary>
    /// Voice numbers count up from 0 and are not reused, even after StopAll, so each log line names
    /// one voice.
    /// </summary>
    private int _next;

    public List<string> Calls { get; } = [];

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var voice = _next++;
        _playing.Add(voice);
        Calls.Add($"play {clip.name} {volume:0.##}{(loop ? " loop" : "")}");
        return voice;
    }

    public void Stop(int voice)
    {
        _playing.Remove(voice);
        Calls.Add($"stop {voice}");
    }

    public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.##}");

    public void SetLoop(int voice, bool loop) => Calls.Add($"loop {voice} {loop}");

    public void StopAll()
    {
        _playing.Clear();
        Calls.Add("stop all");
    }

    public void Update()
    {
    }

    /// <summary>
    /// Stays true until Stop or StopAll, as clip length is not tracked here.
    /// </summary>
    public bool IsPlaying(int voice) => _playing.Contains(voice);

    public void Dispose()
    {
    }
}

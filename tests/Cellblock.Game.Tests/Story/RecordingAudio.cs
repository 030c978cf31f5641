/*
 * Play adds each clip's name to a list in starting order, which a test compares with the sequence
 * it expects.
 */
using Cellblock.Platform.Audio;

namespace Cellblock.Game.Tests.Story;

/// <summary>A sound device that only notes which clips were started.</summary>
internal sealed class RecordingAudio : IAudioOutput
{
    public List<string> Played { get; } = [];

    public int Play(AudioClip clip, float volume, bool loop)
    {
        Played.Add(clip.name);
        // The count after adding serves as voice number: 1 for the first clip, 2 for the second.
        return Played.Count;
    }

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetLoop(int voice, bool loop)
    {
    }

    public void StopAll()
    {
    }

    public void Update()
    {
    }

    public bool IsPlaying(int voice) => false;

    public void Dispose()
    {
    }
}

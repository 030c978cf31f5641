namespace Cellblock.Platform.Audio;

/// <summary>A sound device. The engine works without one (silent).</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>Starts playing a clip; returns a voice handle, or -1 when nothing can play.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetLoop(int voice, bool loop);

    /// <summary>Silences every voice (the game was muted).</summary>
    void StopAll();

    /// <summary>Once per frame: keeps streams fed and frees voices that finished.</summary>
    void Update();

    bool IsPlaying(int voice);
}

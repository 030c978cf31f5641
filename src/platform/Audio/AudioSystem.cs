namespace Cellblock.Platform.Audio;

/// <summary>
/// Keeps track of what plays. Playing state is tracked in the engine itself (so a silent run behaves the same
/// as one with a sound device); an <see cref="IAudioOutput"/>, when present and not muted, makes it audible.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Engine _engine;
    private readonly List<AudioSource> _playing = [];

    internal AudioSystem(Engine engine)
    {
        _engine = engine;
        Muted = engine.Options.Mute;
    }

    public bool Muted { get; set; }

    public IAudioOutput? Output { get; set; }

    internal IAudioOutput? AudibleOutput => Muted ? null : Output;

    /// <summary>Number of clips started since the engine began (one-shots included); tests read it.</summary>
    public int ClipsStarted { get; private set; }

    internal void NoteStarted() => ClipsStarted++;

    internal void Track(AudioSource source)
    {
        if (!_playing.Contains(source))
        {
            _playing.Add(source);
        }
    }

    internal void Untrack(AudioSource source) => _playing.Remove(source);

    /// <summary>Plays a clip once at a world position.</summary>
    public void PlayClipAtPoint(AudioClip? clip, System.Numerics.Vector3 position, float volume = 1f)
    {
        if (clip is null)
        {
            return;
        }
        NoteStarted();
        AudibleOutput?.Play(clip, volume, false);
    }

    internal void Advance(float realSeconds)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            _playing[i].Advance(realSeconds);
        }
    }

    public void Dispose()
    {
        Output?.Dispose();
        Output = null;
        _ = _engine;
    }
}

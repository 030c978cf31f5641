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
        _muted = engine.Options.Mute;
    }

    private bool _muted;

    /// <summary>Muting silences the output at once; what plays is still tracked, so the game behaves the same.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (value && !_muted)
            {
                Output?.StopAll();
            }
            _muted = value;
        }
    }

    /// <summary>Where the listener (the main camera) is; sounds at a world position fade with distance from it.</summary>
    public System.Numerics.Vector3? ListenerPosition { get; set; }

    /// <summary>Within this distance a positioned sound plays at full volume; beyond, it falls off as distance grows.</summary>
    public float MinDistance { get; set; } = 2f;

    public IAudioOutput? Output { get; set; }

    public float MasterVolume { get; private set; } = 1f;

    public float MusicVolume { get; private set; } = 1f;

    public float EffectsVolume { get; private set; } = 1f;

    /// <summary>Sets the three volumes (each 0..1); clips already playing change at once.</summary>
    public void SetVolumes(float master, float music, float effects)
    {
        MasterVolume = Volume(master);
        MusicVolume = Volume(music);
        EffectsVolume = Volume(effects);
        for (int i = 0; i < _playing.Count; i++)
        {
            _playing[i].RefreshVolume();
        }
    }

    /// <summary>What the volume settings make of a clip: the master volume times its channel's.</summary>
    public float Gain(AudioClip clip) => MasterVolume * (clip.Channel == AudioChannel.Music ? MusicVolume : EffectsVolume);

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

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
        AudibleOutput?.Play(clip, volume * DistanceGain(position) * Gain(clip), false);
    }

    /// <summary>1 near the listener, then inversely with distance (no listener: always 1).</summary>
    public float DistanceGain(System.Numerics.Vector3 position)
    {
        if (ListenerPosition is not { } listener)
        {
            return 1f;
        }
        var distance = System.Numerics.Vector3.Distance(listener, position);
        return distance <= MinDistance ? 1f : MinDistance / distance;
    }

    internal void Advance(float realSeconds)
    {
        Output?.Update();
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

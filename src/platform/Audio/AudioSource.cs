namespace Cellblock.Platform.Audio;

/// <summary>A sound source on an object: a clip that plays, loops and stops, plus one-shots on top of it.</summary>
public sealed class AudioSource : Behaviour
{
    private int _voice = -1;
    private AudioClip? _clip;
    private bool _loop;
    private float _volume = 1f;

    /// <summary>Giving a playing source another clip (or none) stops it.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
            {
                return;
            }
            if (isPlaying)
            {
                Stop();
            }
            _clip = value;
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (_voice >= 0)
            {
                System.AudibleOutput?.SetLoop(_voice, value);
            }
        }
    }

    /// <summary>0..1; a change reaches a clip that is playing.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            RefreshVolume();
        }
    }

    public bool playOnAwake { get; set; }

    public bool mute { get; set; }

    public bool isPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; private set; }

    private AudioSystem System => Engine.Audio;

    public void Play()
    {
        StopVoice();
        if (clip is null)
        {
            return;
        }
        isPlaying = true;
        time = 0f;
        System.NoteStarted();
        System.Track(this);
        if (!mute)
        {
            _voice = System.AudibleOutput?.Play(clip, volume * System.Gain(clip), loop) ?? -1;
        }
    }

    public void Stop()
    {
        StopVoice();
        isPlaying = false;
        time = 0f;
        if (gameObject.scene is not null)
        {
            System.Untrack(this);
        }
    }

    public void Pause() => Stop();

    /// <summary>Plays a clip once on top of whatever this source plays; the source's own clip is not interrupted.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            return;
        }
        System.NoteStarted();
        if (!mute)
        {
            System.AudibleOutput?.Play(oneShot, volume * volumeScale * System.Gain(oneShot), false);
        }
    }

    /// <summary>Passes the source's volume, with the volume settings, to the clip that plays.</summary>
    internal void RefreshVolume()
    {
        if (_voice >= 0 && _clip is not null)
        {
            System.AudibleOutput?.SetVolume(_voice, _volume * System.Gain(_clip));
        }
    }

    internal void Advance(float seconds)
    {
        if (!isPlaying || clip is null)
        {
            return;
        }
        time += seconds;
        if (time >= clip.length)
        {
            if (loop && clip.length > 0f)
            {
                time %= clip.length;
            }
            else
            {
                isPlaying = false;
                time = 0f;
                _voice = -1;
                System.Untrack(this);
            }
        }
    }

    private void StopVoice()
    {
        if (_voice >= 0)
        {
            System.AudibleOutput?.Stop(_voice);
            _voice = -1;
        }
    }

    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();

    protected override void OnCloned()
    {
        _voice = -1;
        isPlaying = false;
    }
}

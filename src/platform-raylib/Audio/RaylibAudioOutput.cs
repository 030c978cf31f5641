/*
 * Hands out integer handles for playing clips and keeps their native sounds and streams in
 * reusable voice slots. Play fills a slot and packs its index and generation into the handle;
 * Stop, SetVolume, SetLoop and IsPlaying turn that handle back into a voice through Find, and do
 * nothing or answer false when it is stale. Update has to run regularly, because it feeds the
 * streams and frees the voices that have ended. Converted clips are cached until Dispose, which
 * releases voices before the data they play from.
 */
using System.Runtime.InteropServices;
using Cellblock.Platform.Audio;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Cellblock.Platform.Raylib.Audio;

/// <summary>
/// Plays the engine's clips on the sound device. One-offs play as aliases of one loaded sound per clip, so a clip
/// can overlap itself; loops play as streams. <see cref="TryOpen"/> gives null when no device opens, and the
/// game then runs silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    /// <summary>
    /// The low 12 bits of a handle hold the slot (0 to 4095), the bits above them its generation.
    /// Generation 1 in slot 2 gives 4096 + 2 = 4098.
    /// </summary>
    private const int SlotBits = 12;
    private const int SlotMask = (1 << SlotBits) - 1;

    /// <summary>
    /// The native loader picks its decoder by this file extension and reads it as a C string, hence
    /// the closing zero byte.
    /// </summary>
    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<AudioClip, (nint Data, int Length)> _wavs = [];
    private readonly List<RaylibVoice> _voices = [];
    private bool _open = true;

    private RaylibAudioOutput()
    {
    }

    /// <summary>
    /// Opens the default sound device, or returns null (with one log line) when there is none. Unless
    /// <paramref name="verbose"/>, the sound libraries' own complaints about a missing device are kept off the console.
    /// </summary>
    public static RaylibAudioOutput? TryOpen(GameLog? log, bool verbose = false)
    {
        // Must come before InitAudioDevice, since ALSA prints its complaints while the device is
        // being opened.
        AlsaErrorSilencer.Install();
        try
        {
            if (!verbose)
            {
                SetTraceLogLevel(TraceLogLevel.Error);
            }
            InitAudioDevice();
            if (IsAudioDeviceReady())
            {
                return new RaylibAudioOutput();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No return here: control goes on to the warning below and the null result, as for a
            // missing device.
            log?.LogWarning($"The audio library could not be loaded ({e.Message}).");
        }
        finally
        {
            // Runs on the successful return too, so the stricter level lasts just for the opening.
            SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        }
        log?.LogWarning("No sound device could be opened; the game runs silent.");
        return null;
    }

    /// <summary>Gives the engine a sound device unless it runs muted (--mute) or none is found.</summary>
    public static void Attach(Engine engine)
    {
        if (engine.Options.Mute)
        {
            engine.Log.Log("Sound is off (--mute).");
            return;
        }
        engine.Audio.Output = TryOpen(engine.Log, engine.Options.Verbose);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // Refuses with -1, which Find rejects as a handle, when the output is closed, the clip is
        // empty, or all 4096 slots exist and are busy. A further slot index would spill into the
        // generation bits.
        if (!_open || clip.samples == 0 || (_voices.Count > SlotMask && !HasFreeVoice()))
        {
            return -1;
        }
        var (index, voice) = FreeVoice();
        // A new generation makes handles from the slot's earlier uses stale. The mask keeps 19
        // bits, which with the 12 slot bits fill 31, so a handle is never negative; after 524287
        // the count starts again at 0.
        voice.Generation = (voice.Generation + 1) & 0x7FFFF;
        voice.Loop = loop;
        voice.IsStream = loop;
        if (loop)
        {
            // The stream keeps reading this image after the call, so it must be the cached
            // unmanaged copy and not a managed array.
            var (data, length) = Wav(clip);
            fixed (byte* type = WavType)
            {
                var music = LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, length);
                music.Looping = true;
                voice.Music = music;
            }
            SetMusicVolume(voice.Music, volume);
            PlayMusicStream(voice.Music);
        }
        else
        {
            // An alias shares the base sound's sample data but has its own playback state and
            // volume.
            voice.Sound = LoadSoundAlias(BaseSound(clip));
            SetSoundVolume(voice.Sound, volume);
            PlaySound(voice.Sound);
        }
        // Set last, so a voice counts as taken once its native sound or stream is in place.
        voice.Active = true;
        return (voice.Generation << SlotBits) | index;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } v)
        {
            Free(v);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is not { } v)
        {
            return;
        }
        if (v.IsStream)
        {
            SetMusicVolume(v.Music, volume);
        }
        else
        {
            SetSoundVolume(v.Sound, volume);
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Find(voice) is not { } v)
        {
            return;
        }
        // For a one-off this flag is all that changes: Update reads it when the sound ends and
        // plays it again. A stream must also be told itself.
        v.Loop = loop;
        if (v.IsStream)
        {
            // Music is a struct behind a property, so the change is made on a copy and written
            // back.
            var music = v.Music;
            music.Looping = loop;
            v.Music = music;
        }
    }

    public bool IsPlaying(int voice) => Find(voice) is { } v && (v.IsStream ? IsMusicStreamPlaying(v.Music) : IsSoundPlaying(v.Sound));

    public void StopAll()
    {
        foreach (var voice in _voices)
        {
            // Free clears Active and leaves the list as it is, so calling it inside this loop is
            // allowed.
            if (voice.Active)
            {
                Free(voice);
            }
        }
    }

    public void Update()
    {
        foreach (var voice in _voices)
        {
            if (!voice.Active)
            {
                continue;
            }
            if (voice.IsStream)
            {
                // Refills the stream's buffers; without regular calls the music runs dry. A stream
                // that no longer loops stops at its end and is freed below.
                UpdateMusicStream(voice.Music);
                if (!IsMusicStreamPlaying(voice.Music))
                {
                    Free(voice);
                }
            }
            else if (!IsSoundPlaying(voice.Sound))
            {
                if (voice.Loop)
                {
                    PlaySound(voice.Sound);
                }
                else
                {
                    Free(voice);
                }
            }
        }
    }

    private RaylibVoice? Find(int handle)
    {
        if (handle < 0)
        {
            return null;
        }
        var slot = handle & SlotMask;
        // The slot must exist, be in use and carry the handle's generation. Handle 4098 finds slot
        // 2 while its generation is 1, and gives null once the slot has been reused with
        // generation 2.
        return slot < _voices.Count && _voices[slot] is { Active: true } v && v.Generation == handle >> SlotBits ? v : null;
    }

    private bool HasFreeVoice()
    {
        foreach (var voice in _voices)
        {
            if (!voice.Active)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Reuses the first idle slot and grows the list when there is none. Slots are never removed,
    /// so an index stays valid; the caller checks the upper limit beforehand.
    /// </summary>
    private (int, RaylibVoice) FreeVoice()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            if (!_voices[i].Active)
            {
                return (i, _voices[i]);
            }
        }
        var voice = new RaylibVoice();
        _voices.Add(voice);
        return (_voices.Count - 1, voice);
    }

    /// <summary>
    /// Expects an active voice: the native stream or alias is unloaded here, and clearing Active
    /// keeps that from happening twice. An alias is unloaded without touching the base sound's
    /// samples.
    /// </summary>
    private static void Free(RaylibVoice voice)
    {
        if (voice.IsStream)
        {
            StopMusicStream(voice.Music);
            UnloadMusicStream(voice.Music);
        }
        else
        {
            StopSound(voice.Sound);
            UnloadSoundAlias(voice.Sound);
        }
        voice.Active = false;
    }

    private Sound BaseSound(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        var pcm = PcmEncoder.ToPcm16(clip.Samples);
        // Pinning for this block is enough, because the loader copies the samples into its own
        // buffer.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = (uint)Math.Max(1, clip.channels),
                Data = data,
            };
            sound = LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    // Streams read their file image while they play, so it lives in unmanaged memory until the output closes.
    private (nint, int) Wav(AudioClip clip)
    {
        if (_wavs.TryGetValue(clip, out var wav))
        {
            return wav;
        }
        var bytes = PcmEncoder.ToWav(clip.Samples, clip.frequency, Math.Max(1, clip.channels));
        // Memory the garbage collector neither moves nor frees; Dispose releases it through the
        // cached pointer.
        var data = (nint)NativeMemory.Alloc((nuint)bytes.Length);
        Marshal.Copy(bytes, 0, data, bytes.Length);
        wav = (data, bytes.Length);
        _wavs[clip] = wav;
        return wav;
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        // Voices go first: aliases use the samples of the base sounds, and streams read the WAV
        // images freed below.
        StopAll();
        foreach (var sound in _sounds.Values)
        {
            UnloadSound(sound);
        }
        foreach (var (data, _) in _wavs.Values)
        {
            NativeMemory.Free((void*)data);
        }
        _sounds.Clear();
        _wavs.Clear();
        CloseAudioDevice();
        // From here Play refuses and a second Dispose returns early. Old handles find nothing, as
        // no voice is active.
        _open = false;
    }
}

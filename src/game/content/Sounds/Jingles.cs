/*
 * Synthesises the two result clips by mixing notes into a sample buffer, normalising it and
 * marking the clip as music. Each call builds a new clip; GameSounds keeps one of each.
 */
namespace Cellblock.Game.Content.Sounds;

/// <summary>The result jingles of a level.</summary>
public static class Jingles
{
    /// <summary>A rising major arpeggio ending on a held chord.</summary>
    public static AudioClip LevelComplete()
    {
        var b = new SampleBuffer(2.2f);
        int[] run = [60, 64, 67, 72];
        // Notes start 0.12 s apart, so the last ends at 0.46 s, just before the chord at 0.5 s.
        for (var i = 0; i < run.Length; i++)
        {
            b.Note(i * 0.12f, 0.1f, run[i], Waveform.Pulse, 0.35f, new Envelope(0.005f, 0.08f, 0.5f, 0.08f));
            b.Note(i * 0.12f, 0.1f, run[i] + 12, Waveform.Sine, 0.2f, Envelope.Pluck(0.2f));
        }
        foreach (var note in new[] { 72, 76, 79, 84 })
        {
            // The chord is held until 1.6 s, which leaves 0.6 s of buffer to fade in.
            b.Note(0.5f, 1.1f, note, Waveform.Triangle, 0.3f, new Envelope(0.01f, 0.3f, 0.6f, 0.5f));
        }
        b.Note(0.5f, 1.1f, 48, Waveform.Sine, 0.5f, new Envelope(0.01f, 0.4f, 0.5f, 0.5f));
        return new AudioClip("LevelComplete", b.Normalize(0.85f).ToArray()) { Channel = AudioChannel.Music };
    }

    /// <summary>A falling minor line that sags at the end.</summary>
    public static AudioClip LevelFail()
    {
        var b = new SampleBuffer(2.0f);
        int[] fall = [67, 63, 60];
        for (var i = 0; i < fall.Length; i++)
        {
            b.Note(i * 0.3f, 0.25f, fall[i], Waveform.Square, 0.25f, new Envelope(0.01f, 0.1f, 0.6f, 0.1f));
        }
        // Tone is used because it can glide: the pitch sinks two semitones, from note 55 to 53,
        // over a steady bass.
        b.Tone(0.9f, 0.7f, Oscillator.NoteFrequency(55), Waveform.Saw, 0.3f, new Envelope(0.01f, 0.2f, 0.7f, 0.3f),
            endFrequency: Oscillator.NoteFrequency(53));
        b.Note(0.9f, 0.7f, 43, Waveform.Sine, 0.5f, new Envelope(0.01f, 0.3f, 0.6f, 0.3f));
        return new AudioClip("LevelFail", b.Normalize(0.8f).ToArray()) { Channel = AudioChannel.Music };
    }
}

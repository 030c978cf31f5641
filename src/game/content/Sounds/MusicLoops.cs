/*
 * Composes the two music loops from small note tables, walking bar by bar and mixing each part
 * into one buffer. Both buffers are longer than the music by exactly the length given to
 * SeamlessLoop, so the two numbers must change together.
 */
namespace Cellblock.Game.Content.Sounds;

/// <summary>The level music: a calm loop for walking about and a tense one for fights and escapes.</summary>
public static class MusicLoops
{
    /// <summary>Four bars of soft minor chords with a bass and a sparse plucked line, at 80 beats a minute.</summary>
    public static AudioClip Calm()
    {
        const float beat = 60f / 80f;
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        int[] bass = [45, 41, 36, 43];
        int[] melody = [76, 72, 74, 72, 69, 72, 71, 67];
        // A beat lasts 0.75 s and a bar 3 s, so four bars take 12 s and the buffer 12.6 s.
        var bar = 4 * beat;
        var b = new SampleBuffer(bar * chords.Length + 0.6f);
        for (var i = 0; i < chords.Length; i++)
        {
            foreach (var note in chords[i])
            {
                b.Note(i * bar, bar - 0.2f, note, Waveform.Triangle, 0.12f, new Envelope(0.4f, 0.5f, 0.7f, 0.5f));
            }
            b.Note(i * bar, bar / 2 - 0.05f, bass[i], Waveform.Sine, 0.35f, new Envelope(0.02f, 0.4f, 0.6f, 0.2f));
            // The bass plays its root on the first beat and the fifth, seven semitones up, on the
            // third.
            b.Note(i * bar + bar / 2, bar / 2 - 0.05f, bass[i] + 7, Waveform.Sine, 0.25f, new Envelope(0.02f, 0.4f, 0.6f, 0.2f));
            // Each bar uses two melody notes, so melody needs twice as many entries as chords.
            b.Note(i * bar + beat, beat, melody[i * 2], Waveform.Sine, 0.18f, Envelope.Pluck(0.6f));
            b.Note(i * bar + 2.5f * beat, beat, melody[i * 2 + 1], Waveform.Sine, 0.15f, Envelope.Pluck(0.6f));
        }
        return new AudioClip("CalmMusic", b.SeamlessLoop(0.6f).Normalize(0.55f).ToArray()) { Channel = AudioChannel.Music };
    }

    /// <summary>A driving minor ostinato with a kick, hats and stabs, at 128 beats a minute.</summary>
    public static AudioClip Tense()
    {
        const float beat = 60f / 128f;
        const int bars = 4;
        int[] roots = [40, 40, 43, 38];
        var b = new SampleBuffer(bars * 4 * beat + 0.3f);
        for (var bar = 0; bar < bars; bar++)
        {
            for (var step = 0; step < 8; step++)
            {
                // Start of an eighth note: bar 1, step 3 is the eleventh half beat, about 2.58 s.
                var t = (bar * 8 + step) * beat / 2;
                // Steps 3 and 7 jump up an octave.
                var note = roots[bar] + (step % 4 == 3 ? 12 : 0);
                b.Note(t, beat / 2 - 0.03f, note, Waveform.Saw, 0.22f, new Envelope(0.005f, 0.12f, 0.3f, 0.04f));
                // Hats are louder off the beat, and each has its own seed, 200 to 231, so the
                // noise differs.
                b.Noise(t, 0.01f, step % 2 == 1 ? 0.16f : 0.08f, Envelope.Pluck(0.04f), 10000f, 5000f, seed: (uint)(200 + bar * 8 + step));
                if (step % 2 == 0)
                {
                    b.Tone(t, 0.02f, 140, Waveform.Sine, 0.7f, Envelope.Pluck(0.18f), endFrequency: 45);
                }
            }
            // The stabs on beats two and four are the root's minor third and fifth, two octaves
            // up.
            b.Note(bar * 4 * beat + beat, 0.15f, roots[bar] + 27, Waveform.Pulse, 0.1f, Envelope.Pluck(0.2f));
            b.Note(bar * 4 * beat + 3 * beat, 0.15f, roots[bar] + 31, Waveform.Pulse, 0.1f, Envelope.Pluck(0.2f));
        }
        return new AudioClip("TenseMusic", b.SeamlessLoop(0.3f).Normalize(0.6f).ToArray()) { Channel = AudioChannel.Music };
    }
}

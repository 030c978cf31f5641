namespace Cellblock.Platform.Audio;

/// <summary>
/// A mono buffer that sounds are mixed into: tones with a pitch glide and an envelope, filtered noise bursts,
/// then a final level. Clips of the game are written with it.
/// </summary>
public sealed class SampleBuffer
{
    public const int DefaultSampleRate = 44100;

    public SampleBuffer(float seconds, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Ceiling(MathF.Max(0f, seconds) * sampleRate))];
    }

    public int SampleRate { get; }

    public float[] Samples { get; }

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>
    /// Adds a tone starting at <paramref name="start"/> s that glides from <paramref name="frequency"/> to
    /// <paramref name="endFrequency"/> (Hz) over <paramref name="length"/> s, shaped by <paramref name="envelope"/>.
    /// </summary>
    public SampleBuffer Tone(float start, float length, double frequency, Waveform wave, float volume, Envelope envelope, double? endFrequency = null)
    {
        var from = Index(start);
        var to = Math.Min(Samples.Length, Index(start + length + envelope.Release));
        var end = endFrequency ?? frequency;
        double phase = 0;
        for (var i = from; i < to; i++)
        {
            var t = (i - from) / (float)SampleRate;
            var progress = length > 0f ? Math.Min(1.0, t / length) : 1.0;
            var f = frequency + (end - frequency) * progress;
            Samples[i] += Oscillator.Sample(wave, phase) * volume * envelope.Gain(t, length);
            phase += f / SampleRate;
        }
        return this;
    }

    /// <summary>Adds a musical note by MIDI number.</summary>
    public SampleBuffer Note(float start, float length, int midiNote, Waveform wave, float volume, Envelope envelope) =>
        Tone(start, length, Oscillator.NoteFrequency(midiNote), wave, volume, envelope);

    /// <summary>Adds noise, low-passed at <paramref name="lowPassHz"/> and optionally high-passed at <paramref name="highPassHz"/>.</summary>
    public SampleBuffer Noise(float start, float length, float volume, Envelope envelope, float lowPassHz, float highPassHz = 0f, uint seed = 1)
    {
        var noise = new NoiseGenerator(seed);
        var low = new OnePoleFilter(lowPassHz, SampleRate);
        var high = highPassHz > 0f ? new OnePoleFilter(highPassHz, SampleRate) : null;
        var from = Index(start);
        var to = Math.Min(Samples.Length, Index(start + length + envelope.Release));
        for (var i = from; i < to; i++)
        {
            var t = (i - from) / (float)SampleRate;
            var s = low.LowPass(noise.Next());
            if (high is not null)
            {
                s = high.HighPass(s);
            }
            Samples[i] += s * volume * envelope.Gain(t, length);
        }
        return this;
    }

    /// <summary>Multiplies everything by a slow sine between 1 - depth and 1 (a wobble, a siren's swell).</summary>
    public SampleBuffer Tremolo(float rateHz, float depth)
    {
        for (var i = 0; i < Samples.Length; i++)
        {
            var lfo = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * rateHz * i / SampleRate);
            Samples[i] *= 1f - depth * lfo;
        }
        return this;
    }

    /// <summary>Scales the buffer so that its loudest sample is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public SampleBuffer Normalize(float peak = 0.9f)
    {
        var max = 0f;
        foreach (var s in Samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 0f)
        {
            var gain = peak / max;
            for (var i = 0; i < Samples.Length; i++)
            {
                Samples[i] *= gain;
            }
        }
        return this;
    }

    /// <summary>
    /// Makes the end flow into the start for a loop: the last <paramref name="seconds"/> are cross-faded into the
    /// first ones, so the seam does not click.
    /// </summary>
    public SampleBuffer SeamlessLoop(float seconds)
    {
        var n = Math.Min(Samples.Length / 2, Index(seconds));
        var tail = Samples.Length - n;
        for (var i = 0; i < n; i++)
        {
            var w = i / (float)n;
            Samples[i] = Samples[i] * w + Samples[tail + i] * (1f - w);
        }
        TrimEnd = n;
        return this;
    }

    /// <summary>Samples at the end that a loop leaves out (they were folded into the start).</summary>
    public int TrimEnd { get; private set; }

    public float[] ToArray()
    {
        var length = Samples.Length - TrimEnd;
        var result = new float[length];
        Array.Copy(Samples, result, length);
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = Math.Clamp(result[i], -1f, 1f);
        }
        return result;
    }

    private int Index(float seconds) => (int)MathF.Round(MathF.Max(0f, seconds) * SampleRate);
}

/*
 * Checks the sound synthesis code: envelopes, tones, seeded noise, normalising and seamless loops.
 * Most tests build a sample buffer through chained calls and then measure the resulting array, by
 * counting cycles, finding the peak or comparing neighbouring samples. The counts rely on 44100
 * samples per second.
 */
using Cellblock.Platform.Audio;
using Xunit;

namespace Cellblock.Platform.Tests.Audio;

public sealed class SynthesisTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.06f, 0.75f)]
    [InlineData(0.11f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1.05f, 0.25f)]
    [InlineData(1.2f, 0f)]
    public void An_envelope_rises_decays_holds_and_releases(float t, float gain)
    {
        // Attack ends at 0.01 and decay at 0.11, so 0.06 is halfway from 1 to 0.5, giving 0.75.
        // Release starts at the note length 1, so 1.05 is halfway from 0.5 to 0.
        var envelope = new Envelope(Attack: 0.01f, Decay: 0.1f, Sustain: 0.5f, Release: 0.1f);
        Assert.Equal(gain, envelope.Gain(t, noteLength: 1f), 3);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440)]
    [InlineData(Waveform.Square, 220)]
    [InlineData(Waveform.Saw, 1000)]
    [InlineData(Waveform.Triangle, 330)]
    public void A_tone_has_its_pitch(Waveform wave, int frequency)
    {
        var buffer = new SampleBuffer(1f).Tone(0f, 1f, frequency, wave, 0.5f, Envelope.Pad(0f, 0f));
        var samples = buffer.ToArray();
        var rising = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // One upward zero crossing is one cycle, so the count over one second is the
            // frequency. The margin of 2 allows for cycles cut off at the ends.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                rising++;
            }
        }
        Assert.InRange(rising, frequency - 2, frequency + 2);
        Assert.All(samples, s => Assert.InRange(s, -0.5f, 0.5f));
    }

    [Fact]
    public void Noise_is_the_same_on_every_run_and_differs_by_seed()
    {
        var a = new SampleBuffer(0.1f).Noise(0f, 0.1f, 1f, Envelope.Pad(0f, 0f), 4000f, seed: 7).ToArray();
        var b = new SampleBuffer(0.1f).Noise(0f, 0.1f, 1f, Envelope.Pad(0f, 0f), 4000f, seed: 7).ToArray();
        var c = new SampleBuffer(0.1f).Noise(0f, 0.1f, 1f, Envelope.Pad(0f, 0f), 4000f, seed: 8).ToArray();
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        // Two silent buffers would also be equal, so the noise must contain something.
        Assert.Contains(a, s => s != 0f);
    }

    [Fact]
    public void Normalising_sets_the_peak_and_leaves_silence_alone()
    {
        var loud = new SampleBuffer(0.2f).Tone(0f, 0.2f, 200, Waveform.Square, 3f, Envelope.Pad(0f, 0f)).Normalize(0.8f).ToArray();
        Assert.Equal(0.8f, loud.Max(MathF.Abs), 3);

        // The peak here is 0, so scaling by target / peak would turn the samples into NaN; they
        // must stay 0.
        var silent = new SampleBuffer(0.2f).Normalize().ToArray();
        Assert.All(silent, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_seamless_loop_is_shorter_by_its_fold_and_its_seam_does_not_jump()
    {
        var buffer = new SampleBuffer(1f).Noise(0f, 1f, 0.8f, Envelope.Pad(0f, 0f), 800f, seed: 3).SeamlessLoop(0.05f);
        var samples = buffer.ToArray();
        // The fold takes 0.05 * 44100 = 2205 samples off the length, leaving 41895.
        Assert.Equal(44100 - 2205, samples.Length);
        // The end now runs on into the start no more steeply than neighbouring samples do anywhere else.
        var steepest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            steepest = MathF.Max(steepest, MathF.Abs(samples[i] - samples[i - 1]));
        }
        // When looping, the last sample is followed by the first, so that step is held to the
        // largest step inside the buffer.
        Assert.True(MathF.Abs(samples[^1] - samples[0]) <= steepest);
    }
}

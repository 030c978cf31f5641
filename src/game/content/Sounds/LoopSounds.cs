namespace Cellblock.Game.Content.Sounds;

/// <summary>Sounds that loop while something goes on: the alarm, a fire, the shower, a toilet being scrubbed.</summary>
public static class LoopSounds
{
    /// <summary>A two-tone siren, one second per cycle.</summary>
    public static AudioClip Alarm()
    {
        var b = new SampleBuffer(2f);
        for (var i = 0; i < 4; i++)
        {
            var f = i % 2 == 0 ? 880.0 : 660.0;
            b.Tone(i * 0.5f, 0.48f, f, Waveform.Square, 0.3f, new Envelope(0.01f, 0f, 1f, 0.01f));
            b.Tone(i * 0.5f, 0.48f, f / 2, Waveform.Triangle, 0.3f, new Envelope(0.01f, 0f, 1f, 0.01f));
        }
        return new AudioClip("Alarm", b.Normalize(0.7f).ToArray());
    }

    /// <summary>Roaring low noise with crackles.</summary>
    public static AudioClip FireLoop()
    {
        var b = new SampleBuffer(3.1f).Noise(0f, 3.1f, 0.7f, Envelope.Pad(0f, 0f), 500f, seed: 80);
        var crackle = new NoiseGenerator(81);
        for (var i = 0; i < 40; i++)
        {
            var at = (crackle.Next() * 0.5f + 0.5f) * 2.9f;
            b.Noise(at, 0.004f, 0.6f, Envelope.Pluck(0.02f), 7000f, 1500f, seed: (uint)(100 + i));
        }
        return new AudioClip("FireLoop", b.Tremolo(0.7f, 0.3f).SeamlessLoop(0.1f).Normalize(0.6f).ToArray());
    }

    /// <summary>Running water: bright hiss with a slow wash.</summary>
    public static AudioClip ShowerLoop() => new("ShowerLoop", new SampleBuffer(3.1f)
        .Noise(0f, 3.1f, 0.6f, Envelope.Pad(0f, 0f), 9000f, 1200f, seed: 90)
        .Noise(0f, 3.1f, 0.3f, Envelope.Pad(0f, 0f), 1500f, 300f, seed: 91)
        .Tremolo(1.3f, 0.15f).SeamlessLoop(0.1f).Normalize(0.55f).ToArray());

    /// <summary>A brush scrubbing back and forth twice a second.</summary>
    public static AudioClip ToiletLoop()
    {
        var b = new SampleBuffer(2.05f);
        for (var i = 0; i < 4; i++)
        {
            b.Noise(i * 0.5f, 0.3f, 0.7f, new Envelope(0.08f, 0.1f, 0.6f, 0.1f), 5000f, 900f, seed: (uint)(120 + i));
        }
        b.Noise(0f, 2.05f, 0.1f, Envelope.Pad(0f, 0f), 600f, seed: 130);
        return new AudioClip("ToiletLoop", b.SeamlessLoop(0.05f).Normalize(0.55f).ToArray());
    }
}

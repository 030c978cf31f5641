namespace Cellblock.Game.Content.Sounds;

/// <summary>Short sounds: interface clicks, key presses, blows, doors.</summary>
public static class EffectSounds
{
    public static AudioClip ButtonClick() => new("ButtonClick", new SampleBuffer(0.09f)
        .Tone(0f, 0.01f, 1800, Waveform.Sine, 0.8f, Envelope.Pluck(0.05f), endFrequency: 900)
        .Noise(0f, 0.005f, 0.25f, Envelope.Pluck(0.01f), 6000f, 1500f, seed: 11)
        .Normalize(0.7f).ToArray());

    public static AudioClip KeyClick() => new("KeyClick", new SampleBuffer(0.07f)
        .Tone(0f, 0.008f, 2400, Waveform.Square, 0.3f, Envelope.Pluck(0.03f))
        .Noise(0f, 0.004f, 0.4f, Envelope.Pluck(0.015f), 8000f, 2000f, seed: 12)
        .Normalize(0.6f).ToArray());

    /// <summary>A fist or foot landing: a dull thump with a slap on top; <paramref name="variant"/> changes pitch and grain.</summary>
    public static AudioClip PunchHit(int variant)
    {
        var pitch = 110 + variant * 17;
        return new AudioClip("PunchHit" + variant, new SampleBuffer(0.25f)
            .Tone(0f, 0.02f, pitch * 1.8, Waveform.Sine, 1f, Envelope.Pluck(0.16f), endFrequency: pitch * 0.6)
            .Noise(0f, 0.01f, 0.9f, Envelope.Pluck(0.05f + variant * 0.01f), 2500f + variant * 700f, 300f, seed: (uint)(20 + variant))
            .Normalize(0.9f).ToArray());
    }

    /// <summary>A heavier body contact: lower, with a rattle.</summary>
    public static AudioClip ContactHit(int variant)
    {
        var pitch = 70 + variant * 12;
        return new AudioClip("ContactHit" + variant, new SampleBuffer(0.4f)
            .Tone(0f, 0.03f, pitch * 2.2, Waveform.Sine, 1f, Envelope.Pluck(0.28f), endFrequency: pitch * 0.5)
            .Tone(0f, 0.02f, pitch * 3.1, Waveform.Triangle, 0.4f, Envelope.Pluck(0.12f), endFrequency: pitch)
            .Noise(0.005f, 0.02f, 0.7f, Envelope.Pluck(0.15f), 1800f, 150f, seed: (uint)(40 + variant))
            .Normalize(0.95f).ToArray());
    }

    /// <summary>A heavy door or cell gate sliding open: a metallic scrape and a clank at the end.</summary>
    public static AudioClip DoorOpen() => new("DoorOpen", new SampleBuffer(1.4f)
        .Noise(0f, 1.0f, 0.5f, Envelope.Pad(0.15f, 0.2f), 1200f, 200f, seed: 60)
        .Tone(0f, 1.0f, 180, Waveform.Saw, 0.12f, Envelope.Pad(0.2f, 0.2f), endFrequency: 140)
        .Tone(1.1f, 0.02f, 320, Waveform.Square, 0.6f, Envelope.Pluck(0.25f), endFrequency: 90)
        .Noise(1.1f, 0.02f, 0.6f, Envelope.Pluck(0.2f), 3000f, 200f, seed: 61)
        .Normalize(0.8f).ToArray());

    /// <summary>A blade: a quick high swish.</summary>
    public static AudioClip KnifeSlash() => new("KnifeSlash", new SampleBuffer(0.35f)
        .Noise(0f, 0.15f, 0.8f, new Envelope(0.05f, 0.1f, 0f, 0.05f), 9000f, 2500f, seed: 70)
        .Tone(0.02f, 0.1f, 3000, Waveform.Sine, 0.15f, Envelope.Pluck(0.1f), endFrequency: 1500)
        .Normalize(0.7f).ToArray());
}

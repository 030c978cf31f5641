namespace Cellblock.Platform.Audio;

/// <summary>
/// Attack, decay, sustain and release of a note, in seconds (sustain is a level 0..1). The release starts when the
/// note's length is over, so a note sounds for its length plus <see cref="Release"/>.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short attack, no sustain: a plucked or struck sound.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>Soft attack and release around a held level.</summary>
    public static Envelope Pad(float attack, float release) => new(attack, 0f, 1f, release);

    public float Gain(float t, float noteLength)
    {
        if (t < 0f)
        {
            return 0f;
        }
        if (t < noteLength)
        {
            return Held(t);
        }
        if (Release <= 0f)
        {
            return 0f;
        }
        var fade = 1f - (t - noteLength) / Release;
        return fade <= 0f ? 0f : Held(noteLength) * fade;
    }

    private float Held(float t)
    {
        if (Attack > 0f && t < Attack)
        {
            return t / Attack;
        }
        t -= Attack;
        if (Decay > 0f && t < Decay)
        {
            return 1f + (Sustain - 1f) * (t / Decay);
        }
        return Sustain;
    }
}

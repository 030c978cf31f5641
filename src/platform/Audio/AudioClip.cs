namespace Cellblock.Platform.Audio;

/// <summary>A sound as a buffer of samples (mono or interleaved stereo, -1..1), usually synthesised in code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        this.name = name;
        Samples = samples;
        frequency = sampleRate;
        this.channels = channels;
    }

    public string name { get; }

    /// <summary>Music and jingles follow the music volume, everything else the effects volume.</summary>
    public AudioChannel Channel { get; init; }

    public float[] Samples { get; }

    public int frequency { get; }

    public int channels { get; }

    public int samples => Samples.Length / Math.Max(1, channels);

    public float length => frequency > 0 ? (float)samples / frequency : 0f;
}

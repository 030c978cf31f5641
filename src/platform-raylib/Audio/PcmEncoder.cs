/*
 * Scales float samples to signed 16-bit values and, for callers that need a whole file in memory,
 * puts a 44-byte WAV header in front of them.
 */
using System.Buffers.Binary;

namespace Cellblock.Platform.Raylib.Audio;

/// <summary>Turns float samples (-1..1) into 16-bit PCM, bare or as a WAV file image.</summary>
internal static class PcmEncoder
{
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            // NaN and the infinities become silence, and the clamp keeps the scaled value within
            // -32767..32767, so the cast to short cannot wrap. For example 0.5 gives 16383.5,
            // which rounds to the even 16384.
            var s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)MathF.Round(s * 32767f);
        }
        return pcm;
    }

    public static byte[] ToWav(float[] samples, int sampleRate, int channels)
    {
        var pcm = ToPcm16(samples);
        var dataBytes = pcm.Length * 2;
        var wav = new byte[44 + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36 plus the data. Two samples
        // give 4 data bytes, a field of 40 and an array of 48.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, then bytes per frame: 44100 Hz stereo gives 176400 and 4.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], pcm[i]);
        }
        return wav;
    }
}

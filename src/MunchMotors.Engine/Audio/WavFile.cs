/*
 * Builds a mono WAV in one array: a 44-byte header whose sizes follow from the sample count, then
 * each float turned by ToPcm16 into two little-endian bytes.
 */
using System.Buffers.Binary;

namespace MunchMotors.Engine.Audio;

/// <summary>Writes samples as a 16-bit PCM WAV file in memory (what the desktop mixer hands to the audio library).</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    /// <summary>A mono WAV of <paramref name="samples"/> in [−1, 1] (clipped beyond).</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        int dataBytes = samples.Length * 2;
        byte[] file = new byte[HeaderBytes + dataBytes];
        Span<byte> w = file;
        "RIFF"u8.CopyTo(w);
        // This size leaves out the 8 bytes up to its own end, so it is 36 header bytes plus the
        // data: 100 samples give 236.
        BinaryPrimitives.WriteInt32LittleEndian(w[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(w[8..]);
        "fmt "u8.CopyTo(w[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(w[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(w[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(w[24..], sampleRate);
        // Bytes per second, at one 2-byte channel: 22050 Hz gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(w[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(w[34..], 16);
        "data"u8.CopyTo(w[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(w[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(w[(HeaderBytes + (i * 2))..], ToPcm16(samples[i]));
        }
        return file;
    }

    /// <summary>
    /// Clamping first keeps the cast in range. Both signs scale by 32767, so −1 becomes −32767.
    /// </summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}

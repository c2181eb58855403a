/*
 * Encodes float samples as a 44-byte header followed by two little-endian bytes per sample.
 * Quantized applies the same scaling, rounding and clamping but returns floats, so a change to one
 * conversion must be matched in the other.
 */
using System.Buffers.Binary;

namespace SoundGen;

/// <summary>Writes 16-bit PCM mono RIFF/WAVE files (rounded to the nearest step, no dither).</summary>
internal static class WavFile
{
    public static byte[] Encode(float[] samples, int rate)
    {
        var bytes = new byte[44 + (samples.Length * 2)];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own field and the tag before it, hence minus 8.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        // Bytes per second: one channel of two bytes, so 22050 Hz gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping before the cast stops loud samples wrapping round: 1.2 scales to 39320 and
            // is stored as 32767.
            var v = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32767, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], v);
        }
        return bytes;
    }

    /// <summary>The samples as they will be heard after 16-bit rounding.</summary>
    public static float[] Quantized(float[] samples)
    {
        var o = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            o[i] = Math.Clamp(MathF.Round(samples[i] * 32767f), -32767f, 32767f) / 32767f;
        }
        return o;
    }
}

/*
 * Decodes a RIFF/WAVE byte span into float samples with their channel count and rate. Read walks
 * the chunks in file order, keeps the fields of "fmt ", and returns at the first "data" chunk,
 * whose bytes Decode converts. "fmt " must therefore come before "data". Unsupported input ends in
 * a FormatException that names the clip.
 */
using System.Buffers.Binary;

namespace SkyRamp.Engine.Audio;

/// <summary>Minimal RIFF/WAVE decoder: finds "fmt " and "data" chunks and converts samples to float.</summary>
internal static class WavReader
{
    /// <summary>
    /// Samples keeps the file's interleaving: left, right, left, right for stereo.
    /// </summary>
    internal readonly record struct Result(float[] Samples, int Channels, int Frequency);

    public static Result Read(ReadOnlySpan<byte> file, string name)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new FormatException($"AudioClip '{name}': not a RIFF/WAVE file");
        int channels = 0, rate = 0, bits = 0, format = 0;
        var pos = 12;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            // A declared size beyond the end of the file is cut to the bytes left, so a truncated
            // data chunk still decodes.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4)), (uint)(file.Length - pos - 8));
            var body = file.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == 0xFFFE && size >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]); // extensible: sub-format tag
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Channels is still 0 here when no usable "fmt " chunk came first, so that case is
                // refused too.
                if (channels is not (1 or 2) || rate <= 0)
                    throw new FormatException($"AudioClip '{name}': {channels} channels at {rate} Hz is not supported");
                return new Result(Decode(body, format, bits, name), channels, rate);
            }
            // Chunks are padded to an even length: a size of 5 moves on by 14 bytes.
            pos += 8 + size + (size & 1);
        }
        throw new FormatException($"AudioClip '{name}': no fmt/data chunk");
    }

    private static float[] Decode(ReadOnlySpan<byte> body, int format, int bits, string name)
    {
        var bytes = bits / 8;
        // Must precede the division below, since a bit depth under 8 makes bytes 0.
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(format == 3 && bits == 32))
            throw new FormatException($"AudioClip '{name}': encoding {format}/{bits}-bit is not supported (use PCM or float)");
        // Rounds down, dropping an incomplete last sample: 7 bytes of 16-bit data give 3.
        var count = body.Length / bytes;
        var result = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = body.Slice(i * bytes, bytes);
            // Integers are divided so that the lowest value gives -1. 8-bit data is unsigned
            // around 128; 24-bit data is built in the top three bytes, then shifted down to extend
            // the sign, so FF FF FF becomes -1 before the division.
            result[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }
        return result;
    }
}

/*
 * Appends the header fields and samples in file order to a byte list; channels must be interleaved
 * by the caller.
 */
namespace SkyRamp.Engine.Tests.Audio;

/// <summary>Builds small 16-bit PCM WAV files for decoder and resource tests.</summary>
internal static class WavFile
{
    public static byte[] Pcm16(short[] samples, int channels, int rate)
    {
        var bytes = new List<byte>();
        void Str(string s) => bytes.AddRange(s.Select(ch => (byte)ch));
        void I32(int v) => bytes.AddRange(BitConverter.GetBytes(v));
        void I16(short v) => bytes.AddRange(BitConverter.GetBytes(v));
        Str("RIFF");
        // The RIFF size leaves out its own 8 bytes: 4 for WAVE, 24 for the format chunk and 8 for
        // the data header make 36, plus two bytes per sample.
        I32(36 + samples.Length * 2);
        Str("WAVE");
        Str("fmt ");
        I32(16);
        I16(1);
        I16((short)channels);
        I32(rate);
        I32(rate * channels * 2);
        I16((short)(channels * 2));
        I16(16);
        Str("data");
        I32(samples.Length * 2);
        foreach (var s in samples)
            I16(s);
        return [.. bytes];
    }
}

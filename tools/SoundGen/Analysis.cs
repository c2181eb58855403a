using System.Globalization;
using System.Text;

namespace SoundGen;

/// <summary>
/// A look at a clip without ears (<c>--analyse</c>): per slice, the level of the lows (under 200 Hz), the mids
/// and the highs (over 2 kHz), drawn as bars, to check the layers of a sound arrive and fade as meant.
/// </summary>
internal static class Analysis
{
    public static string Describe(Sound sound, float slice)
    {
        var low = Split(sound.Data, 200f, FilterMode.LowPass);
        var high = Split(sound.Data, 2000f, FilterMode.HighPass);
        var text = new StringBuilder();
        var step = (int)(slice * sound.Rate);
        for (var start = 0; start < sound.Length; start += step)
        {
            var n = Math.Min(step, sound.Length - start);
            var all = Meter.Rms(sound.Data.AsSpan(start, n));
            var lows = Meter.Rms(low.AsSpan(start, n));
            var highs = Meter.Rms(high.AsSpan(start, n));
            var mids = MathF.Sqrt(MathF.Max(0f, (all * all) - (lows * lows) - (highs * highs)));
            text.Append(CultureInfo.InvariantCulture, $"  {start / (float)sound.Rate,6:0.00}s {Bar(all)} L{Bar(lows)} M{Bar(mids)} H{Bar(highs)}\n");
        }
        return text.ToString();
    }

    private static float[] Split(float[] data, float cutoff, FilterMode mode)
    {
        var a = new Svf();
        var b = new Svf();
        var o = new float[data.Length];
        for (var i = 0; i < data.Length; i++)
        {
            o[i] = b.Process(a.Process(data[i], cutoff, 0.7f, mode), cutoff, 0.7f, mode);
        }
        return o;
    }

    // One character per 3 dB above −60 dBFS.
    private static string Bar(float rms, int width = 20)
    {
        var cells = (int)Math.Clamp((Synth.ToDb(rms) + 60f) / 3f, 0f, width);
        return new string('#', cells).PadRight(width);
    }
}

using System.Diagnostics;
using SkyRamp.Platform.Raylib.Graphics;
using Rlgl = Raylib_cs.Rlgl;

namespace SkyRamp.Platform.Raylib;

/// <summary>
/// A debug mode that splits frames by pass: while <see cref="RaylibPlatform.PassTiming"/> holds one, the
/// platform waits for the GPU to finish after each pass and charges the time to it. Waiting removes the
/// overlap of CPU and GPU, so the frames measured this way run a little slower than normal ones; time the
/// frames themselves without it. Records into preallocated arrays (nothing allocated per frame).
/// </summary>
public sealed class RenderPassTimes
{
    private static readonly int Passes = Enum.GetValues<RenderPass>().Length;
    private readonly double[][] times;
    private long last;

    public RenderPassTimes(int frames)
    {
        times = new double[Passes][];
        for (var p = 0; p < Passes; p++)
            times[p] = new double[frames];
    }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    public bool Full => Frames == times[0].Length;

    /// <summary>False when the GL build cannot wait for the GPU (then nothing is recorded).</summary>
    public static bool Supported => Gl.Has;

    internal void BeginFrame()
    {
        if (Full || !Supported)
            return;
        Rlgl.DrawRenderBatchActive();
        Gl.Finish();
        last = Stopwatch.GetTimestamp();
    }

    internal void Mark(RenderPass pass)
    {
        if (Full || !Supported)
            return;
        Rlgl.DrawRenderBatchActive();
        Gl.Finish();
        var now = Stopwatch.GetTimestamp();
        times[(int)pass][Frames] += Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
        last = now;
    }

    internal void EndFrame()
    {
        if (!Full && Supported)
            Frames++;
    }

    /// <summary>Median milliseconds of <paramref name="pass"/> over the recorded frames.</summary>
    public double Median(RenderPass pass)
    {
        if (Frames == 0)
            return 0;
        var sorted = times[(int)pass][..Frames];
        Array.Sort(sorted);
        return sorted[Frames / 2];
    }
}

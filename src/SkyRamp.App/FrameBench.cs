using System.Diagnostics;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Platform.Raylib;

namespace SkyRamp.App;

/// <summary>
/// Times frames and counts managed bytes allocated per frame after a warm-up of 120 frames and 3 s (the
/// first frames run unoptimised code that boxes, and the demo's opening animations create their tweens).
/// Then runs <see cref="PassFrames"/> more frames in the platform's finish-timed mode to split the frame by
/// pass; those are kept out of the frame times, as waiting for the GPU after each pass slows them. Records
/// into preallocated arrays so measuring allocates nothing.
/// </summary>
public sealed class FrameBench(int frames, RaylibPlatform platform)
{
    public const int PassFrames = 120;
    private const int WarmUp = 120;
    private const double WarmUpSeconds = 3;
    private long warmedAt = -1;
    private readonly double[] times = new double[frames];
    private readonly long startTicks = Stopwatch.GetTimestamp();
    private long last;
    private long bytesAtStart;
    private long bytesAtEnd;
    private int measured;
    private double collect;
    private readonly RenderPassTimes passes = new(PassFrames);
    private readonly RenderPassTimes unlayered = new(PassFrames);
    private int passFrame;
    private double firstFrame = -1;
    private (int Static, int Scrolled, int Moving) shadowsAtStart;
    private (int Static, int Scrolled, int Moving) shadowsAtEnd;
    private TimeSpan cpuAtStart;
    private TimeSpan cpuAtEnd;
    private double max;
    private float lowestScale = 1f;
    private int layerRedrawsAtStart;
    private int layerRedrawsAtEnd;
    private int layeredAtEnd;
    private int itemsAtEnd;
    private long maxFrame = -1;
    private readonly int[] collectionsIn = new int[frames];
    private readonly long[] frameIndex = new long[frames];
    private int gcAt;
    private readonly int[] gensAtStart = new int[3];
    private readonly int[] gensAtEnd = new int[3];
    private readonly string?[] firstLineIn = new string?[frames];
    private volatile string? pendingLine;

    public bool AfterFrame(RealtimeHost host)
    {
        var now = Stopwatch.GetTimestamp();
        if (firstFrame < 0)
            firstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (measured == times.Length)
        {
            // Frame times done: now the split by pass, in blocks of ten frames with the interface's still layer
            // and ten with every item drawn, so both see the same load.
            var layered = passFrame++ / 10 % 2 == 0;
            var next = layered ? passes : unlayered;
            if (next.Full)
                next = layered ? unlayered : passes;
            platform.InterfaceLayer = next == passes;
            platform.PassTiming = next.Full || !RenderPassTimes.Supported ? null : next;
            return platform.PassTiming != null;
        }
        if (warmedAt < 0 && host.Frames >= WarmUp && Stopwatch.GetElapsedTime(startTicks).TotalSeconds >= WarmUpSeconds)
        {
            warmedAt = host.Frames;
            bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            shadowsAtStart = platform.ShadowRenders;
            cpuAtStart = ProcessorTime();
            layerRedrawsAtStart = platform.InterfaceLayerRedraws;
            Generations(gensAtStart);
            gcAt = GC.CollectionCount(0);
            Log.MessageLogged += OnLogged;
        }
        else if (warmedAt >= 0)
        {
            var ms = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            // Every collection counts as a generation 0 one, so this is the number that ran in the frame.
            var gc = GC.CollectionCount(0);
            collectionsIn[measured] = gc - gcAt;
            gcAt = gc;
            frameIndex[measured] = host.Frames;
            firstLineIn[measured] = pendingLine;
            pendingLine = null;
            times[measured++] = ms;
            lowestScale = MathF.Min(lowestScale, platform.ResolutionScale);
            if (ms > max)
            {
                max = ms;
                maxFrame = host.Frames;
            }
            collect += platform.CollectMilliseconds;
        }
        last = now;
        if (measured == times.Length)
        {
            bytesAtEnd = GC.GetAllocatedBytesForCurrentThread();
            shadowsAtEnd = platform.ShadowRenders;
            cpuAtEnd = ProcessorTime();
            layerRedrawsAtEnd = platform.InterfaceLayerRedraws;
            (layeredAtEnd, itemsAtEnd) = (platform.InterfaceLayeredItems, platform.InterfaceItems);
            Generations(gensAtEnd);
            Log.MessageLogged -= OnLogged;
        }
        return true;
    }

    // What the game said during a frame names what a slow one was doing (a level ending, a panel opening).
    private void OnLogged(LogEntry entry) => pendingLine ??= entry.Message;

    private static void Generations(int[] into)
    {
        for (var g = 0; g < into.Length; g++)
            into[g] = GC.CollectionCount(g);
    }

    // All threads of the process (the GL driver's workers included), user and system time.
    private static TimeSpan ProcessorTime()
    {
        using var self = Process.GetCurrentProcess();
        return self.TotalProcessorTime;
    }

    public void Report(TextWriter output)
    {
        var sorted = times[..measured];
        Array.Sort(sorted);
        var median = sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
        var p99 = sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(sorted.Length * 0.99) - 1)];
        var perFrame = measured == 0 ? 0 : (double)(bytesAtEnd - bytesAtStart) / measured;
        var cpu = measured == 0 ? 0 : (cpuAtEnd - cpuAtStart).TotalMilliseconds / measured;
        output.WriteLine(
            $"bench: {measured} frames after {warmedAt} warm-up, median {median:F2} ms, p99 {p99:F2} ms, max {max:F2} ms at frame {maxFrame}, " +
            $"CPU {cpu:F2} ms/frame (all threads), " +
            $"managed {perFrame:F1} B/frame, batching {collect / Math.Max(1, measured):F2} ms, {platform.DrawCalls} draw calls, {platform.Triangles} triangles, " +
            $"{Stopwatch.GetElapsedTime(startTicks).TotalSeconds:F1} s total, first frame {firstFrame:F0} ms after start, " +
            $"shadow map redrawn {shadowsAtEnd.Static - shadowsAtStart.Static} times whole, scrolled {shadowsAtEnd.Scrolled - shadowsAtStart.Scrolled} times " +
            $"and redrawn {shadowsAtEnd.Moving - shadowsAtStart.Moving} times for moving casters, " +
            $"3D view at scale {platform.ResolutionScale:F1} (lowest {lowestScale:F1}, dynamic resolution {(platform.DynamicResolution ? "on" : "off")}, {platform.ResolutionSteps} steps), " +
            $"interface {layeredAtEnd} of {itemsAtEnd} items from its still layer, redrawn {layerRedrawsAtEnd - layerRedrawsAtStart} times, " +
            $"collections {gensAtEnd[0] - gensAtStart[0]}/{gensAtEnd[1] - gensAtStart[1]}/{gensAtEnd[2] - gensAtStart[2]} (generation 0/1/2)");
        ReportSlowFrames(output, sorted, median);
        if (passes.Frames > 0)
        {
            output.WriteLine(
                $"passes (median of {passes.Frames} finish-timed frames): batching {passes.Median(RenderPass.Batching):F2} ms, " +
                $"sky {passes.Median(RenderPass.Sky):F2} ms, shadow map {passes.Median(RenderPass.ShadowMap):F2} ms, " +
                $"opaque {passes.Median(RenderPass.Opaque):F2} ms, blended {passes.Median(RenderPass.Blended):F2} ms, " +
                $"anti-aliasing {passes.Median(RenderPass.Antialias):F2} ms, " +
                $"interface {passes.Median(RenderPass.Interface):F2} ms (every item drawn: {unlayered.Median(RenderPass.Interface):F2} ms), " +
                $"swap {passes.Median(RenderPass.Swap):F2} ms");
        }
    }

    // The slowest frames over three times the median, in frame order, with the collections that ran in each and the
    // first line logged in it: a spike at the same frame on every run is something made on first use, one with a
    // collection is the GC's, one with neither on a busy machine is most likely the scheduler's.
    private void ReportSlowFrames(TextWriter output, double[] sorted, double median)
    {
        const int Shown = 8;
        var slow = 0;
        for (var i = 0; i < measured; i++)
            slow += times[i] > 3 * median ? 1 : 0;
        if (slow == 0)
            return;
        var shownFrom = slow > Shown ? sorted[^Shown] : 0;
        var text = new System.Text.StringBuilder();
        for (var i = 0; i < measured; i++)
        {
            if (times[i] <= 3 * median || times[i] < shownFrom)
                continue;
            text.Append($" {times[i]:F1} ms at frame {frameIndex[i]}{(collectionsIn[i] > 0 ? $" ({collectionsIn[i]} GC)" : "")}");
            text.Append(firstLineIn[i] is { } line ? $" (logged \"{line}\");" : ";");
        }
        output.WriteLine($"slow frames (over 3x the median): {slow}{(slow > Shown ? $", the {Shown} slowest" : "")}:{text}");
    }
}

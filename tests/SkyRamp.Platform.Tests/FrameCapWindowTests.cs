using System.Diagnostics;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class FrameCapWindowTests
{
    // The platform waits out the cap itself: frames keep to its period, and the cost it reports for a frame
    // (what dynamic resolution steers by) leaves the wait out.
    [WindowFact]
    public void A_capped_frame_lasts_the_caps_period_and_its_cost_leaves_the_wait_out()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        window.Platform.SetFrameCap(10);
        var at = new double[13];
        var cost = new double[13];
        var clock = Stopwatch.StartNew();
        window.Run(12, frame =>
        {
            at[frame] = clock.Elapsed.TotalMilliseconds;
            cost[frame] = window.Platform.FrameWorkMilliseconds;
        });

        var period = (at[12] - at[2]) / 10;
        var work = cost[3..13].Average();
        Assert.True(period > 95, $"frames {period:F1} ms apart under a 10 per second cap");
        Assert.True(work < period - 40, $"a frame of an empty scene cost {work:F1} ms of its {period:F1} ms");
        log.Verify();
    }
}

using System.Diagnostics;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Rendering;
using SkyRamp.Platform.Raylib;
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

    // Under a cap of 1000 a second every frame misses its target, and a lit box filling the view makes the view
    // the frame's cost, so dynamic resolution steps down; but not while the frames are split by pass, whose waits
    // for the GPU after each pass would pass for the view's cost.
    [WindowFact]
    public void Dynamic_resolution_steers_by_normal_frames_only_not_by_pass_timed_ones()
    {
        using var log = new LogRecorder();
        using var window = new InProcessWindow();
        var cam = new GameObject("cam").AddComponent<Camera>(c => c.ClearFlags = CameraClearFlags.SolidColor);
        cam.Transform.Position = new Vector3(0, 0, -1);
        RenderSettings.AmbientSkyColor = RenderSettings.AmbientGroundColor = new Vector4(1, 1, 1, 1);
        PrimitiveFactory.Create(PrimitiveType.Cube, new Vector4(1, 1, 1, 1)).Transform.LocalScale = new Vector3(8, 8, 0.1f);
        window.Platform.SetFrameCap(1000);
        window.Platform.DynamicResolution = true;
        var passes = new RenderPassTimes(60);
        var stepsWhileTimed = -1;
        window.Platform.PassTiming = passes;
        window.Run(180, frame =>
        {
            if (frame != 60)
                return;
            stepsWhileTimed = window.Platform.ResolutionSteps;
            window.Platform.PassTiming = null;
        });

        Assert.True(RenderPassTimes.Supported, "no GL finish: the pass-timed frames were not split");
        Assert.Equal(0, stepsWhileTimed);
        Assert.True(window.Platform.ResolutionSteps > 0, "normal frames over their target did not lower the scale");
        log.Verify();
    }
}

using SkyRamp.Engine.Diagnostics;
using SkyRamp.Platform.Raylib.Graphics;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace SkyRamp.Platform.Raylib;

// The frame cap is kept here rather than in raylib, which waits inside EndDrawing: waiting itself lets the
// platform time what a frame costs (update, drawing and the swap) apart from the wait, which dynamic
// resolution steers by.
public sealed partial class RaylibPlatform
{
    private const double UncappedTargetMilliseconds = 1000.0 / 60;
    private const int SampleEvery = 30;

    private readonly ResolutionGovernor governor = new();
    private int frameCap;
    private double frameEnd = -1;
    private double lastSwap;
    private double waited;
    private int sampleCountdown;
    private double sampleStart;
    private bool dynamicResolution;

    /// <summary>Milliseconds the last frame cost: from the previous swap's end to its own, less the wait for the cap.</summary>
    public double FrameWorkMilliseconds { get; private set; }

    /// <summary>
    /// Let the 3D view's resolution follow the frame time (0.6–1 of the quality level's scale, see
    /// <see cref="ResolutionGovernor"/>) to keep frames within the target: the frame cap's period, else 60 per second.
    /// </summary>
    public bool DynamicResolution
    {
        get => dynamicResolution;
        set
        {
            if (value != dynamicResolution)
                governor.Reset();
            dynamicResolution = value;
        }
    }

    /// <summary>The frame time dynamic resolution keeps to, in milliseconds.</summary>
    public double FrameTargetMilliseconds => frameCap > 0 ? 1000.0 / frameCap : UncappedTargetMilliseconds;

    /// <summary>Steps dynamic resolution has taken so far (diagnostics).</summary>
    public int ResolutionSteps => governor.Steps;

    /// <summary>Frame cap in frames per second; 0 = uncapped.</summary>
    public void SetFrameCap(int fps)
    {
        frameCap = Math.Max(0, fps);
        if (open)
            RL.SetTargetFPS(0);
    }

    // Every so many frames dynamic resolution times the view and its stretch apart, waiting for the GPU at
    // each end (the only way to see what drawing costs); the stall is too rare to matter.
    private bool SampleView()
    {
        if (!dynamicResolution || !Gl.Has || PassTiming != null || sampleCountdown-- > 0)
            return false;
        sampleCountdown = SampleEvery - 1;
        sampleStart = Finished();
        return true;
    }

    private double Finished()
    {
        Rlgl.DrawRenderBatchActive();
        Gl.Finish();
        return Now();
    }

    // The dynamic part of this frame's view scale.
    private float DynamicScale() => dynamicResolution ? governor.Scale : 1f;

    // Before the swap: wait out the cap, aiming the swap's end at one period after the last one. Waiting here
    // rather than after it keeps raylib's order (swap, then read input), so input is as fresh as before.
    private void WaitForCap()
    {
        waited = 0;
        if (frameCap <= 0 || frameEnd < 0)
            return;
        var before = Now();
        var left = frameEnd + 1.0 / frameCap - lastSwap - before;
        if (left > 0)
        {
            RL.WaitTime(left);
            waited = Now() - before;
        }
    }

    // After the swap: a frame costs its time from the last swap's end to this one's, less the wait.
    private void EndFrame(double swapStart)
    {
        var now = Now();
        if (frameEnd < 0)
        {
            using var self = System.Diagnostics.Process.GetCurrentProcess();
            Log.Info($"[Platform] first frame drawn {(DateTime.Now - self.StartTime).TotalMilliseconds:F0} ms after launch");
        }
        else
        {
            FrameWorkMilliseconds = (now - frameEnd - waited) * 1000;
            // A finish-timed frame waits for the GPU after each pass: its time is not what the view costs.
            if (dynamicResolution && PassTiming == null)
                governor.Add(FrameWorkMilliseconds, FrameTargetMilliseconds);
        }
        lastSwap = now - swapStart;
        frameEnd = now;
    }
}

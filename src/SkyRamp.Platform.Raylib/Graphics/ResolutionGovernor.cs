namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// Picks the 3D view's resolution scale from the time frames take, so the frame stays within its target on a
/// machine that cannot draw the full view in time (software GL, a busy processor). Scales go in steps of 0.1
/// between <see cref="Lowest"/> and 1. A frame is modelled as a fixed part, the view's part (growing with
/// its pixel count) and, below full scale, the stretch to the window; the view's and the stretch's parts come
/// from occasional finish-timed samples (<see cref="Sample"/>), else the whole frame counts as the view's.
/// It lowers the scale when the frame time, smoothed over a few frames, is over the target, to the largest
/// scale the model says fits (or the cheapest, which may be the present one); it raises it only when the
/// long-run average frame would still fit with 10 % to spare, or when full scale is clearly cheaper (the
/// stretch costs more than the pixels save), some time after the last step; a growth undone soon after makes
/// the next wait twice as long. That gap between the rules is the hysteresis: a scale that just fits is kept,
/// and a busy machine's odd slow frames neither lower it nor keep it from growing.
/// </summary>
public sealed class ResolutionGovernor
{
    public const float Lowest = 0.6f;
    public const float Step = 0.1f;

    /// <summary>Frames after a step before another (the smoothed time follows the new scale by then).</summary>
    public const int SettleFrames = 20;

    /// <summary>Frames after a step before the view may grow again.</summary>
    public const int CalmFrames = 90;

    private const int Scales = 5;
    private const double Fast = 0.15;
    private const double Slow = 0.03;
    private const double SampleWeight = 0.3;
    private const double Headroom = 0.9;
    private const double ClearlyCheaper = 0.85;
    private const int LongestCalm = 1440;

    private double recent = -1;
    private double longRun = -1;
    private double fullView = -1; // the view's part at full scale, ms
    private double stretch;
    private int sinceStep;
    private int calmFrames = CalmFrames;
    private bool lastWasUp;

    /// <summary>The scale to draw the next frame's view at.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Steps taken so far (diagnostics).</summary>
    public int Steps { get; private set; }

    /// <summary>Takes one frame's time and its target (both milliseconds); returns the scale for the next frame.</summary>
    public float Add(double frameMilliseconds, double targetMilliseconds)
    {
        if (!double.IsFinite(frameMilliseconds) || frameMilliseconds < 0 || targetMilliseconds <= 0)
            return Scale;
        // A single hitch (a load, a stall of the machine) is not the view's cost: cap what one frame adds.
        var sample = Math.Min(frameMilliseconds, 3 * targetMilliseconds);
        recent = recent < 0 ? sample : recent + Fast * (sample - recent);
        longRun = longRun < 0 ? sample : longRun + Slow * (sample - longRun);
        sinceStep++;
        if (sinceStep < SettleFrames)
            return Scale;
        var now = Index(Scale);
        if (recent > targetMilliseconds && now > 0)
        {
            // The largest lower scale that fits, else the clearly cheapest (staying put when none is).
            var best = now;
            var cheapest = recent * ClearlyCheaper;
            for (var i = now - 1; i >= 0; i--)
            {
                var predicted = Predict(recent, i);
                if (predicted <= targetMilliseconds)
                {
                    best = i;
                    break;
                }
                if (predicted < cheapest)
                    (best, cheapest) = (i, predicted);
            }
            if (best == now)
                return Scale;
            // Lowered again soon after growing: the growth was a mistake, so wait longer before the next.
            if (lastWasUp && sinceStep < 2 * calmFrames)
                calmFrames = Math.Min(2 * calmFrames, LongestCalm);
            Change(best);
            lastWasUp = false;
            return Scale;
        }
        if (now < Scales - 1 && sinceStep >= calmFrames)
        {
            for (var i = Scales - 1; i > now; i--)
            {
                var predicted = Predict(longRun, i);
                if (predicted < targetMilliseconds * Headroom || (i == Scales - 1 && predicted < longRun * ClearlyCheaper))
                {
                    Change(i);
                    lastWasUp = true;
                    break;
                }
            }
        }
        return Scale;
    }

    /// <summary>
    /// A finish-timed measurement of one frame's 3D view (drawn at the present scale) and of its stretch to the
    /// window (0 at full scale), in milliseconds.
    /// </summary>
    public void Sample(double viewMilliseconds, double stretchMilliseconds)
    {
        if (!double.IsFinite(viewMilliseconds) || !double.IsFinite(stretchMilliseconds) || viewMilliseconds < 0 || stretchMilliseconds < 0)
            return;
        var full = viewMilliseconds / (Scale * Scale);
        fullView = fullView < 0 ? full : fullView + SampleWeight * (full - fullView);
        if (Scale < 1f)
            stretch = stretch <= 0 ? stretchMilliseconds : stretch + SampleWeight * (stretchMilliseconds - stretch);
    }

    /// <summary>Back to full scale with no history (the setting was switched, the window changed).</summary>
    public void Reset()
    {
        Scale = 1f;
        recent = -1;
        longRun = -1;
        fullView = -1;
        stretch = 0;
        sinceStep = 0;
        calmFrames = CalmFrames;
        lastWasUp = false;
    }

    // The frame at scale index i, from one measured at the present scale.
    private double Predict(double measured, int i)
    {
        var s = Scale;
        var t = ScaleOf(i);
        var view = fullView >= 0 ? fullView : measured / (s * s);
        var rest = Math.Max(0, measured - view * s * s - (s < 1f ? stretch : 0));
        return rest + view * t * t + (t < 1f ? stretch : 0);
    }

    private static int Index(float scale) => Math.Clamp((int)MathF.Round((scale - Lowest) / Step), 0, Scales - 1);

    private static float ScaleOf(int index) => MathF.Round((Lowest + index * Step) * 10f) / 10f;

    private void Change(int index)
    {
        Scale = ScaleOf(index);
        sinceStep = 0;
        Steps++;
    }
}

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// Picks the 3D view's resolution scale from the time frames take, so the frame stays within its target on a
/// machine that cannot draw the full view in time (software GL, a busy processor). Steps of 0.1 between
/// <see cref="Lowest"/> and 1. It steps down when the frame time, smoothed over a few frames, is over the
/// target, and up only when the long-run average frame would still fit with the larger view's extra pixels
/// (time taken as growing with the pixel count) and 10 % to spare, some time after the last step; after any
/// step it waits for the frame times to settle. That gap between the two rules is the hysteresis: a scale
/// that just fits is kept, and a busy machine's odd slow frames neither lower it nor keep it from growing.
/// </summary>
public sealed class ResolutionGovernor
{
    public const float Lowest = 0.6f;
    public const float Step = 0.1f;

    /// <summary>Frames after a step before another (the smoothed time follows the new scale by then).</summary>
    public const int SettleFrames = 20;

    /// <summary>Frames after a step before the view may grow again.</summary>
    public const int CalmFrames = 90;

    private const double Fast = 0.15;
    private const double Slow = 0.03;
    private const double Headroom = 0.9;

    private double recent = -1;
    private double longRun = -1;
    private int sinceStep;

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
        if (recent > targetMilliseconds && Scale > Lowest + 0.001f)
        {
            Change(-Step);
            return Scale;
        }
        var larger = MathF.Min(1f, Scale + Step);
        var growth = (double)(larger / Scale) * (larger / Scale);
        if (Scale < 1f && sinceStep >= CalmFrames && longRun * growth < targetMilliseconds * Headroom)
            Change(Step);
        return Scale;
    }

    /// <summary>Back to full scale with no history (the setting was switched, the window changed).</summary>
    public void Reset()
    {
        Scale = 1f;
        recent = -1;
        longRun = -1;
        sinceStep = 0;
    }

    private void Change(float by)
    {
        Scale = Math.Clamp(MathF.Round((Scale + by) * 10f) / 10f, Lowest, 1f);
        sinceStep = 0;
        Steps++;
    }
}

namespace SkyRamp.Platform.Raylib.Graphics;

/// <summary>
/// Picks the 3D view's resolution scale from the time frames take, so the frame stays within its target on a
/// machine that cannot draw the full view in time (software GL, a busy processor). Steps of 0.1 between
/// <see cref="Lowest"/> and 1. It steps down when the smoothed frame time has been over the target for a
/// moment, and up only when the frame would still fit with the larger view's extra pixels (time taken as
/// growing with the pixel count) after a longer calm; after any step it waits for the frame times to settle.
/// That gap between the two rules is the hysteresis: a scale that just fits is kept.
/// </summary>
public sealed class ResolutionGovernor
{
    public const float Lowest = 0.6f;
    public const float Step = 0.1f;

    /// <summary>Frames after a step before another (the smoothed time follows the new scale by then).</summary>
    public const int SettleFrames = 20;

    /// <summary>Frames the view must fit with room before it grows.</summary>
    public const int CalmFrames = 90;

    private const float Smoothing = 0.15f;
    private const float Headroom = 0.9f;

    private double smoothed = -1;
    private int sinceStep;
    private int calm;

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
        smoothed = smoothed < 0 ? sample : smoothed + Smoothing * (sample - smoothed);
        sinceStep++;
        if (sinceStep < SettleFrames)
            return Scale;
        if (smoothed > targetMilliseconds && Scale > Lowest + 0.001f)
        {
            Change(-Step);
            return Scale;
        }
        var larger = MathF.Min(1f, Scale + Step);
        var grown = smoothed * (larger / Scale) * (larger / Scale);
        calm = Scale < 1f && grown < targetMilliseconds * Headroom ? calm + 1 : 0;
        if (calm >= CalmFrames)
            Change(Step);
        return Scale;
    }

    /// <summary>Back to full scale with no history (the setting was switched, the window changed).</summary>
    public void Reset()
    {
        Scale = 1f;
        smoothed = -1;
        sinceStep = 0;
        calm = 0;
    }

    private void Change(float by)
    {
        Scale = Math.Clamp(MathF.Round((Scale + by) * 10f) / 10f, Lowest, 1f);
        sinceStep = 0;
        calm = 0;
        Steps++;
    }
}

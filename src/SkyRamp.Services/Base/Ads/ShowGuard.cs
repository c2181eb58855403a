namespace SkyRamp.Base.Ads;

/// <summary>
/// What one shown ad has already reported, so a notification sent twice, or a show-phase notification sent
/// after the close, changes nothing.
/// </summary>
public sealed class ShowGuard
{
    [Flags]
    public enum Step
    {
        Impression = 1,
        Reward = 2,
        Failed = 4,
        Closed = 8,
    }

    private Step seen;

    public bool Closed => (seen & Step.Closed) != 0;

    /// <summary>True the first time <paramref name="step"/> is seen.</summary>
    public bool First(Step step)
    {
        if ((seen & step) != 0)
        {
            return false;
        }
        seen |= step;
        return true;
    }

    /// <summary>True the first time <paramref name="step"/> is seen and only while the ad is not closed.</summary>
    public bool FirstWhileOpen(Step step) => !Closed && First(step);
}

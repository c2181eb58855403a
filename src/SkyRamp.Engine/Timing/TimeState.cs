namespace SkyRamp.Engine.Timing;

/// <summary>The clock of one loop, read through <see cref="Time"/>.</summary>
internal sealed class TimeState
{
    /// <summary>What <see cref="Time"/> reads when no loop runs on the thread; never written.</summary>
    internal static readonly TimeState Defaults = new();

    internal readonly HoldSet Holds = new();
    internal float DefaultScale = 1f;
    internal float FixedDeltaTime = 0.02f;
    internal float DeltaTime;
    internal float UnscaledDeltaTime;
    internal double GameTimeExact;
    internal double UnscaledTimeExact;
    internal double FixedTimeExact;
    internal long FixedStepCount;
    internal int FrameCount;
    internal bool InFixedStep;

    internal float TimeScale => MathF.Min(DefaultScale, Holds.Lowest);
}

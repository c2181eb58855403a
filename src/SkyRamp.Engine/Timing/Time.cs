namespace SkyRamp.Engine.Timing;

/// <summary>
/// Frame timing of the running loop, in seconds. Scaled values follow <see cref="TimeScale"/> (0 pauses them
/// and the fixed steps); unscaled ones don't. Set by the loop at the start of each frame; main thread only.
/// </summary>
/// <remarks>
/// The time scale is shared by owners that never know of each other (a pause menu, a slow motion, an ad on
/// screen), so each takes a <see cref="Hold"/> with <see cref="HoldScale"/> and releases it when done; the
/// effective scale is the lowest held one. Setting <see cref="TimeScale"/> sets the default hold, which
/// starts at 1 and is the only one that can speed time up.
/// </remarks>
public static class Time
{
    private static readonly HoldSet holds = new();
    private static float _defaultScale = 1f;
    private static float _fixedDeltaTime = 0.02f;

    /// <summary>Scaled seconds since the previous frame (the fixed step inside fixed updates).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Real seconds since the previous frame.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Length of a physics step in scaled seconds (default 0.02, at least 0.0001).</summary>
    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = MathF.Max(0.0001f, value);
    }

    /// <summary>
    /// Speed of game time: 1 normal, 0 paused. Reads the effective scale (the lowest of the default hold and
    /// every <see cref="HoldScale"/> hold); a set changes the default hold only (below 0 counts as 0, not finite as 1).
    /// </summary>
    public static float TimeScale
    {
        get => MathF.Min(_defaultScale, holds.Lowest);
        set => _defaultScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>
    /// Holds game time at <paramref name="scale"/> or slower for <paramref name="owner"/> until the returned hold
    /// is released (its <see cref="Hold.Value"/> can be changed meanwhile, e.g. to ramp a slow motion).
    /// </summary>
    public static Hold HoldScale(string owner, float scale) => holds.Add(owner, scale);

    /// <summary>Owners of the time-scale holds now active, oldest first (diagnostics).</summary>
    public static string[] ScaleHolders() => holds.Owners();

    /// <summary>
    /// Scaled seconds since the loop started; inside a fixed step, the time of the fixed steps taken
    /// (<see cref="FixedTime"/>), so what the simulation reads does not depend on the frame timing.
    /// </summary>
    public static float GameTime => (float)(InFixedStep ? FixedTimeExact : GameTimeExact);

    /// <summary>Real seconds since the loop started, advanced once per frame.</summary>
    public static float UnscaledTime => (float)UnscaledTimeExact;

    /// <summary>Real seconds since start-up; the same clock as <see cref="UnscaledTime"/> (the headless host's clock is manual).</summary>
    public static float RealtimeSinceStartup => (float)UnscaledTimeExact;

    /// <summary>Scaled seconds of fixed steps taken so far.</summary>
    public static float FixedTime => (float)FixedTimeExact;

    /// <summary>Fixed steps taken so far; counts up inside a fixed step before its fixed updates run (the first step is 1).</summary>
    public static long FixedStepCount { get; internal set; }

    /// <summary>
    /// Whole fixed steps that make up <paramref name="seconds"/> of game time (rounded up, at least 1), so a
    /// timed wait lasts the same number of steps at every frame rate.
    /// </summary>
    public static long StepsFor(double seconds)
    {
        if (!(seconds > 0))
        {
            return 1;
        }
        // The tolerance keeps 2 s at exactly 100 steps although 0.02 is not exact in binary.
        double steps = Math.Ceiling((seconds / _fixedDeltaTime) - 1e-4);
        return steps >= long.MaxValue / 2 ? long.MaxValue / 2 : Math.Max(1L, (long)steps);
    }

    /// <summary>Frames stepped so far (the first frame is 1).</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>True while fixed updates and the physics step run.</summary>
    public static bool InFixedStep { get; internal set; }

    internal static double GameTimeExact { get; set; }

    internal static double UnscaledTimeExact { get; set; }

    internal static double FixedTimeExact { get; set; }

    internal static void Reset()
    {
        _defaultScale = 1f;
        holds.Clear();
        _fixedDeltaTime = 0.02f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTimeExact = 0;
        UnscaledTimeExact = 0;
        FixedTimeExact = 0;
        FixedStepCount = 0;
        FrameCount = 0;
        InFixedStep = false;
    }
}

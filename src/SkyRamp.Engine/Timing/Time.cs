using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Timing;

/// <summary>
/// Frame timing of the current loop (<see cref="GameLoop.Current"/>), in seconds. Scaled values follow
/// <see cref="TimeScale"/> (0 pauses them and the fixed steps); unscaled ones don't. Set by the loop at the start
/// of each frame; each host has its own clock. With no loop on the thread, reads give the start values and
/// changes are an error. Main thread only.
/// </summary>
/// <remarks>
/// The time scale is shared by owners that never know of each other (a pause menu, a slow motion, an ad on
/// screen), so each takes a <see cref="Hold"/> with <see cref="HoldScale"/> and releases it when done; the
/// effective scale is the lowest held one. Setting <see cref="TimeScale"/> sets the default hold, which
/// starts at 1 and is the only one that can speed time up.
/// </remarks>
public static class Time
{
    /// <summary>Scaled seconds since the previous frame (the fixed step inside fixed updates).</summary>
    public static float DeltaTime => Read.DeltaTime;

    /// <summary>Real seconds since the previous frame.</summary>
    public static float UnscaledDeltaTime => Read.UnscaledDeltaTime;

    /// <summary>Length of a physics step in scaled seconds (default 0.02, at least 0.0001).</summary>
    public static float FixedDeltaTime
    {
        get => Read.FixedDeltaTime;
        set => Write.FixedDeltaTime = MathF.Max(0.0001f, value);
    }

    /// <summary>
    /// Speed of game time: 1 normal, 0 paused. Reads the effective scale (the lowest of the default hold and
    /// every <see cref="HoldScale"/> hold); a set changes the default hold only (below 0 counts as 0, not finite as 1).
    /// </summary>
    public static float TimeScale
    {
        get => Read.TimeScale;
        set => Write.DefaultScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>
    /// Holds game time at <paramref name="scale"/> or slower for <paramref name="owner"/> until the returned hold
    /// is released (its <see cref="Hold.Value"/> can be changed meanwhile, e.g. to ramp a slow motion).
    /// </summary>
    public static Hold HoldScale(string owner, float scale) => Write.Holds.Add(owner, scale);

    /// <summary>Owners of the time-scale holds now active, oldest first (diagnostics).</summary>
    public static string[] ScaleHolders() => Read.Holds.Owners();

    /// <summary>
    /// Scaled seconds since the loop started; inside a fixed step, the time of the fixed steps taken
    /// (<see cref="FixedTime"/>), so what the simulation reads does not depend on the frame timing.
    /// </summary>
    public static float GameTime
    {
        get
        {
            var t = Read;
            return (float)(t.InFixedStep ? t.FixedTimeExact : t.GameTimeExact);
        }
    }

    /// <summary>Real seconds since the loop started, advanced once per frame.</summary>
    public static float UnscaledTime => (float)Read.UnscaledTimeExact;

    /// <summary>Real seconds since start-up; the same clock as <see cref="UnscaledTime"/> (the headless host's clock is manual).</summary>
    public static float RealtimeSinceStartup => (float)Read.UnscaledTimeExact;

    /// <summary>Scaled seconds of fixed steps taken so far.</summary>
    public static float FixedTime => (float)Read.FixedTimeExact;

    /// <summary>Fixed steps taken so far; counts up inside a fixed step before its fixed updates run (the first step is 1).</summary>
    public static long FixedStepCount => Read.FixedStepCount;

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
        double steps = Math.Ceiling((seconds / Read.FixedDeltaTime) - 1e-4);
        return steps >= long.MaxValue / 2 ? long.MaxValue / 2 : Math.Max(1L, (long)steps);
    }

    /// <summary>Frames stepped so far (the first frame is 1).</summary>
    public static int FrameCount => Read.FrameCount;

    /// <summary>True while fixed updates and the physics step run.</summary>
    public static bool InFixedStep => Read.InFixedStep;

    internal static double GameTimeExact => Read.GameTimeExact;

    internal static double UnscaledTimeExact => Read.UnscaledTimeExact;

    private static TimeState Read => GameLoop.Current?.Clock ?? TimeState.Defaults;

    private static TimeState Write => GameLoop.Require().Clock;
}

using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Hosting;

/// <summary>
/// Runs the engine without a window on a manual clock: every frame lasts exactly
/// <see cref="HostOptions.FrameTime"/> seconds, so a 9 s sequence runs in milliseconds and the same way
/// every time. Tests drive it with <see cref="Step"/>, <see cref="RunSeconds"/> and <see cref="RunUntil"/>.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public HeadlessHost(HostOptions? options = null)
        : base(options)
    {
    }

    /// <summary>Starts a host and tells <paramref name="loopMade"/> of its loop before anything runs in it.</summary>
    public HeadlessHost(HostOptions? options, Action<GameLoop>? loopMade)
        : base(options, loopMade)
    {
    }

    /// <summary>Seconds per frame.</summary>
    public double FrameTime => Options.FrameTime;

    /// <summary>Runs one frame of <see cref="FrameTime"/> (or <paramref name="seconds"/> when given).</summary>
    public void Step(double? seconds = null)
    {
        ObjectDisposedException.ThrowIf(IsShutDown, this);
        Loop.Step(seconds ?? FrameTime);
    }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void RunFrames(int frames)
    {
        using var scope = Loop.Enter();
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunSeconds(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameTime) - 1e-9);
        RunFrames(Math.Max(0, frames));
    }

    /// <summary>
    /// Runs whole frames until <paramref name="steps"/> more fixed steps have run; false when game time stood
    /// still (time scale 0) for as many frames as the steps would take at full speed.
    /// </summary>
    public bool RunSteps(int steps = 1)
    {
        using var scope = Loop.Enter();
        var target = Timing.Time.FixedStepCount + steps;
        var framesPerStep = (int)Math.Ceiling((Timing.Time.FixedDeltaTime / FrameTime) - 1e-9);
        var budget = ((long)steps + 1) * Math.Max(1, framesPerStep);
        for (long i = 0; i < budget && Timing.Time.FixedStepCount < target; i++)
        {
            Step();
        }
        return Timing.Time.FixedStepCount >= target;
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (checked before each frame) or
    /// <paramref name="timeoutSeconds"/> of real time pass; true when the condition was met.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        using var scope = Loop.Enter();
        var frames = (int)Math.Ceiling(timeoutSeconds / FrameTime);
        for (var i = 0; i <= frames; i++)
        {
            if (condition())
            {
                return true;
            }
            if (i < frames)
            {
                Step();
            }
        }
        return false;
    }
}

using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Tweening;

/// <summary>
/// One running animation: waits <see cref="Delay"/> seconds, then runs <see cref="Duration"/> seconds per pass.
/// Created through <see cref="Tweens"/> and advanced once per frame by the engine (after routines, before late
/// update) in scaled game time unless <see cref="Unscaled"/>. Configure it with the extension methods of
/// <see cref="TweenSetup"/> right after creating it. Main thread only.
/// </summary>
public abstract class Tween
{
    private enum Phase
    {
        Waiting,
        Running,
        Completed,
        Killed,
    }

    private Phase phase;
    private bool begun;
    private float clock;
    private float delayLeft;
    private Action? started;
    private Action? stepped;
    private Action? done;

    /// <summary>Creates the tween and hands it to the runner; it starts on the next tween update.</summary>
    protected Tween(float duration)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite, non-negative number of seconds.");
        }
        PassDuration = duration;
        Loop.GameLoop.Require().Tweens.Add(this);
    }

    /// <summary>Seconds of one pass (without delay and loops).</summary>
    public virtual float Duration => PassDuration;

    /// <summary>Seconds waited before the tween starts. Default 0.</summary>
    public float Delay { get; private set; }

    /// <summary>Easing curve of every pass. Default <see cref="Tweens.DefaultEasing"/>.</summary>
    public Easing Easing { get; private set; } = Tweens.DefaultEasing;

    /// <summary>True when the tween runs on unscaled (real) frame time and so goes on while the time scale is 0.</summary>
    public bool Unscaled { get; private set; }

    /// <summary>True when the tween advances once per fixed step (see <see cref="TweenSetup.InFixedSteps{T}"/>).</summary>
    public bool FixedStep { get; private set; }

    /// <summary>The object this tween is filed under, for <see cref="Tweens.FinishAll"/> and <see cref="Tweens.KillAll"/>.</summary>
    public object? Tag { get; private set; }

    /// <summary>Number of passes; -1 repeats forever. Default 1.</summary>
    public int Loops { get; private set; } = 1;

    /// <summary>How passes after the first run.</summary>
    public LoopStyle LoopStyle { get; private set; }

    /// <summary>While true the tween keeps its place and ignores frame time.</summary>
    public bool Paused { get; set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive => phase is Phase.Waiting or Phase.Running;

    /// <summary>True once the delay has passed (the start callbacks have run).</summary>
    public bool HasStarted => begun;

    /// <summary>True when the tween reached its end (by time or by <see cref="Finish"/>).</summary>
    public bool IsCompleted => phase == Phase.Completed;

    /// <summary>Delay plus all passes, in seconds; infinite for endless loops.</summary>
    public float TotalDuration => Delay + (Loops < 0 ? float.PositiveInfinity : Duration * Loops);

    /// <summary>The object whose destruction stops this tween, if any.</summary>
    public EngineObject? Binding { get; private set; }

    /// <summary>The chain that drives this tween, or null when the runner drives it.</summary>
    internal TweenChain? Owner { get; set; }

    /// <summary>Seconds fed to this tween so far, delay included.</summary>
    internal float Clock => clock;

    /// <summary>True while nothing has been fed to the tween yet, so it may still be reconfigured or chained.</summary>
    internal bool IsFresh => phase == Phase.Waiting && clock == 0f;

    private float PassDuration { get; }

    /// <summary>Jumps to the end at once. With <paramref name="runCallbacks"/> the start (if still due), step and
    /// completion callbacks run as if the time had passed; without, only the value is set. Does nothing on an
    /// inactive tween. Callback failures reach the caller.</summary>
    public void Finish(bool runCallbacks = true)
    {
        if (!IsActive)
        {
            return;
        }
        if (phase == Phase.Waiting)
        {
            EnterRunning(runCallbacks);
            if (!IsActive)
            {
                return;
            }
        }
        FinishRunning(runCallbacks);
    }

    /// <summary>Stops the tween where it stands; no callback runs.</summary>
    public virtual void Kill() => phase = Phase.Killed;

    internal void SetDelay(float seconds) => Delay = delayLeft = seconds > 0f ? seconds : 0f;

    internal void SetEasing(Easing easing) => Easing = easing;

    internal void SetUnscaled(bool unscaled) => Unscaled = unscaled;

    internal void SetFixedStep(bool fixedStep) => FixedStep = fixedStep;

    internal void SetTag(object? tag) => Tag = tag;

    internal void SetBinding(EngineObject? binding) => Binding = binding;

    internal void AddStarted(Action action) => started += action;

    internal void AddStepped(Action action) => stepped += action;

    internal void AddDone(Action action) => done += action;

    /// <summary>Feeds <paramref name="dt"/> seconds of frame time.</summary>
    internal void Advance(float dt)
    {
        if (!IsActive || Paused)
        {
            return;
        }
        if (Binding is not null && !EngineObject.IsAlive(Binding))
        {
            Kill();
            return;
        }
        clock += dt;
        if (phase == Phase.Waiting)
        {
            delayLeft -= dt;
            if (delayLeft > 0f)
            {
                return;
            }
            EnterRunning(true);
            if (!IsActive)
            {
                return;
            }
        }
        Step(clock - Delay);
    }

    /// <summary>Feeds time until this tween's own clock reads <paramref name="localTime"/>.</summary>
    internal void AdvanceTo(float localTime)
    {
        if (localTime > clock)
        {
            Advance(localTime - clock);
        }
    }

    /// <summary>Repeats the tween; -1 repeats forever, 0 and 1 mean one pass.</summary>
    protected void SetLoops(int count, LoopStyle style)
    {
        Loops = count < 0 ? -1 : Math.Max(count, 1);
        LoopStyle = style;
    }

    /// <summary>Called once when the delay has passed, before the start callbacks (captures start values).</summary>
    protected abstract void Begin();

    /// <summary>Shows the pass at eased progress <paramref name="eased"/>; <paramref name="backward"/> on a returning ping-pong pass.</summary>
    protected virtual void Apply(float eased, bool backward)
    {
    }

    /// <summary>Moves to <paramref name="elapsed"/> seconds after the start.</summary>
    protected virtual void Step(float elapsed)
    {
        float pass = Duration;
        if (Loops >= 0 && elapsed >= pass * Loops)
        {
            FinishRunning(true);
            return;
        }
        int index = pass > 0f ? (int)(elapsed / pass) : 0;
        float progress = pass > 0f ? (elapsed - (index * pass)) / pass : 1f;
        Apply(EasingCurves.Evaluate(Easing, progress), LoopStyle == LoopStyle.PingPong && (index & 1) == 1);
        stepped?.Invoke();
    }

    /// <summary>Puts the tween at its final value and completes it.</summary>
    protected virtual void FinishRunning(bool runCallbacks)
    {
        // An endless tween ends where a forward pass ends.
        bool backward = LoopStyle == LoopStyle.PingPong && Loops > 0 && (Loops & 1) == 0;
        Apply(1f, backward);
        Complete(runCallbacks);
    }

    /// <summary>Marks the tween completed and runs the step and completion callbacks.</summary>
    protected void Complete(bool runCallbacks)
    {
        phase = Phase.Completed;
        if (runCallbacks)
        {
            stepped?.Invoke();
            done?.Invoke();
        }
    }

    private void EnterRunning(bool runCallbacks)
    {
        delayLeft = 0f;
        phase = Phase.Running;
        begun = true;
        Begin();
        if (runCallbacks)
        {
            started?.Invoke();
        }
    }
}

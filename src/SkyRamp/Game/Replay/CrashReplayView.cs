using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Session;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Replay;

/// <summary>
/// Plays a crash replay in its game scene: hurries the driver to the window's first step under a veil, plays the
/// window at <see cref="CrashReplay.SlowMotion"/> with the orbit camera, waits at its end, and on back (T, the pad's
/// select, Escape or B through the BACK button) hurries to the step the run was at and gives the run back. Every way
/// out — back, the scene going, the host going — releases its holds and gives the camera back.
/// </summary>
public sealed partial class CrashReplayView : Behaviour
{
    /// <summary>Steps a frame runs while hurrying.</summary>
    public const int HurrySteps = 64;

    private CrashReplayPlan _plan = null!;
    private ReplayDriver _driver = null!;
    private GameObject? _pauseButton;
    private bool _pauseWasActive;
    private Hold? _slow;
    private Hold? _still;
    private bool _again;

    /// <summary>Where the replay stands.</summary>
    public CrashReplayPhase Phase { get; private set; }

    /// <summary>The plan shown.</summary>
    public CrashReplayPlan Plan => _plan;

    /// <summary>The overlay: label, veil, back button (made by <see cref="Create"/>).</summary>
    public CrashReplayOverlay? Overlay { get; private set; }

    /// <summary>The view of the running scene, if a crash replay plays.</summary>
    public static CrashReplayView? Current
    {
        get => GameSession.Current.Replays.CrashView;
        private set => GameSession.Current.Replays.CrashView = value;
    }

    /// <summary>Makes the view of <paramref name="plan"/> for the scene's <paramref name="driver"/>.</summary>
    internal static CrashReplayView Create(CrashReplayPlan plan, ReplayDriver driver, GameObject? pauseButton)
    {
        var go = new GameObject("CrashReplay");
        return go.AddComponent<CrashReplayView>(v =>
        {
            v._plan = plan;
            v._driver = driver;
            v._pauseButton = pauseButton;
        });
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        Current = this;
        Overlay = CrashReplayOverlay.Build(this);
        if (_pauseButton is not null)
        {
            // Escape and B belong to the replay's BACK while it plays.
            _pauseWasActive = _pauseButton.ActiveSelf;
            _pauseButton.SetActive(false);
        }
        Enter(CrashReplayPhase.Rewinding);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (Overlay is not null && IsAlive(Overlay.GameObject))
        {
            Destroy(Overlay.GameObject);
        }
        ReleaseHolds();
        GiveCameraBack(takeOver: false);
        if (!_again)
        {
            CrashReplay.Ended(_plan);
        }
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Phase == CrashReplayPhase.Done)
        {
            return;
        }
        if (!IsAlive(_driver))
        {
            // The driver went with its run (a restart from a panel): nothing is left to give back.
            Finish(resume: false);
            return;
        }
        if (GameInput.GetKeyDown(KeyCode.T) || GameInput.GetButtonDown(GamepadButton.Select))
        {
            if (Phase == CrashReplayPhase.Ended && GameInput.GetKey(KeyCode.LeftShift))
            {
                Again();
                return;
            }
            Back();
        }
        var step = _driver.Step;
        switch (Phase)
        {
            case CrashReplayPhase.Rewinding when step >= _plan.From:
                Enter(CrashReplayPhase.Watching);
                break;
            case CrashReplayPhase.Watching when step >= _plan.Until:
                Enter(CrashReplayPhase.Ended);
                break;
            case CrashReplayPhase.Returning when step >= _plan.Resume:
                Finish(resume: true);
                return;
        }
        if (Phase is CrashReplayPhase.Rewinding or CrashReplayPhase.Returning)
        {
            // The run's own state changes put the time scale back to 1; hurrying asks again every frame.
            Time.TimeScale = HurrySteps * Time.FixedDeltaTime * 60f;
        }
        Overlay?.Refresh(Phase);
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Phase is CrashReplayPhase.Watching or CrashReplayPhase.Ended)
        {
            Orbit(Time.UnscaledDeltaTime);
        }
    }

    /// <summary>Back to the game: the rest of the window runs at once and the run goes on where it was.</summary>
    public void Back()
    {
        if (Phase is CrashReplayPhase.Returning or CrashReplayPhase.Done)
        {
            return;
        }
        Enter(CrashReplayPhase.Returning);
    }

    /// <summary>The window once more, from its first step.</summary>
    public void Again()
    {
        if (Phase == CrashReplayPhase.Done)
        {
            return;
        }
        _again = true;
        Phase = CrashReplayPhase.Done;
        ReleaseHolds();
        CrashReplay.Show(_plan);
    }

    private void Enter(CrashReplayPhase phase)
    {
        Phase = phase;
        ReleaseHolds();
        switch (phase)
        {
            case CrashReplayPhase.Rewinding:
                _driver.StopAt = _plan.From;
                _driver.StepsPerFrame = HurrySteps;
                break;
            case CrashReplayPhase.Watching:
                Time.TimeScale = 1f;
                _driver.StopAt = _plan.Until;
                _driver.StepsPerFrame = 8;
                _slow = Time.HoldScale("crash replay", CrashReplay.SlowMotion);
                TakeCamera();
                break;
            case CrashReplayPhase.Ended:
                _still = Time.HoldScale("crash replay end", 0f);
                break;
            case CrashReplayPhase.Returning:
                GiveCameraBack();
                _driver.StopAt = _plan.Resume;
                _driver.StepsPerFrame = HurrySteps;
                break;
        }
        Overlay?.Refresh(phase);
    }

    private void Finish(bool resume)
    {
        Phase = CrashReplayPhase.Done;
        ReleaseHolds();
        GiveCameraBack();
        Time.TimeScale = 1f;
        if (resume)
        {
            var start = _driver.StartStep;
            _driver.Release();
            new GameObject("RunRecorder").AddComponent<RunRecorder>(r => r.Continue(_plan, start));
            Log.Info("[Replay] back to the run at step " + _plan.Resume);
        }
        CrashReplay.Ended(_plan);
        if (resume)
        {
            CrashReplay.ShowWinAgain(_plan);
        }
        if (_pauseButton is not null && IsAlive(_pauseButton))
        {
            _pauseButton.SetActive(_pauseWasActive);
        }
        Destroy(GameObject);
    }

    private void ReleaseHolds()
    {
        _slow?.Release();
        _slow = null;
        _still?.Release();
        _still = null;
    }

    private static VehicleController? Car => IsAlive(GameManager.Instance) ? GameManager.Instance.PlayerCar : null;
}

/// <summary>Where a crash replay stands.</summary>
public enum CrashReplayPhase
{
    /// <summary>Hurrying to the window's first step.</summary>
    Rewinding,

    /// <summary>The window in slow motion.</summary>
    Watching,

    /// <summary>Waiting at the step the run was at.</summary>
    Ended,

    /// <summary>Hurrying back to that step.</summary>
    Returning,

    /// <summary>The run is the player's again.</summary>
    Done,
}

using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Scenes;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.Replay;

/// <summary>
/// The instant crash replay: the last <see cref="WindowSeconds"/> s of the run again in slow motion, around the car,
/// then back to the run where it was. It drives the run again from the scene's start with the recorded inputs and
/// choices — the run is a function of them, so what is shown is the real physics and the game goes on from the very
/// state it left — hurrying through the steps before the window. While it plays the run is the replay's: device
/// inputs and taps reach neither the car nor the run.
/// </summary>
public static class CrashReplay
{
    /// <summary>Seconds of the run shown again.</summary>
    public const float WindowSeconds = 8f;

    /// <summary>Play speed of the replayed window.</summary>
    public const float SlowMotion = 0.25f;

    /// <summary>The crash replay pending or playing, or null.</summary>
    public static CrashReplayPlan? Active => GameSession.Current.Replays.Crash;

    /// <summary>
    /// The run is being driven again for a crash replay (from the scene's start until the game goes on): what the live
    /// run has done once already (level-start events, an interstitial) is not done again.
    /// </summary>
    public static bool Resimulating => GameSession.Current.Replays.Crash is not null;

    /// <summary>A crash replay can be shown now: during the run (<see cref="CanStartLive"/>) or after its win (<see cref="CanStartAfterWin"/>).</summary>
    public static bool CanStart => CanStartLive || CanStartAfterWin;

    /// <summary>A recorded run is driving, or waits for its revive, and is not won yet.</summary>
    public static bool CanStartLive
    {
        get
        {
            var recorder = RunRecorder.Current;
            var state = GameStateManager.CurrentState;
            return EngineObject.IsAlive(recorder) && recorder.FinishStep is null && recorder.Steps > 0
                && state is GameState.Play or GameState.ReviceContinue && Active is null;
        }
    }

    /// <summary>The recorded run is won and its win settled: the finish is shown again from the complete panel.</summary>
    public static bool CanStartAfterWin
    {
        get
        {
            var recorder = RunRecorder.Current;
            return EngineObject.IsAlive(recorder) && recorder.FinishStep is not null && LevelResults.Last is not null
                && GameStateManager.CurrentState == GameState.Complete && Active is null;
        }
    }

    /// <summary>After the crash replay of a won run has given the run back: its settled win is shown again, nothing paid.</summary>
    public static event Action<LevelWin>? WinShownAgain
    {
        add => GameSession.Current.Replays.WinShownAgain += value;
        remove => GameSession.Current.Replays.WinShownAgain -= value;
    }

    /// <summary>Shows the crash replay of the running run; false (and nothing happens) when <see cref="CanStart"/> is not met.</summary>
    public static bool Start()
    {
        if (!CanStart || RunRecorder.Current!.PlanCrashReplay(WindowSeconds) is not { } plan)
        {
            return false;
        }
        Log.Info("[Replay] crash replay of steps " + plan.From + " to " + plan.Resume);
        Show(plan);
        return true;
    }

    /// <summary>Shows <paramref name="plan"/> (again) from the scene's start.</summary>
    internal static void Show(CrashReplayPlan plan)
    {
        var replays = GameSession.Current.Replays;
        replays.Crash = plan;
        replays.Pending = plan.Run;
        SceneManager.LoadScene(GameManager.GameSceneName);
    }

    /// <summary>The crash replay is over: the run goes on as a live one.</summary>
    internal static void Ended(CrashReplayPlan plan)
    {
        var replays = GameSession.Current.Replays;
        if (replays.Crash == plan)
        {
            replays.Crash = null;
        }
    }

    /// <summary>The run of a won <paramref name="plan"/> is back: the win it settled is shown as it was.</summary>
    internal static void ShowWinAgain(CrashReplayPlan plan)
    {
        if (!plan.Won || LevelResults.Last is not { } win)
        {
            return;
        }
        // The scene's start cleared the run's values; the coins shown are the ones the win paid.
        GameDefault.CoinsCompleteBonus = plan.Bonus;
        GameSession.Current.Replays.WinShownAgain?.Invoke(win);
    }
}

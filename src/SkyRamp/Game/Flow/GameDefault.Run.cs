using SkyRamp.Session;

namespace SkyRamp.Game.Flow;

// The values of the running app that are not stored: run counters, completion counters and the run latch. They are
// the host's (its session's RunState); these names forward there.
public static partial class GameDefault
{
    private static RunState S => GameSession.Current.Run;

    /// <summary>Completed levels since the main menu after which "next" and "restart" go to the menu. Default 5.</summary>
    public static int CompleteLevelToMainMenu { get => S.CompleteLevelToMainMenu; set => S.CompleteLevelToMainMenu = value; }

    /// <summary>Levels completed since the main menu last opened.</summary>
    public static int completeLevelNumber { get => S.CompleteLevelNumber; set => S.CompleteLevelNumber = value; }

    /// <summary>When 1, starting a level from the level list first requests an interstitial. Default 1.</summary>
    public static int InterStart { get => S.InterStart; set => S.InterStart = value; }

    /// <summary>The current run has been decided (finish reached or failure triggered); cleared at level start,
    /// on revive and on recovery.</summary>
    public static bool isComplete { get => S.IsComplete; set => S.IsComplete = value; }

    /// <summary>A fail surface has taken the car and the run waits for a revive or a retry: the goal ignores the car
    /// meanwhile. Cleared at level start, on revive, on recovery and by the retry.</summary>
    public static bool isFailed { get => S.IsFailed; set => S.IsFailed = value; }

    /// <summary>The goal has been reached: the run completes and nothing can fail it any more. Cleared at level start.</summary>
    public static bool isWon { get => S.IsWon; set => S.IsWon = value; }

    /// <summary>Levels (by resource path) whose opening has been shown since the app started; those may be skipped.</summary>
    internal static HashSet<string> seenOpenings => S.SeenOpenings;

    /// <summary>Levels completed since the app started.</summary>
    public static int numberComplete { get => S.NumberComplete; set => S.NumberComplete = value; }

    /// <summary>After every assignment of <see cref="CoinsCompleteBonus"/>, with the bonus.</summary>
    public static event Action<int>? OnCoinCompleteChanged { add => S.OnCoinCompleteChanged += value; remove => S.OnCoinCompleteChanged -= value; }

    /// <summary>Raised by the garage (through <see cref="SelectChanged"/>) after it shows a vehicle's information.</summary>
    public static event Action? OnSelectChanged { add => S.OnSelectChanged += value; remove => S.OnSelectChanged -= value; }

    /// <summary>After every assignment of a mission counter; the argument is always 0.</summary>
    public static event Action<int>? onMissionChanged { add => S.OnMissionChanged += value; remove => S.OnMissionChanged -= value; }

    /// <summary>Coins paid by the latest completion; assigning it announces <see cref="OnCoinCompleteChanged"/>.</summary>
    public static int CoinsCompleteBonus { get => S.CoinsCompleteBonus; set => S.CoinsCompleteBonus = value; }

    /// <summary>Longest single flight of the run, metres from take-off to landing.</summary>
    public static float FlyDistanceMission { get => S.FlyDistanceMission; set => S.FlyDistanceMission = value; }

    /// <summary>Longest single flight of the run, seconds.</summary>
    public static float FlyTimeMission { get => S.FlyTimeMission; set => S.FlyTimeMission = value; }

    /// <summary>Dummies hit in the run.</summary>
    public static int CollisionCharactorMission { get => S.CollisionCharactorMission; set => S.CollisionCharactorMission = value; }

    /// <summary>Seconds of the run at or above the vehicle's top speed.</summary>
    public static float GetSpeedMission { get => S.GetSpeedMission; set => S.GetSpeedMission = value; }

    /// <summary>Items picked up in the run.</summary>
    public static int GetItemMission { get => S.GetItemMission; set => S.GetItemMission = value; }

    /// <summary>Seconds of the run with nitro pressed.</summary>
    public static float TimeNosMission { get => S.TimeNosMission; set => S.TimeNosMission = value; }

    /// <summary>Announces <see cref="OnSelectChanged"/>.</summary>
    public static void SelectChanged() => S.SelectChanged();
}

namespace SkyRamp.Game.Flow;

// The values of the running app that are not stored: run counters, completion counters and the run latch.
public static partial class GameDefault
{
    /// <summary>Completed levels since the main menu after which "next" and "restart" go to the menu. Default 5.</summary>
    public static int CompleteLevelToMainMenu = 5;

    /// <summary>Levels completed since the main menu last opened.</summary>
    public static int completeLevelNumber;

    /// <summary>When 1, starting a level from the level list first requests an interstitial. Default 1.</summary>
    public static int InterStart = 1;

    /// <summary>The current run has been decided (finish reached or failure triggered); cleared at level start,
    /// on revive and on recovery.</summary>
    public static bool isComplete;

    /// <summary>A fail surface has taken the car and the run waits for a revive or a retry: the goal ignores the car
    /// meanwhile. Cleared at level start, on revive, on recovery and by the retry.</summary>
    public static bool isFailed;

    /// <summary>The goal has been reached: the run completes and nothing can fail it any more. Cleared at level start.</summary>
    public static bool isWon;

    /// <summary>Levels (by resource path) whose opening has been shown since the app started; those may be skipped.</summary>
    internal static readonly HashSet<string> seenOpenings = new(StringComparer.Ordinal);

    /// <summary>Levels completed since the app started.</summary>
    public static int numberComplete;

    private static int coinsCompleteBonus;
    private static float flyDistanceMission;
    private static float flyTimeMission;
    private static int collisionCharactorMission;
    private static float getSpeedMission;
    private static int getItemMission;
    private static float timeNosMission;

    /// <summary>After every assignment of <see cref="CoinsCompleteBonus"/>, with the bonus.</summary>
    public static event Action<int>? OnCoinCompleteChanged;

    /// <summary>Raised by the garage (through <see cref="SelectChanged"/>) after it shows a vehicle's information.</summary>
    public static event Action? OnSelectChanged;

    /// <summary>After every assignment of a mission counter; the argument is always 0.</summary>
    public static event Action<int>? onMissionChanged;

    /// <summary>Coins paid by the latest completion; assigning it announces <see cref="OnCoinCompleteChanged"/>.</summary>
    public static int CoinsCompleteBonus
    {
        get => coinsCompleteBonus;
        set
        {
            coinsCompleteBonus = value;
            OnCoinCompleteChanged?.Invoke(value);
        }
    }

    /// <summary>Longest single flight of the run, metres from take-off to landing.</summary>
    public static float FlyDistanceMission
    {
        get => flyDistanceMission;
        set => SetMission(ref flyDistanceMission, value);
    }

    /// <summary>Longest single flight of the run, seconds.</summary>
    public static float FlyTimeMission
    {
        get => flyTimeMission;
        set => SetMission(ref flyTimeMission, value);
    }

    /// <summary>Dummies hit in the run.</summary>
    public static int CollisionCharactorMission
    {
        get => collisionCharactorMission;
        set => SetMission(ref collisionCharactorMission, value);
    }

    /// <summary>Seconds of the run at or above the vehicle's top speed.</summary>
    public static float GetSpeedMission
    {
        get => getSpeedMission;
        set => SetMission(ref getSpeedMission, value);
    }

    /// <summary>Items picked up in the run.</summary>
    public static int GetItemMission
    {
        get => getItemMission;
        set => SetMission(ref getItemMission, value);
    }

    /// <summary>Seconds of the run with nitro pressed.</summary>
    public static float TimeNosMission
    {
        get => timeNosMission;
        set => SetMission(ref timeNosMission, value);
    }

    /// <summary>Announces <see cref="OnSelectChanged"/>.</summary>
    public static void SelectChanged() => OnSelectChanged?.Invoke();

    /// <summary>Puts every run value back to its start value and drops the subscribers (a fresh start of the app).</summary>
    internal static void ResetStatics()
    {
        CompleteLevelToMainMenu = 5;
        completeLevelNumber = 0;
        InterStart = 1;
        isComplete = false;
        isFailed = false;
        isWon = false;
        seenOpenings.Clear();
        numberComplete = 0;
        coinsCompleteBonus = 0;
        flyDistanceMission = flyTimeMission = getSpeedMission = timeNosMission = 0f;
        collisionCharactorMission = getItemMission = 0;
        OnCoinChanged = null;
        OnCoinCompleteChanged = null;
        OnSelectChanged = null;
        onMissionChanged = null;
    }

    /// <summary>Stores a mission counter and announces it (always 0) to the mission widgets.</summary>
    private static void SetMission<T>(ref T counter, T value)
    {
        counter = value;
        onMissionChanged?.Invoke(0);
    }
}

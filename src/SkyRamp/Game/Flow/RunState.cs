namespace SkyRamp.Game.Flow;

/// <summary>
/// One host's values of the running app that are not stored: the run's latches and mission counters, the
/// completion counters and the openings already seen. <see cref="GameDefault"/> names them for the game; a new
/// host starts with these defaults. Main thread.
/// </summary>
public sealed class RunState
{
    private int coinsCompleteBonus;
    private float flyDistanceMission;
    private float flyTimeMission;
    private int collisionCharactorMission;
    private float getSpeedMission;
    private int getItemMission;
    private float timeNosMission;

    /// <summary>Completed levels since the main menu after which "next" and "restart" go to the menu.</summary>
    public int CompleteLevelToMainMenu { get; set; } = 5;

    /// <summary>Levels completed since the main menu last opened.</summary>
    public int CompleteLevelNumber { get; set; }

    /// <summary>When 1, starting a level from the level list first requests an interstitial.</summary>
    public int InterStart { get; set; } = 1;

    /// <summary>The current run has been decided.</summary>
    public bool IsComplete { get; set; }

    /// <summary>A fail surface has taken the car and the run waits for a revive or a retry.</summary>
    public bool IsFailed { get; set; }

    /// <summary>The goal has been reached: nothing can fail the run any more.</summary>
    public bool IsWon { get; set; }

    /// <summary>Levels completed since the app started.</summary>
    public int NumberComplete { get; set; }

    /// <summary>Levels (by resource path) whose opening has been shown since the app started.</summary>
    public HashSet<string> SeenOpenings { get; } = new(StringComparer.Ordinal);

    /// <summary>After every change of the stored coin balance, with the balance.</summary>
    public event Action<int>? OnCoinChanged;

    /// <summary>After every assignment of <see cref="CoinsCompleteBonus"/>, with the bonus.</summary>
    public event Action<int>? OnCoinCompleteChanged;

    /// <summary>The garage has shown a vehicle's information.</summary>
    public event Action? OnSelectChanged;

    /// <summary>After every assignment of a mission counter; the argument is always 0.</summary>
    public event Action<int>? OnMissionChanged;

    /// <summary>Coins paid by the latest completion; assigning it announces <see cref="OnCoinCompleteChanged"/>.</summary>
    public int CoinsCompleteBonus
    {
        get => coinsCompleteBonus;
        set
        {
            coinsCompleteBonus = value;
            OnCoinCompleteChanged?.Invoke(value);
        }
    }

    /// <summary>Longest single flight of the run, metres.</summary>
    public float FlyDistanceMission
    {
        get => flyDistanceMission;
        set => SetMission(ref flyDistanceMission, value);
    }

    /// <summary>Longest single flight of the run, seconds.</summary>
    public float FlyTimeMission
    {
        get => flyTimeMission;
        set => SetMission(ref flyTimeMission, value);
    }

    /// <summary>Dummies hit in the run.</summary>
    public int CollisionCharactorMission
    {
        get => collisionCharactorMission;
        set => SetMission(ref collisionCharactorMission, value);
    }

    /// <summary>Seconds of the run at or above the vehicle's top speed.</summary>
    public float GetSpeedMission
    {
        get => getSpeedMission;
        set => SetMission(ref getSpeedMission, value);
    }

    /// <summary>Items picked up in the run.</summary>
    public int GetItemMission
    {
        get => getItemMission;
        set => SetMission(ref getItemMission, value);
    }

    /// <summary>Seconds of the run with nitro pressed.</summary>
    public float TimeNosMission
    {
        get => timeNosMission;
        set => SetMission(ref timeNosMission, value);
    }

    /// <summary>A new attempt at a level: latches cleared, counters and the bonus back to 0, each announced.</summary>
    public void StartLevel()
    {
        IsComplete = false;
        IsFailed = false;
        IsWon = false;
        FlyDistanceMission = 0f;
        FlyTimeMission = 0f;
        CollisionCharactorMission = 0;
        GetSpeedMission = 0f;
        GetItemMission = 0;
        TimeNosMission = 0f;
        CoinsCompleteBonus = 0;
    }

    internal void CoinChanged(int coins) => OnCoinChanged?.Invoke(coins);

    internal void SelectChanged() => OnSelectChanged?.Invoke();

    private void SetMission<T>(ref T counter, T value)
    {
        counter = value;
        OnMissionChanged?.Invoke(0);
    }
}

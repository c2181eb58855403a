namespace SkyRamp.Base.Analytics;

/// <summary>What the game reports to analytics: the fixed game events, custom events and the player's choice.</summary>
public interface IAnalytics
{
    /// <summary>Whether the player allows analytics collection; setting it applies and stores it.</summary>
    bool CollectionEnabled { get; set; }

    void LogScreenView(string name);

    void LogLevelPlayStart();

    void LogLevelStartAll(int level);

    void LogLevelUp(int level, string nameCar);

    /// <summary>The predefined level-up event with its content and mode.</summary>
    void LogLevelUp(int level, string levelName, string characterId, string gameMode);

    void LogLevelWinAll(int level);

    void LogLevelFailAll(int level);

    void LogLevelStart(int level, string nameCar);

    void LogLevelWin(int level, string nameCar);

    void LogLevelFail(int level, string nameCar);

    void LogHomeClick(string position);

    void LogWinClick(string position);

    void LogEarnMoney(string position, int number);

    void LogSpendMoney(string position, int number);

    void LogBuyCar(int car);

    /// <summary>A custom event, named and filtered as the analytics facade does.</summary>
    void LogEvent(string? eventName, IDictionary<string, object>? parameters = null);

    /// <summary>Marks analytics as left off on purpose for this run (started without the boot splash).</summary>
    void LeaveOff();
}

/*
 * Implements IAnalytics purely by forwarding and keeps no state. The game's named events go to
 * FireBaseLog, which builds their names and console lines, while free-form events and the detailed
 * level-up go straight to FirebaseManager. Both routes meet FirebaseManager's readiness gate, so
 * an event sent before analytics is initialised is dropped with a warning.
 */
using SkyRamp.Services;

namespace SkyRamp.Base.Analytics;

/// <summary>Analytics as the game sees it: the current host's event log and analytics facade.</summary>
internal sealed class AnalyticsFacade : IAnalytics
{
    public bool CollectionEnabled
    {
        get => AnalyticsSettings.CollectionEnabled;
        set => AnalyticsSettings.CollectionEnabled = value;
    }

    public void LogScreenView(string name) => FireBaseLog.LogScreenView(name);

    public void LogLevelPlayStart() => FireBaseLog.LogLevelPlayStart();

    public void LogLevelStartAll(int level) => FireBaseLog.LogLevelStartAll(level);

    public void LogLevelUp(int level, string nameCar) => FireBaseLog.LogLevelUp(level, nameCar);

    /// <summary>
    /// Unlike the two-argument overload, which fills character and mode with "default", this one
    /// sends the caller's own values.
    /// </summary>
    public void LogLevelUp(int level, string levelName, string characterId, string gameMode) =>
        FirebaseManager.LogLevelUp(level, levelName, characterId, gameMode);

    public void LogLevelWinAll(int level) => FireBaseLog.LogLevelWinAll(level);

    public void LogLevelFailAll(int level) => FireBaseLog.LogLevelFailAll(level);

    /// <summary>
    /// In mode "CarClimb", level 3 builds "Ts_Level_CarClimb_3_start", which is sent as
    /// "ts_level_carclimb_3_start".
    /// </summary>
    public void LogLevelStart(int level, string nameCar) => FireBaseLog.LogLevelStart(level, nameCar);

    public void LogLevelWin(int level, string nameCar) => FireBaseLog.LogLevelWin(level, nameCar);

    public void LogLevelFail(int level, string nameCar) => FireBaseLog.LogLevelFail(level, nameCar);

    public void LogHomeClick(string position) => FireBaseLog.LogHomeClick(position);

    public void LogWinClick(string position) => FireBaseLog.LogWinClick(position);

    public void LogEarnMoney(string position, int number) => FireBaseLog.LogEarnMoney(position, number);

    public void LogSpendMoney(string position, int number) => FireBaseLog.LogSpendMoney(position, number);

    public void LogBuyCar(int car) => FireBaseLog.LogBuyCar(car);

    /// <summary>
    /// A null or empty name sends nothing and logs a warning.
    /// </summary>
    public void LogEvent(string? eventName, IDictionary<string, object>? parameters = null) => FirebaseManager.LogEvent(eventName, parameters);

    public void LeaveOff() => FirebaseManager.LeaveOff();
}

using System.Globalization;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services;

namespace SkyRamp.Base.Analytics;

/// <summary>
/// The game's analytics events, sent at fixed moments by the gameplay and the screens. Names are built
/// with the current mode; every value is passed as text. Never throws to the caller.
/// </summary>
public static class FireBaseLog
{
    /// <summary>The mode being played ("CarClimb" without a content configuration).</summary>
    private static string Mode => ServicesState.Current.Host.ModeName;

    /// <summary>A screen shown again: "Ts_Screen_" + name, with an empty parameter map.</summary>
    public static void LogScreenView(string name) =>
        FirebaseManager.LogEvent("Ts_Screen_" + name, new Dictionary<string, object>());

    /// <summary>Counts the level start in "PlayModeNumber" (also when analytics is not ready) and sends the new count.</summary>
    public static void LogLevelPlayStart()
    {
        var game = ServicesState.Current.Host;
        game.PlayModeNumber += 1;
        FirebaseManager.LogEvent("Ts_Level_all_start_Play", One("PlayModeNumber", Text(game.PlayModeNumber)));
        Log.Info("Ts_Level_all_start_Play ");
    }

    public static void LogLevelStartAll(int level)
    {
        FirebaseManager.LogEvent("Ts_Level_all_start_" + Mode, One("level", Text(level)));
        Log.Info("Ts_Level_all_start " + Mode + " level: " + Text(level));
    }

    /// <summary>The predefined level-up event with content and character "default".</summary>
    public static void LogLevelUp(int level, string nameCar)
    {
        FirebaseManager.LogLevelUp(level, nameCar, "default", "default");
        Log.Info("Ts_Level_up " + Mode + " level: " + Text(level) + " nameCar: " + nameCar);
    }

    public static void LogLevelWinAll(int level)
    {
        FirebaseManager.LogEvent("Ts_Level_all_win_" + Mode, One("level", Text(level)));
        Log.Info("Ts_Level_win_all  level: " + Text(level));
    }

    public static void LogLevelFailAll(int level)
    {
        FirebaseManager.LogEvent("Ts_Level_all_fail_" + Mode, One("level", Text(level)));
        Log.Info("Ts_Level_fail_all_" + Mode + " level: " + Text(level));
    }

    public static void LogLevelStart(int level, string nameCar) => LogLevel("start", level, nameCar);

    public static void LogLevelWin(int level, string nameCar) => LogLevel("win", level, nameCar);

    public static void LogLevelFail(int level, string nameCar) => LogLevel("fail", level, nameCar);

    public static void LogHomeClick(string position)
    {
        FirebaseManager.LogEvent("Ts_Screen_Home_Click", One("button", position));
        Log.Info("Ts_Home_Click  Button: " + position);
    }

    public static void LogWinClick(string position)
    {
        FirebaseManager.LogEvent("Ts_Screen_Win_Click", One("button", position));
        Log.Info("Ts_win_Click  Button: " + position);
    }

    /// <summary>The predefined earn-virtual-currency event: <paramref name="number"/> as value, <paramref name="position"/> as name.</summary>
    public static void LogEarnMoney(string position, int number)
    {
        FirebaseManager.LogEarnVirtualCurrency(number, position);
        Log.Info("Ts_Earn_Coins  number: " + Text(number) + " position: " + position);
    }

    /// <summary>The predefined spend-virtual-currency event: <paramref name="number"/> as value, <paramref name="position"/> as name.</summary>
    public static void LogSpendMoney(string position, int number)
    {
        FirebaseManager.LogSpendVirtualCurrency(number, position);
        Log.Info("Ts_Spend_Coins  number: " + Text(number) + " position: " + position);
    }

    public static void LogBuyCar(int car)
    {
        FirebaseManager.LogEvent("Ts_BuyCar", One("BuyCar", Text(car)));
        Log.Info("Ts_Buy_Car  Car: " + Text(car));
    }

    public static void LogBuyCrusher(int Crusher)
    {
        FirebaseManager.LogEvent("Ts_BuyCrusher", One("BuyCrusher", Text(Crusher)));
        Log.Info("Ts_Buy_Crusher  Crusher: " + Text(Crusher));
    }

    public static void LogUpgradeCar<T>(int car, T upVehicle)
        where T : struct, Enum
    {
        FirebaseManager.LogEvent("Ts_UpgradeCar", new Dictionary<string, object> { ["UpgradeCar"] = Text(car), ["UpVehicleType"] = upVehicle.ToString() });
        Log.Info("Ts_UpgradeCar  Car: " + Text(car));
    }

    public static void LogUpgradeCrusher(int Crusher)
    {
        FirebaseManager.LogEvent("Ts_UpgradeCrusher", One("UpgradeCrusher", Text(Crusher)));
        Log.Info("Ts_UpgradeCrusher  Crusher: " + Text(Crusher));
    }

    private static void LogLevel(string outcome, int level, string nameCar)
    {
        var mode = Mode;
        FirebaseManager.LogEvent("Ts_Level_" + mode + "_" + Text(level) + "_" + outcome, One("NameCar", nameCar));
        Log.Info("Ts_Level_" + outcome + " " + mode + "_ level: " + Text(level) + " nameCar: " + nameCar);
    }

    private static Dictionary<string, object> One(string key, string value) => new() { [key] = value };

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);
}

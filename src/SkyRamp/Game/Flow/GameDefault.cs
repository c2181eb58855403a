using SkyRamp.Engine.Storage;
using SkyRamp.Game.Replay;

namespace SkyRamp.Game.Flow;

/// <summary>
/// The player's progress over the stored preferences (coins, chosen level and vehicle, unlocked levels and
/// vehicles, car pieces, mission results, achievement progress) under fixed keys, plus the values of the running
/// app that are not stored (see the run-values part). Values reach the disk when the preferences are saved.
/// Main thread only.
/// </summary>
public static partial class GameDefault
{
    /// <summary>After every change of <see cref="Coins"/>, with the stored balance.</summary>
    public static event Action<int>? OnCoinChanged { add => S.OnCoinChanged += value; remove => S.OnCoinChanged -= value; }

    /// <summary>The coin balance ("TotalCoins"). Setting it adds a rise to the <see cref="AchieveType.CollectCoins"/>
    /// progress or a fall to <see cref="AchieveType.useCoins"/>, stores it and announces it.</summary>
    public static int Coins
    {
        get => Preferences.GetInt("TotalCoins", 0);
        set
        {
            int difference = value - Coins;
            if (difference >= 1)
            {
                SetAchieveValue(AchieveType.CollectCoins, difference);
            }
            else
            {
                SetAchieveValue(AchieveType.useCoins, -difference);
            }
            Preferences.SetInt("TotalCoins", value);
            S.CoinChanged(Coins);
        }
    }

    /// <summary>The level to play, a 0-based index within the current mode ("SelectedLevel").</summary>
    public static int LevelSelection
    {
        get => Preferences.GetInt("SelectedLevel", 0);
        set => Preferences.SetInt("SelectedLevel", value);
    }

    /// <summary>Index of the chosen vehicle in the content's vehicle list ("SelectedVehicle").</summary>
    public static int SelectVehicle
    {
        get => Preferences.GetInt("SelectedVehicle", 0);
        set => Preferences.SetInt("SelectedVehicle", value);
    }

    /// <summary>Number of level starts ever ("PlayModeNumber").</summary>
    public static int PlayModeNumber
    {
        get => Preferences.GetInt("PlayModeNumber", 0);
        set => Preferences.SetInt("PlayModeNumber", value);
    }

    /// <summary>Read by the garage for gift vehicles ("RewardVehicleComplete"); 1 shows "Coming soon".</summary>
    public static int RewardVehicleComplete
    {
        get => Preferences.GetInt("RewardVehicleComplete", 0);
        set => Preferences.SetInt("RewardVehicleComplete", value);
    }

    /// <summary>0-based index of the highest unlocked level of <paramref name="_mode"/>.</summary>
    public static int GetLevelOpen(ModeType _mode) => Preferences.GetInt(LevelOpenKey(_mode), 0);

    /// <summary>Adds <paramref name="_number"/> to the highest unlocked level index of <paramref name="_mode"/>.</summary>
    public static void SetLevelOpen(ModeType _mode, int _number) => AddInt(LevelOpenKey(_mode), _number);

    /// <summary>Replaces the highest unlocked level index of <paramref name="mode"/> (the content's test switch).</summary>
    internal static void StoreLevelOpen(ModeType mode, int index) => Preferences.SetInt(LevelOpenKey(mode), index);

    /// <summary>1 when vehicle <paramref name="_numberVehicle"/> is unlocked.</summary>
    public static int GetVehicleOpen(int _numberVehicle) => Preferences.GetInt("VehicleOpen" + _numberVehicle, 0);

    /// <summary>Unlocks a vehicle, then stores the number of unlocked vehicles of the content's list as the
    /// <see cref="AchieveType.unlockCar"/> progress. Needs a live <see cref="MevoData"/>.</summary>
    public static void SetVehicleOpen(int _numberVehicle)
    {
        Preferences.SetInt("VehicleOpen" + _numberVehicle, 1);
        int vehicles = MevoData.Live.vehiclesData.vehicle.Length;
        int open = 0;
        for (int i = 0; i < vehicles; i++)
        {
            if (GetVehicleOpen(i) == 1)
            {
                open++;
            }
        }
        Preferences.SetFloat(AchieveValueKey(AchieveType.unlockCar), open);
    }

    /// <summary>Car pieces owned of kind <paramref name="_piece"/>.</summary>
    public static int GetNumberPiece(CollectType _piece) => Preferences.GetInt("NumberPiece" + _piece, 0);

    /// <summary>Adds <paramref name="_number"/> pieces of kind <paramref name="_piece"/> (negative: spends them).</summary>
    public static void SetNumberPiece(CollectType _piece, int _number) => AddInt("NumberPiece" + _piece, _number);

    /// <summary>1 when mission <paramref name="Mission"/> (1 to 3) of level <paramref name="Level"/> (0-based) is done.</summary>
    public static int GetLevelMission(int Level, int Mission, ModeType modeType) =>
        Preferences.GetInt(LevelMissionKey(Level, Mission, modeType), 0);

    /// <summary>Marks a mission of a level done.</summary>
    public static void SetLevelMission(int Level, int Mission, ModeType modeType) =>
        Preferences.SetInt(LevelMissionKey(Level, Mission, modeType), 1);

    /// <summary>Accumulated progress of an achievement.</summary>
    public static float GetAchieveValue(AchieveType _achieveType) => Preferences.GetFloat(AchieveValueKey(_achieveType), 0f);

    /// <summary>Adds <paramref name="_value"/> to the progress of an achievement; nothing while a replay drives the run.</summary>
    public static void SetAchieveValue(AchieveType _achieveType, float _value)
    {
        // The flights and nitro of a watched replay were counted when it was driven live, or are not this player's.
        if (ReplayDriver.IsDriving)
        {
            return;
        }
        string key = AchieveValueKey(_achieveType);
        Preferences.SetFloat(key, Preferences.GetFloat(key, 0f) + _value);
    }

    /// <summary>Number of reward tiers of an achievement already claimed.</summary>
    public static int GetAchieve(AchieveType _achieveType) => Preferences.GetInt("Achieve" + _achieveType, 0);

    /// <summary>Counts one more claimed tier of an achievement.</summary>
    public static void SetAchieve(AchieveType _achieveType) => AddInt("Achieve" + _achieveType, 1);

    private static string LevelOpenKey(ModeType mode) => "LevelOpens" + mode;

    private static string AchieveValueKey(AchieveType type) => "AchieveValue" + type;

    private static string LevelMissionKey(int level, int mission, ModeType mode) =>
        "Level" + mode + level + "Mission" + mission;

    private static void AddInt(string key, int amount) => Preferences.SetInt(key, Preferences.GetInt(key, 0) + amount);
}

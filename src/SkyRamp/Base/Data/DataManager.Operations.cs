using SkyRamp.Base.UI;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Base.Data;

public sealed partial class DataManager
{
    /// <summary>Refreshes the debug label with the counters, streaks, level point and current stage and level.</summary>
    public void UpdateInfo()
    {
        if (playerInfo == null || UserData is not { } user || StageDatas is not { } stages)
        {
            return;
        }

        playerInfo.Value = "PLAYER INFO:\nWin - Compelete - Play: " + user.totalWin + " - " + user.totalComplete + " - " + user.totalPlay
            + "\nWin - Lose Streak: " + user.winStreak + " - " + user.loseStreak
            + "\nPoint: " + NumberText.Of(user.levelPoint)
            + "\nStage - Level: " + stages.current?.name + " - " + stages.currentLevel?.name;
    }

    /// <summary>Does nothing.</summary>
    public void UpdateVersionInfo()
    {
    }

    /// <summary>Maintenance: unlocks every stage, level, vehicle, wheel and paint of the working copies, adds 100000
    /// soft and 1000 hard currency, then saves.</summary>
    public void UnlockAll()
    {
        StageDatas?.UnlockAll();
        VehicleDatas?.UnlockAll();
        WheelDatas?.UnlockAll();
        PaintDatas?.UnlockAll();
        if (UserData is { } user)
        {
            user.totalSoftCurrency = UserDataBase.SaturatingAdd(user.totalSoftCurrency, 100000);
            user.totalHardCurrency = UserDataBase.SaturatingAdd(user.totalHardCurrency, 1000);
        }

        Save();
    }

    /// <summary>Maintenance: deletes the stored preferences and the save file, resets and reprices the authored
    /// catalogues. The record in memory stays, so the app must load again before play goes on.</summary>
    public void ResetData()
    {
        Reset();
        stageDatas?.ResetData();
        vehicleDatas?.ResetData();
        wheelDatas?.ResetData();
        painDatas?.ResetData();
        vehicleDatas?.ForceData();
        wheelDatas?.ForceData();
        painDatas?.ForceData();
        Log.Info("ResetData DONE!");
    }
}

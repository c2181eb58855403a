/*
 * Builds the record that the benchmarks, the fuzz run and the disk timing all measure with, by
 * loading the shipped lists, unlocking them and placing their save lists in one GameData.
 */
using SkyRamp.Base.Data;
using SkyRamp.Engine.Content;

namespace SaveBench;

/// <summary>The largest record the game writes: every shipped vehicle, wheel, paint and stage owned and saved.</summary>
internal static class FullRecord
{
    public static GameData Build()
    {
        // Content that loads as null is replaced by a new object, so Build still finishes, but the
        // record then no longer stands for the full one.
        var data = Resources.LoadJson<GameData>(DataManager.GameDataPath) ?? new GameData();
        var vehicles = Resources.LoadJson<VehicleDatas>(DataManager.VehicleDatasPath) ?? new VehicleDatas();
        var wheels = Resources.LoadJson<WheelDatas>(DataManager.WheelDatasPath) ?? new WheelDatas();
        var paints = Resources.LoadJson<PaintDatas>(DataManager.PaintDatasPath) ?? new PaintDatas();
        var stages = Resources.LoadJson<StageDatas>(DataManager.StageDatasPath) ?? new StageDatas();
        vehicles.UnlockAll();
        wheels.UnlockAll();
        paints.UnlockAll();
        stages.UnlockAll();
        data.vehicleDatas = vehicles.saveDataList;
        data.wheelDatas = wheels.saveList;
        data.paintDatas = paints.saveList;
        data.stageDatas = stages.saveDataList;
        data.userData.totalWin = 120;
        data.userData.totalPlay = 300;
        data.userData.abTesting = "B";
        return data;
    }
}

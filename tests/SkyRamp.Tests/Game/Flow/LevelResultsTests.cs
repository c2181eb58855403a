using SkyRamp.Base.Data;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using SkyRamp.Tests.Game.Level;
using Xunit;

namespace SkyRamp.Tests.Game.Flow;

public sealed class LevelResultsTests
{
    [Fact]
    public void Next_tapped_at_once_after_a_win_still_pays_marks_unlocks_and_counts_it_and_the_disk_has_it_a_frame_later()
    {
        using var bed = new LevelBed();
        bed.Start(ModeType.CarClimb, 0);
        var wins = new List<LevelWin>();
        LevelResults.OnLevelWon += wins.Add;

        GameStateManager.Complete();
        bed.Host.RunSeconds(0.05);
        var panel = EngineObject.FindObjectsOfType<UILevelCompleteController>()[0];
        panel.btnNext!.OnClick.Invoke(); // the tap the panel's first frames let through
        bed.Host.RunSeconds(1);
        LevelResults.OnLevelWon -= wins.Add;

        var win = Assert.Single(wins);
        Assert.Equal((500, true, 1), (win.Coins, win.UnlockedNext, win.WinOfRun));
        Assert.Equal(500, GameDefault.Coins);
        Assert.All([1, 2, 3], m => Assert.Equal(1, GameDefault.GetLevelMission(0, m, ModeType.CarClimb)));
        Assert.Equal(1, GameDefault.GetLevelOpen(ModeType.CarClimb));
        Assert.Equal(1, DataManager.UserData!.totalWin);
        var reward = EngineObject.FindObjectsOfType<UILevelCompleteReward>()[0];
        Assert.Equal(("500", "2500"), (reward.textBonus!.Value, reward.textBonusReward!.Value));

        // What a kill now would leave on the disk.
        StorageWriter.Flush();
        FileData.Flush();
        var disk = new PreferenceStore(Path.Combine(bed.Host.DataDirectory, "prefs.json"));
        Assert.Equal((500, 1, 1), (disk.GetInt("TotalCoins"), disk.GetInt("LevelOpensCarClimb"), disk.GetInt("LevelCarClimb0Mission3")));
        Assert.Equal(1, FileData.Load<GameData>(DataManagerBase.SAVEFILE)!.userData.totalWin);

        // The second win of the run brings a car piece: added with the win, not when the puzzle would have shown.
        GameStateManager.Play();
        GameStateManager.Complete();
        bed.Host.RunSeconds(0.05);
        var second = LevelResults.Last!;
        Assert.Equal(2, second.WinOfRun);
        var prize = Assert.NotNull(second.Piece);
        Assert.Equal(1, GameDefault.GetNumberPiece(prize.Kind));
    }
}

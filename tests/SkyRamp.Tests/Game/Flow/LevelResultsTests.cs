using SkyRamp.Base.Data;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Storage;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Game.Screens;
using SkyRamp.Scenes;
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

    private static bool CompletePanelShown() =>
        EngineObject.FindObjectsOfType<UILevelCompleteController>(includeInactive: true)[0].GameObject.ActiveInHierarchy;

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a recover video that ends after the game over clears the fail latch, not the loss
    public void A_lost_run_never_becomes_progress_even_when_a_late_finish_still_asks_for_the_complete_state(bool lateRecover)
    {
        using var bed = new LevelBed();
        bed.Start(ModeType.CarClimb, 0);
        var wins = new List<LevelWin>();
        LevelResults.OnLevelWon += wins.Add;

        // The car is lost and the revive offer runs out: the run is over, then a finish's pending routine ends.
        Assert.True(new GameObject("Water").AddComponent<LevelFailTrigger>().Take("test"));
        GameStateManager.GameOver();
        if (lateRecover)
        {
            bed.Manager.OnRecoverVideo(SkyRamp.Base.Ads.AdEvent.ShowSuccess, SkyRamp.Base.Ads.AdType.Reward);
        }
        GameStateManager.Complete();
        bed.Host.RunSeconds(4);
        LevelResults.OnLevelWon -= wins.Add;

        Assert.Empty(wins);
        Assert.Null(LevelResults.Last);
        Assert.Equal((0, 0, 0), (GameDefault.Coins, GameDefault.GetLevelOpen(ModeType.CarClimb), GameDefault.numberComplete));
        Assert.Equal(0, DataManager.UserData!.totalWin);
        Assert.False(CompletePanelShown());
        Assert.False(bed.Host.Log.Contains(LogLevel.Info, "Ts_Level_win"), "a lost run was reported as a win");
    }

    [Fact]
    public void The_complete_panel_opens_for_a_settled_win_only_so_a_test_drive_shows_no_earlier_win()
    {
        using var bed = new LevelBed();
        bed.Start(ModeType.CarClimb, 0);
        GameStateManager.Complete();
        bed.Host.RunSeconds(4);
        Assert.True(CompletePanelShown());
        Assert.NotNull(LevelResults.Last);

        // A test drive: the run controller of the next run has a test level, so nothing is recorded and there is no
        // win to show (set once the scene is up, as nothing here keeps the editor's test-drive flag).
        SceneManager.LoadScene(GameScene.Name);
        bed.Host.RunFrames(3);
        GameManager.TestLevel = LevelLoader.Load(GameManager.LevelPath(ModeType.CarClimb, 1));
        GameStateManager.Complete();
        bed.Host.RunSeconds(4);

        Assert.False(CompletePanelShown());
        Assert.Null(LevelResults.Last);
        Assert.Equal((500, 1), (GameDefault.Coins, GameDefault.numberComplete));
    }
}

/*
 * Covers what follows a won level: the coin payout and its count-up, mission marks, the puzzle
 * reward, the routes out of the reward panel and the rating prompt. Settle performs the win in the
 * order of the game, state first and result second, and Win adds the time the panel needs to play
 * out. The timing tests run the host for set spans and look just before and just after a step is
 * due. Counters such as completeLevelNumber and PlayModeNumber are set directly, which spares
 * playing the levels that would raise them.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class LevelCompleteTests : ScreensFixture
{
    // As the run controller does when the state becomes Complete: the result step settles the win.
    private static void Settle()
    {
        GameStateManager.Complete(null);
        LevelResults.Win(MevoData.Instances!.modeType, GameDefault.LevelSelection);
    }

    /// <summary>
    /// Four seconds cover the whole sequence: the Next button is still hidden at 2.5 s and must be
    /// there at the end.
    /// </summary>
    private void Win()
    {
        Settle();
        Host.RunSeconds(4);
    }

    [Theory]
    [InlineData(0, 500)]
    [InlineData(4, 700)]
    [InlineData(9, 950)]
    public void A_win_pays_500_plus_50_per_level_index_counts_up_and_marks_the_three_missions(int level, int coins)
    {
        OpenGameScreens();
        // A balance that is not zero shows that the win adds to it: at level index 4 the total
        // becomes 100 + 700 = 800.
        GameDefault.Coins = 100;
        GameDefault.LevelSelection = level;
        Win();

        Assert.Equal(100 + coins, GameDefault.Coins);
        Assert.Equal(coins, GameDefault.CoinsCompleteBonus);
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), Find<Text>("Total").Value);
        var mode = MevoData.Instances!.modeType;
        // Missions are numbered from 1 while the level index starts at 0.
        Assert.All([1, 2, 3], m => Assert.Equal(1, GameDefault.GetLevelMission(level, m, mode)));
        Assert.True(Find<Button>("Next").GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_coin_count_up_ticks_along_and_falls_quiet_when_it_ends()
    {
        OpenGameScreens();
        var ticks = new Audio.HeardSounds("sfx_coin_tick");
        Settle();
        ticks.Over(Host, 60); // the coins show 1.5 s in
        Assert.InRange(ticks.Count, 0, 1);
        var counted = ticks.Over(Host, 180);
        // One second at 0.06 s a tick gives about 16; the range leaves room for frame timing.
        Assert.InRange(counted, 8, 20); // about one every 0.06 s over the second of the count-up
        // Over gives the running total, so an equal number means that no tick was heard in these
        // 120 frames.
        Assert.Equal(counted, ticks.Over(Host, 120));
    }

    [Fact]
    public void The_next_button_waits_two_seconds_and_the_puzzle_comes_on_the_second_and_fourth_win_only()
    {
        OpenGameScreens();
        var puzzle = Find<UICompleteRewardPiece>("Puzzle");
        var shown = new List<bool>();
        for (var win = 1; win <= 4; win++)
        {
            // Puts the state back to Play, so that each round enters Complete anew.
            GameStateManager.Play(null);
            Settle();
            Host.RunSeconds(2.5);
            // Checked at 2.5 s after the win; the puzzle is read 1.5 s later, at 4 s.
            Assert.False(Find<Button>("Next").GameObject.ActiveInHierarchy);
            Host.RunSeconds(1.5);
            shown.Add(puzzle.GameObject.ActiveInHierarchy);
            // The panel has to be gone before the next round, or the next win would open it while
            // it is still up.
            Find<UILevelCompleteController>("CompleteUI").GetComponent<UIAnim>()!.SetHide(true);
            Host.RunSeconds(0.5);
        }

        Assert.Equal([false, true, false, true], shown);
        Assert.Equal(4, GameDefault.numberComplete);
    }

    [Theory]
    [InlineData(1, 3, "NextLevel")]
    [InlineData(5, 3, "MainMenu")]   // five wins since the menu: back to it
    [InlineData(1, 9, "MainMenu")]   // the last of the mode's ten levels
    public void Next_on_the_reward_panel_goes_on_or_back_to_the_menu(int winsSinceMenu, int level, string expected)
    {
        var ui = OpenGameScreens();
        GameDefault.LevelSelection = level;
        GameDefault.completeLevelNumber = winsSinceMenu;
        // Both the level and the win count are in place before the panel shows and its button is
        // clicked.
        ui.completeBonusUI!.SetShow();
        Host.RunSeconds(0.5);
        Click(Find<Button>("NextLevel"));
        Host.RunSeconds(2);
        // The whole list is compared, so a second route from the same click would fail as well.
        Assert.Equal([expected], Routed);
    }

    [Fact]
    public void Restart_after_five_wins_also_goes_to_the_menu()
    {
        var ui = OpenGameScreens();
        GameDefault.completeLevelNumber = 5;
        // Restart would otherwise replay the level; with the count at five the menu takes
        // precedence.
        ui.completeBonusUI!.SetShow();
        Host.RunSeconds(0.5);
        Click(Find<Button>("Restart"));
        Host.RunSeconds(2);
        Assert.Equal(["MainMenu"], Routed);
    }

    [Fact]
    public void A_fourth_coin_piece_offers_the_claim_which_pays_500_and_takes_four_pieces()
    {
        OpenGameScreens();
        var puzzle = Find<UICompleteRewardPiece>("Puzzle");
        var kind = MainMenu.Vehicles[0].collectType;
        // Three are stored and the puzzle adds the fourth, so the claim that takes four leaves 0.
        GameDefault.SetNumberPiece(kind, 3);
        for (var i = 0; i < MainMenu.Vehicles.Length; i++)
        {
            GameDefault.SetVehicleOpen(i); // no locked piece cars: the coin prize is the only one
        }

        Find<UIAnim>("CompleteUI").SetShow(); // the puzzle lives on the first complete panel
        Host.RunSeconds(0.5);
        puzzle.Show();
        // The steps add up to 3.75 s, so this stops 0.05 s before the claim is due; the further
        // 0.15 s below passes it by 0.1 s.
        Host.RunSeconds(3.7); // 0.25 s, the last cover's 1 s, 0.5 s to the fill, its 1 s run-out, 1 s rest
        Assert.False(puzzle.btnClaim!.GameObject.ActiveInHierarchy);
        Assert.All(puzzle.puzzleComplete, i => Assert.Equal(0f, i.FillAmount, 3));
        Host.RunSeconds(0.15);
        Assert.True(puzzle.btnClaim.GameObject.ActiveInHierarchy);
        // The covers have shrunk to nothing by the time the claim is offered.
        Assert.All(puzzle.puzzle, c => Assert.Equal(0f, c.LocalScale.X, 3));

        var coins = GameDefault.Coins;
        Click(puzzle.btnClaim);
        Assert.Equal(coins + 500, GameDefault.Coins);
        Assert.Equal(0, GameDefault.GetNumberPiece(kind));
        Assert.False(puzzle.btnClaim.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_rating_prompt_comes_from_the_third_level_start_until_answered(int starts, bool shows)
    {
        var ui = OpenGameScreens();
        GameDefault.PlayModeNumber = starts;
        ui.uIRate!.CheckToShow();
        Host.RunSeconds(0.5);
        Assert.Equal(shows, ui.uIRate.GameObject.ActiveInHierarchy);
        if (!shows)
        {
            return;
        }

        // Putting the prompt off counts as an answer too: it stores isRated, and even ten starts
        // do not bring the prompt back.
        Click(Find<Button>("Later"));
        Host.RunSeconds(0.5);
        Assert.Equal(1, Engine.Storage.Preferences.GetInt("isRated"));
        GameDefault.PlayModeNumber = 10;
        ui.uIRate.CheckToShow();
        Host.RunSeconds(0.5);
        Assert.False(ui.uIRate.GameObject.ActiveInHierarchy);
    }
}

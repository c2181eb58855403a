/*
 * Plays through achievements from the menu: tiers are reached, claimed in order and paid in coins
 * or pieces. Each test supplies its own achievement records, opens the screen by pressing the
 * garage's button, then changes stored progress and claims through the rows. Progress, claimed
 * tiers and coins live in static game data, so the assertions compare that data with what the rows
 * show.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;
using Xunit;

namespace SkyRamp.Tests.Game.Screens;

public sealed class AchievementsTests : ScreensFixture
{
    private static AchievementInfomation Record(AchieveType type, CollectType pays, params (float Value, int Reward)[] tiers) => new()
    {
        achieveType = type,
        description = type.ToString(),
        collectType = pays,
        properties = [.. tiers.Select(t => new PropertyAchievement { valueAchchievement = t.Value, numberReward = t.Reward })],
    };

    // The menu with the given achievements, the garage's achievements button pressed.
    private List<AchievementItemView> OpenWith(params AchievementInfomation[] records)
    {
        // The records must be in place before the menu opens, because the rows are built from
        // them.
        var data = new GameObject("MevoData").AddComponent<MevoData>();
        data.achievementData.achievemets = records;
        OpenMenu();
        Click(UIMenuControler.Instance!.btnAchieve!);
        Host.RunSeconds(0.5);
        Assert.True(Shown(UIInstance.instance!.AchieveUI));
        return EngineObject.FindObjectOfType<UIAchievementController>()!.achieveViews;
    }

    /// <summary>
    /// Gives a row as "value/goal reward state", for example "250/100 10 claim". The first active
    /// object decides the state.
    /// </summary>
    private static string State(AchievementItemView row) =>
        row.valueAchchievementTxt!.Value + " " + row.numberReward!.Value + " "
        + (row.claimObj!.ActiveSelf ? "claim" : row.notClaimObj!.ActiveSelf ? "progress" : row.claimedObj!.ActiveSelf ? "claimed" : "none");

    [Fact]
    public void Progress_past_several_tiers_lets_them_be_claimed_one_after_another_once_each_until_max()
    {
        var rows = OpenWith(Record(AchieveType.FinishLevel, CollectType.Coins, (100, 10), (200, 20), (500, 50)));
        // 250 passes the tiers at 100 and 200 but not the one at 500, so exactly two claims are
        // open.
        GameDefault.SetAchieveValue(AchieveType.FinishLevel, 250);
        rows[0].CheckClaimAchieve();
        Assert.Equal("250/100 10 claim", State(rows[0]));

        Click(rows[0].claimObj!.GetComponent<Button>()!);
        Assert.Equal(10, GameDefault.Coins);
        Assert.Equal("250/200 20 claim", State(rows[0]));
        Click(rows[0].claimObj!.GetComponent<Button>()!);
        Assert.Equal(30, GameDefault.Coins);
        Assert.Equal("250/500 50 progress", State(rows[0]));
        // The bar measures the value against the current tier's goal: 250 / 500.
        Assert.Equal(0.5f, rows[0].slideValueAchievement!.FillAmount, 3);

        rows[0].ClaimButton(); // a tier not reached pays nothing
        Assert.Equal(30, GameDefault.Coins);
        Assert.Equal(2, GameDefault.GetAchieve(AchieveType.FinishLevel));
        Assert.Equal(250f, GameDefault.GetAchieveValue(AchieveType.FinishLevel)); // claiming keeps the value

        // SetAchieveValue adds to what is stored, so 250 + 250 reaches the last tier at 500.
        GameDefault.SetAchieveValue(AchieveType.FinishLevel, 250);
        rows[0].ClaimButton();
        Assert.Equal("MAX 0 claimed", State(rows[0]));
        Assert.Equal(1f, rows[0].slideValueAchievement!.FillAmount);
        // With all tiers claimed, another claim pays nothing: the total stays 30 + 50 = 80.
        rows[0].ClaimButton();
        Assert.Equal(80, GameDefault.Coins);
    }

    [Fact]
    public void A_claim_refreshes_every_row_and_piece_tiers_pay_one_piece()
    {
        var rows = OpenWith(
            Record(AchieveType.unlockCar, CollectType.Coins, (1, 500)),
            Record(AchieveType.CollectCoins, CollectType.Coins, (500, 100)),
            Record(AchieveType.UseNitro, CollectType.Piece1, (1, 7)));
        GameDefault.SetAchieveValue(AchieveType.UseNitro, 3);
        rows[2].CheckClaimAchieve();
        Assert.Equal("1/1 500 claim", State(rows[0])); // vehicle 0 is opened by the menu
        Assert.Equal("0/500 100 progress", State(rows[1]));

        Click(rows[0].claimObj!.GetComponent<Button>()!);
        // Row 1 was not touched itself. The claim on row 0 paid 500 coins, which raised this
        // achievement's value and refreshed its text.
        Assert.Equal("500/500 100 claim", State(rows[1])); // the 500 coins count as collected at once

        rows[2].ClaimButton();
        // The tier's reward number is 7, yet one piece is paid and the coins stay at 500.
        Assert.Equal(1, GameDefault.GetNumberPiece(CollectType.Piece1));
        Assert.Equal(500, GameDefault.Coins);
    }

    /// <summary>
    /// 0.25 and 0.75 are exact in binary, so they are true ties: they go to the even digits 0.2 and
    /// 0.8, where rounding away from zero would give 0.3 for the first. Whole numbers show no
    /// decimal.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 10f, "0.2/10")]
    [InlineData(0.75f, 10f, "0.8/10")]
    [InlineData(12.5f, 100f, "12.5/100")]
    [InlineData(3f, 10f, "3/10")]
    [InlineData(1234.56f, 2.5f, "1234.6/2.5")]
    public void Progress_reads_one_decimal_rounded_half_to_even_over_the_tier(float value, float goal, string text) =>
        Assert.Equal(text, AchievementItemView.ProgressText(value, goal));
}

/*
 * Checks as tables which ad source AdsWaterfall picks for an interstitial or a rewarded request.
 * Ready turns a default network and a string of letters into a WaterfallInput, and a row states
 * the expected source, the logged event name and whether the pick is a fallback. The waterfall is
 * called directly with plain input, so no bed, sandbox or elapsed time is involved. Rows for one
 * network run from its own source down to the last resort, which makes the priority order readable
 * from top to bottom.
 */
using SkyRamp.Base.Ads;
using Xunit;

namespace SkyRamp.Tests.Base.Ads;

public sealed class AdsWaterfallTests
{
    // Ready sources and switches as letters: i/m/a = IronSource/MAX/AdMob interstitial, R = AdMob rewarded
    // interstitial, B = rectangle interstitial, I/M/A = rewarded videos, F = TestForceBackup, T = interToReward
    // or rewardToInter. Every network is listed.
    private static WaterfallInput Ready(AdMediation network, string ready) => new()
    {
        defaultNetwork = network,
        ironListed = true,
        maxListed = true,
        admobListed = true,
        ironInter = ready.Contains('i'),
        maxInter = ready.Contains('m'),
        admobInter = ready.Contains('a'),
        admobRewardInter = ready.Contains('R'),
        admobBannerInter = ready.Contains('B'),
        ironReward = ready.Contains('I'),
        maxReward = ready.Contains('M'),
        admobReward = ready.Contains('A'),
        testForceBackup = ready.Contains('F'),
        interToReward = ready.Contains('T'),
        rewardToInter = ready.Contains('T'),
    };

    /// <summary>
    /// Columns are default network, ready letters, expected source, logged event and fallback flag.
    /// For IRON the order is iron, MAX, AdMob, AdMob rewarded interstitial, rectangle, then a
    /// rewarded video if T is set. So "aRB" picks AdMob although R and B are ready, and "I" without
    /// T ends on the iron interstitial with fallback true, since nothing usable is ready. F makes
    /// IRON skip its own ready ad. ADMOB ignores the other networks, as "iR" shows, and logs the
    /// same names as MAX. NONE gives NotAvailable even with everything ready.
    /// </summary>
    public static TheoryData<AdMediation, string, AdSource, string?, bool> InterRows => new()
    {
        { AdMediation.IRON, "imaRB", AdSource.IronInter, null, false },
        { AdMediation.IRON, "imaF", AdSource.MaxInter, "ad_Inter_iron_max", false },
        { AdMediation.IRON, "aRB", AdSource.AdmobInter, "ad_Inter_iron_admob_inter", false },
        { AdMediation.IRON, "RB", AdSource.AdmobRewardInter, "ad_Inter_iron_admob_reward_inter", false },
        { AdMediation.IRON, "BI", AdSource.AdmobBannerInter, "ad_Inter_iron_admob_banner_inter", false },
        { AdMediation.IRON, "IT", AdSource.IronReward, "ad_Inter_Reward", false },
        { AdMediation.IRON, "I", AdSource.IronInter, null, true },
        { AdMediation.MAX, "mi", AdSource.MaxInter, null, false },
        { AdMediation.MAX, "i", AdSource.IronInter, "ad_Inter_max_iron", false },
        { AdMediation.MAX, "a", AdSource.AdmobInter, "ad_Inter_max_admob_reward", false },
        { AdMediation.MAX, "R", AdSource.AdmobRewardInter, "ad_Inter_max_admob_reward_inter", false },
        { AdMediation.MAX, "B", AdSource.AdmobBannerInter, "ad_Inter_max_admob_banner_inter", false },
        { AdMediation.MAX, "MT", AdSource.MaxReward, "ad_Inter_Reward", false },
        { AdMediation.MAX, "", AdSource.MaxInter, null, true },
        { AdMediation.ADMOB, "aRF", AdSource.AdmobInter, "ad_Inter_max_admob_reward", false },
        { AdMediation.ADMOB, "iR", AdSource.AdmobRewardInter, "ad_Inter_max_admob_reward_inter", false },
        { AdMediation.ADMOB, "B", AdSource.AdmobBannerInter, "ad_Inter_max_admob_banner_inter", false },
        { AdMediation.ADMOB, "AT", AdSource.AdmobReward, "ad_Inter_Reward", false },
        { AdMediation.ADMOB, "A", AdSource.AdmobInter, null, true },
        { AdMediation.NONE, "imaRBIMA", AdSource.NotAvailable, null, false },
    };

    /// <summary>
    /// Same columns for rewarded requests. Under IRON, "AR" picks the AdMob rewarded video before
    /// the rewarded interstitial, and F passes over a ready iron video in favour of MAX. An
    /// ordinary interstitial stands in only when T is set: "iT" shows it, while "i" alone falls
    /// back to the iron video with the flag true. ADMOB shares its event names with IRON here,
    /// whereas in the interstitial rows it shares them with MAX.
    /// </summary>
    public static TheoryData<AdMediation, string, AdSource, string?, bool> RewardRows => new()
    {
        { AdMediation.IRON, "IMA", AdSource.IronReward, null, false },
        { AdMediation.IRON, "IMAF", AdSource.MaxReward, "ad_Reward_iron_max", false },
        { AdMediation.IRON, "AR", AdSource.AdmobReward, "ad_Reward_iron_admob_reward", false },
        { AdMediation.IRON, "R", AdSource.AdmobRewardInter, "ad_Reward_iron_admob_reward_inter", false },
        { AdMediation.IRON, "iT", AdSource.IronInter, "ad_Reward_Inter", false },
        { AdMediation.IRON, "i", AdSource.IronReward, null, true },
        { AdMediation.MAX, "I", AdSource.IronReward, "ad_Reward_max_iron", false },
        { AdMediation.MAX, "A", AdSource.AdmobReward, "ad_Reward_max_admob_reward", false },
        { AdMediation.MAX, "R", AdSource.AdmobRewardInter, "ad_Reward_max_admob_reward_inter", false },
        { AdMediation.MAX, "mT", AdSource.MaxInter, "ad_Reward_Inter", false },
        { AdMediation.ADMOB, "AR", AdSource.AdmobReward, "ad_Reward_iron_admob_reward", false },
        { AdMediation.ADMOB, "R", AdSource.AdmobRewardInter, "ad_Reward_iron_admob_reward_inter", false },
        { AdMediation.ADMOB, "aT", AdSource.AdmobInter, "ad_Reward_Inter", false },
        { AdMediation.ADMOB, "a", AdSource.AdmobReward, null, true },
        { AdMediation.NONE, "IMA", AdSource.NotAvailable, null, false },
    };

    /// <summary>
    /// The expected Pick is built fresh and compared as a whole, so a right source with a wrong
    /// event name or fallback flag still fails. Event names are matched exactly, including their
    /// capital letters.
    /// </summary>
    [Theory]
    [MemberData(nameof(InterRows))]
    public void Interstitial_rows(AdMediation network, string ready, AdSource shows, string? logged, bool fallback) =>
        Assert.Equal(new AdsWaterfall.Pick(shows, logged, fallback), AdsWaterfall.Interstitial(Ready(network, ready)));

    [Theory]
    [MemberData(nameof(RewardRows))]
    public void Rewarded_rows(AdMediation network, string ready, AdSource shows, string? logged, bool fallback) =>
        Assert.Equal(new AdsWaterfall.Pick(shows, logged, fallback), AdsWaterfall.Rewarded(Ready(network, ready)));

    [Fact]
    public void Unlisted_networks_are_skipped()
    {
        // MAX and AdMob are both ready, so with the networks listed this input would pick MAX.
        // Unlisting only MAX would move the choice to AdMob; unlisting both leaves the iron
        // interstitial, which is not ready, and hence fallback true.
        var input = Ready(AdMediation.IRON, "ma");
        input.maxListed = false;
        input.admobListed = false;
        Assert.Equal(new AdsWaterfall.Pick(AdSource.IronInter, null, true), AdsWaterfall.Interstitial(input));
    }
}

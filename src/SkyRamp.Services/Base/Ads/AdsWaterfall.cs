/*
 * Turns a snapshot of ad readiness and switches into one decision: which source to show, which
 * analytics event to log and whether it is only a last resort. Both methods are pure; they read
 * nothing but the passed WaterfallInput and leave showing and logging to the caller. Each branches
 * on the default network and then tests its rows from top to bottom, so the order of the if
 * statements is the priority. IRON and MAX share one branch with their roles mirrored, while ADMOB
 * has a shorter list of its own.
 */
namespace SkyRamp.Base.Ads;

/// <summary>Readiness of every source at the moment of a request, plus the switches that steer the waterfall.</summary>
public struct WaterfallInput
{
    public AdMediation defaultNetwork;
    /// <summary>
    /// A network's rows are gated by its flag only when it stands in as backup. The default network
    /// is tried without looking at its own flag, and the one admobListed flag gates all the AdMob
    /// rows of the IRON and MAX branches.
    /// </summary>
    public bool maxListed, ironListed, admobListed;
    public bool ironInter, maxInter, admobInter, admobRewardInter, admobBannerInter;
    public bool ironReward, maxReward, admobReward;
    /// <summary>
    /// testForceBackup skips only the first row of the IRON and MAX branches; the ADMOB branches do
    /// not read it. The other two switches allow an ad of the opposite type, and only after the
    /// rows of the requested type have failed.
    /// </summary>
    public bool testForceBackup, interToReward, rewardToInter;
}

/// <summary>
/// The fixed waterfalls: the first row that applies wins. <see cref="Pick.Event"/> is the analytics event of the
/// row (null when none); <see cref="Pick.Fallback"/> marks the last row, which shows the default network's ad
/// anyway and then starts the backup initialisation.
/// </summary>
public static class AdsWaterfall
{
    /// <summary>
    /// Event is null both for a normal pick of the default network and for a fallback, so Fallback
    /// is what tells these two apart.
    /// </summary>
    public readonly record struct Pick(AdSource Source, string? Event, bool Fallback = false);

    private const string InterEvent = "ad_Inter", RewardEvent = "ad_Reward";

    /// <summary>The interstitial waterfall.</summary>
    public static Pick Interstitial(in WaterfallInput r)
    {
        switch (r.defaultNetwork)
        {
            case AdMediation.IRON:
            case AdMediation.MAX:
                // One flag mirrors the whole branch: own is the default network and other its
                // rival. With IRON as default, d is "_iron" and the rival row reads the MAX
                // fields; with MAX it is the reverse. A row changed here changes for both
                // networks.
                bool iron = r.defaultNetwork == AdMediation.IRON;
                string d = iron ? "_iron" : "_max";
                var own = iron ? AdSource.IronInter : AdSource.MaxInter;
                var other = iron ? AdSource.MaxInter : AdSource.IronInter;
                if ((iron ? r.ironInter : r.maxInter) && !r.testForceBackup)
                {
                    return new Pick(own, null);
                }
                // The rival must be both listed and ready. For example, with IRON as default,
                // ironInter false, maxListed and maxInter true, the pick is MaxInter with the
                // event "ad_Inter_iron_max".
                if ((iron ? r.maxListed : r.ironListed) && (iron ? r.maxInter : r.ironInter))
                {
                    return new Pick(other, InterEvent + d + (iron ? "_max" : "_iron"));
                }
                if (r.admobListed && r.admobInter)
                {
                    return new Pick(AdSource.AdmobInter, InterEvent + d + (iron ? "_admob_inter" : "_admob_reward"));
                }
                if (r.admobListed && r.admobRewardInter)
                {
                    return new Pick(AdSource.AdmobRewardInter, InterEvent + d + "_admob_reward_inter");
                }
                if (r.admobListed && r.admobBannerInter)
                {
                    return new Pick(AdSource.AdmobBannerInter, InterEvent + d + "_admob_banner_inter");
                }
                // Crosses over to a rewarded video of the default network itself, never the
                // rival's or AdMob's. The event is "ad_Inter_Reward" for either network, as d is
                // left out.
                if (r.interToReward && (iron ? r.ironReward : r.maxReward))
                {
                    return new Pick(iron ? AdSource.IronReward : AdSource.MaxReward, InterEvent + "_" + nameof(AdType.Reward));
                }
                // Reached when no row applied, so the source may well not be ready. With
                // testForceBackup on and no backup ready, this still returns the default network's
                // own ad.
                return new Pick(own, null, Fallback: true);
            case AdMediation.ADMOB:
                if (r.admobInter)
                {
                    return new Pick(AdSource.AdmobInter, InterEvent + "_max_admob_reward");
                }
                if (r.admobRewardInter)
                {
                    return new Pick(AdSource.AdmobRewardInter, InterEvent + "_max_admob_reward_inter");
                }
                if (r.admobBannerInter)
                {
                    return new Pick(AdSource.AdmobBannerInter, InterEvent + "_max_admob_banner_inter");
                }
                // The crossing comes after the three interstitial kinds, so a ready rewarded video
                // is used only when none of them is ready and the switch is on.
                if (r.interToReward && r.admobReward)
                {
                    return new Pick(AdSource.AdmobReward, InterEvent + "_" + nameof(AdType.Reward));
                }
                return new Pick(AdSource.AdmobInter, null, Fallback: true);
            default:
                // An unhandled network gives NotAvailable with Fallback false, so the caller is
                // not told to treat it as a last-resort show.
                return new Pick(AdSource.NotAvailable, null);
        }
    }

    /// <summary>The rewarded waterfall.</summary>
    public static Pick Rewarded(in WaterfallInput r)
    {
        switch (r.defaultNetwork)
        {
            case AdMediation.IRON:
            case AdMediation.MAX:
                bool iron = r.defaultNetwork == AdMediation.IRON;
                string d = iron ? "_iron" : "_max";
                var own = iron ? AdSource.IronReward : AdSource.MaxReward;
                if ((iron ? r.ironReward : r.maxReward) && !r.testForceBackup)
                {
                    return new Pick(own, null);
                }
                if ((iron ? r.maxListed : r.ironListed) && (iron ? r.maxReward : r.ironReward))
                {
                    return new Pick(iron ? AdSource.MaxReward : AdSource.IronReward, RewardEvent + d + (iron ? "_max" : "_iron"));
                }
                if (r.admobListed && r.admobReward)
                {
                    return new Pick(AdSource.AdmobReward, RewardEvent + d + "_admob_reward");
                }
                if (r.admobListed && r.admobRewardInter)
                {
                    return new Pick(AdSource.AdmobRewardInter, RewardEvent + d + "_admob_reward_inter");
                }
                // Only the default network's own interstitial can replace the reward, even if the
                // rival's is ready. The event is then "ad_Reward_Inter".
                if (r.rewardToInter && (iron ? r.ironInter : r.maxInter))
                {
                    return new Pick(iron ? AdSource.IronInter : AdSource.MaxInter, RewardEvent + "_" + nameof(AdType.Inter));
                }
                return new Pick(own, null, Fallback: true);
            case AdMediation.ADMOB:
                if (r.admobReward)
                {
                    return new Pick(AdSource.AdmobReward, RewardEvent + "_iron_admob_reward");
                }
                if (r.admobRewardInter)
                {
                    return new Pick(AdSource.AdmobRewardInter, RewardEvent + "_iron_admob_reward_inter");
                }
                // The rewarded interstitial is tried before this row, so a plain interstitial
                // stands in for the reward only with rewardToInter on and both rewarding formats
                // missing.
                if (r.rewardToInter && r.admobInter)
                {
                    return new Pick(AdSource.AdmobInter, RewardEvent + "_" + nameof(AdType.Inter));
                }
                return new Pick(AdSource.AdmobReward, null, Fallback: true);
            default:
                return new Pick(AdSource.NotAvailable, null);
        }
    }
}

namespace SkyRamp.Base.Ads;

/// <summary>What the waterfall decided to show for a request.</summary>
public enum AdSource
{
    /// <summary>Nothing: the default network isn't one the layer supports.</summary>
    NotAvailable,
    IronInter,
    MaxInter,
    AdmobInter,
    AdmobRewardInter,
    /// <summary>The rectangle shown as an interstitial, closable after 10 s.</summary>
    AdmobBannerInter,
    IronReward,
    MaxReward,
    AdmobReward,
}

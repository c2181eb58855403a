namespace SkyRamp.Base.Ads;

/// <summary>Kind of ad; every ad callback carries the type of the ad that actually served the request.</summary>
public enum AdType
{
    Inter = 0,
    Reward = 1,
    Banner = 2,
    AppOpen = 3,
    MRec = 4,
    /// <summary>Rewarded interstitial.</summary>
    InterReward = 5,
    /// <summary>Interstitial shown at boot.</summary>
    InterOpen = 6,
    /// <summary>Rectangle shown at boot.</summary>
    MRecOpen = 7,
    /// <summary>Rectangle shown full-screen as an interstitial.</summary>
    MRecInter = 8,
    InGame = 9,
    Native = 10,
}

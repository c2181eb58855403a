namespace SkyRamp.Base.Ads;

/// <summary>AdMob unit ids of one platform: the common formats plus the boot tiers and the extra formats.</summary>
public class AdUnitId : AdUnitIdBase
{
    /// <summary>AdMob application id; only logged at SDK start.</summary>
    public string appId = "";
    public string interOpenHighUnitId = "";
    public string interOpenMediumUnitId = "";
    public string interOpenAllUnitId = "";
    public string mrecOpenHighUnitId = "";
    public string mrecOpenMediumUnitId = "";
    public string mrecOpenAllUnitId = "";
    public string rewardInterUnitId = "";
    public string mrecInterUnitId = "";
    /// <summary>Kept in the asset; not read by the ad layer.</summary>
    public List<string> interUnitIds = [];
    /// <summary>Kept in the asset; not read by the ad layer.</summary>
    public List<string> rewardUnitIds = [];
}

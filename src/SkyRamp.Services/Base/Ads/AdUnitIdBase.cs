namespace SkyRamp.Base.Ads;

/// <summary>Unit ids of one network on one platform. Any id text may hold several ids separated by "|".</summary>
public class AdUnitIdBase
{
    public string bannerUnitId = "";
    public string interUnitId = "";
    public string rewaredUnitId = "";
    public string appOpenUnitId = "";
    public string mrecUnitId = "";
}

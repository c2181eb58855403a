using SkyRamp.Services;

namespace SkyRamp.Base.Ads;

// Whether this host started the ad-revenue module.
public static partial class ATTHelper
{
    private static State S => ServicesState.Current.Att;

    /// <summary>What this type keeps for one host; a new host starts from these values.</summary>
    internal sealed class State
    {
        public bool isAppsFlyerAdRevenueStarted;
    }
}

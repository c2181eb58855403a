using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Services;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>The tracking-consent step of the boot; on this platform it only starts the attribution ad-revenue module.</summary>
public static partial class ATTHelper
{
    public static bool isAppsFlyerAdRevenueStarted { get => S.isAppsFlyerAdRevenueStarted; private set => S.isAppsFlyerAdRevenueStarted = value; }

    /// <summary>Starts the ad-revenue module the first time in a run, then waits 0.1 s (a routine).</summary>
    public static IEnumerator DOCheckATT()
    {
        if (!isAppsFlyerAdRevenueStarted)
        {
            isAppsFlyerAdRevenueStarted = true;
            GameServices.Attribution.StartAdRevenue();
            EngineLog.Info("[ATTHelper] AppsFlyerAdRevenue Start"); // a start-up step, no fault
        }
        yield return new WaitForSeconds(0.1f);
    }
}

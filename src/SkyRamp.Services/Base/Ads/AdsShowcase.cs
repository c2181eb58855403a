using System.Collections;
using SkyRamp.Engine.Core;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>
/// Puts one test ad on screen as soon as the ad layer can serve it (the app's "--ad" option): "rewarded",
/// "interstitial" or "banner". Used to look at the local networks' overlays and for window screenshots.
/// </summary>
public sealed class AdsShowcase : Behaviour
{
    /// <summary>The kinds <see cref="Start(string)"/> accepts.</summary>
    public static readonly string[] Kinds = ["rewarded", "interstitial", "banner"];

    public string kind = "rewarded";

    /// <summary>Creates the driver (it survives scene loads); false for an unknown kind.</summary>
    public static bool Start(string kind)
    {
        if (Array.IndexOf(Kinds, kind) < 0)
        {
            return false;
        }
        var go = new GameObject("AdsShowcase");
        DontDestroyOnLoad(go);
        go.AddComponent<AdsShowcase>(s => s.kind = kind);
        return true;
    }

    protected override void Start() => StartCoroutine(Run());

    private IEnumerator Run()
    {
        AdsManager.CheckInstance();
        yield return null;
        yield return AdsManager.DOInit(kind == "banner");
        switch (kind)
        {
            case "banner":
                AdsManager.ShowBanner();
                break;
            case "interstitial":
                while (!AdsManager.InterIsReady)
                {
                    yield return null;
                }
                AdsManager.ShowInterstitial(Report, "showcase", "default", forceToShow: true);
                break;
            default:
                while (!AdsManager.RewardIsReady)
                {
                    yield return null;
                }
                AdsManager.ShowVideoReward(Report, "showcase", "default");
                break;
        }
    }

    private static void Report(AdEvent status, AdType type) => EngineLog.Info("[AdsShowcase] " + type + " " + status);
}

using SkyRamp.Engine.Core;

namespace SkyRamp.Base.Ads;

/// <summary>A native-ad panel; it loads nothing and keeps its content hidden.</summary>
public sealed class AdmobNativeUI : Behaviour
{
    public const string TAG = "ADMOB_NATIVE ";

    public GameObject? content, icon, choicesIcon, headline, advertiser, callToAction, image320x50, image600x314;
    public string adUnitId = "";
    public bool isTest;
    public int reloadMax = 3;

    /// <summary>The unit the panel would load.</summary>
    public string UnitId => isTest ? AdmobTestUnits.Native : adUnitId;

    protected override void OnEnable() => content?.SetActive(false);

    public void LoadAd()
    {
    }

    public void DestroyAd()
    {
    }
}

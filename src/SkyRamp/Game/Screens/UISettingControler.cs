using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Screens;

/// <summary>The settings panel's ad: a medium rectangle on every showing but the first.</summary>
public sealed class UISettingControler : Behaviour
{
    public bool isFirst = true;

    protected override void OnEnable()
    {
        if (isFirst)
        {
            isFirst = false;
            return;
        }

        AdsManager.ShowMRec(BannerPos.LeftCenter, (24, 0), false);
    }

    protected override void OnDisable() => AdsManager.HideMRec(false);
}

using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Screens;

/// <summary>The settings panel's ad: a medium rectangle on every showing but the first.</summary>
public sealed class UISettingControler : Behaviour
{
    public bool isFirst = true;

    protected override void OnEnable()
    {
        ScreenAds.ShowRectangleAfterFirst(ref isFirst, (24, 0));
    }

    protected override void OnDisable() => ScreenAds.HideRectangle();
}

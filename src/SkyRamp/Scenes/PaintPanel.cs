using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;

namespace SkyRamp.Scenes;

/// <summary>The paint shop: a colour picker beside the car on the turntable and a buy button.</summary>
public static class PaintPanel
{
    public static UIAnim Build(Transform parent)
    {
        var anim = ScreenKit.Screen("CustomCarUI", parent, MovePosition.RightScreenEdge);
        return anim;
    }
}

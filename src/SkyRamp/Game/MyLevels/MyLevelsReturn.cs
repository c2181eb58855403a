using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Screens;

namespace SkyRamp.Game.MyLevels;

/// <summary>
/// On a menu reached from one of the player's own levels (its NEXT, or leaving the editor opened from its card):
/// once the menu has opened, the garage gives way to the level list on its MY LEVELS tab.
/// </summary>
public sealed class MyLevelsReturn : Behaviour
{
    public MyLevelsList? list;

    protected override void Update()
    {
        // The menu opens on the garage; once it stands, the list takes its place as the mode screen's would.
        if (GameStateManager.CurrentState != GameState.Main || UIInstance.instance is not { } panels
            || panels.selectLevelUI is not { } levels || panels.GaraUI is not { status: UIAnimStatus.IsShow } garage)
        {
            return;
        }
        levels.SetShow();
        garage.SetHide(true);
        list?.Show(true);
        Destroy(GameObject);
    }
}

/*
 * Fills in the coin text when the fail panel is enabled and sends both buttons through the loading
 * overlay, to the menu or back into the level.
 */
using System.Globalization;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Screens;

/// <summary>The fail panel: shows what the level would have paid (nothing is paid), home and restart.</summary>
public sealed class UILevelFailController : Behaviour
{
    public Button? btnHome;
    public Button? btnRestart;
    public Text? completeCoinTxt;
    public bool isFirst = true;

    protected override void OnEnable()
    {
        if (completeCoinTxt is not null)
        {
            // FailCoins is only turned into text here; GameDefault.Coins is not changed.
            completeCoinTxt.Value = LevelProgress.FailCoins(GameDefault.LevelSelection).ToString(CultureInfo.InvariantCulture);
        }

        btnHome?.OnClick.AddListener(ListenerHome);
        // The restart button uses ListenerNext, which restarts the level; OnDisable must remove
        // that same method.
        btnRestart?.OnClick.AddListener(ListenerNext);
        ScreenAds.ShowRectangleAfterFirst(ref isFirst, (24, 0));
    }

    protected override void OnDisable()
    {
        ScreenAds.HideRectangle();
        btnHome?.OnClick.RemoveListener(ListenerHome);
        btnRestart?.OnClick.RemoveListener(ListenerNext);
    }

    private void ListenerHome() => UILoading.Show(ScreenFlow.MainMenu, 1f);

    private void ListenerNext() => UILoading.Show(ScreenFlow.Restart, 1f);
}

/*
 * Offers the finished level's coins multiplied by a rewarded video, then leads out of the level.
 * The amounts are written when the panel is enabled, while the video's payment is worked out when
 * its result arrives. Next, restart and home hide the panel first and hand the scene change to the
 * loading overlay as a callback, which picks between the run's routes and the main menu.
 */
using System.Globalization;
using SkyRamp.Base.Ads;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The second level-complete panel: a rewarded video adds four times the level's coins (five times in all,
/// as announced); next level, restart and home each go through the loading overlay. After five wins in a
/// row, or after the last level of a mode, next and restart lead to the menu.
/// </summary>
public sealed class UILevelCompleteReward : Behaviour
{
    public Button? btnHome;
    public Button? btnRestart;
    public Button? btnNext;
    public Button? btnBonus;
    public Text? textBonus;
    public Text? textBonusReward;
    public Text? textBonusRewardComplete;
    public UIAnim? contentAnim;
    public UIAnim? completeAnim;
    public bool isFirst = true;

    protected override void OnEnable()
    {
        var b = GameDefault.CoinsCompleteBonus;
        SetText(textBonus, b);
        // The announced total counts the coins already paid: a bonus of 600 shows 3000 here.
        SetText(textBonusReward, 5 * b);
        SetText(textBonusRewardComplete, 5 * b);
        btnHome?.OnClick.AddListener(ListenerHome);
        btnRestart?.OnClick.AddListener(ListenerRestart);
        btnNext?.OnClick.AddListener(ListenerNext);
        btnBonus?.OnClick.AddListener(ListenerBonus);
        ScreenAds.ShowRectangleAfterFirst(ref isFirst, (0, 18));
    }

    protected override void OnDisable()
    {
        ScreenAds.HideRectangle();
        btnHome?.OnClick.RemoveListener(ListenerHome);
        btnRestart?.OnClick.RemoveListener(ListenerRestart);
        btnNext?.OnClick.RemoveListener(ListenerNext);
        btnBonus?.OnClick.RemoveListener(ListenerBonus);
        completeAnim?.SetHide(true);
    }

    private static void SetText(Text? text, int value)
    {
        if (text is not null)
        {
            text.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ListenerBonus()
    {
        GameSession.Current.Analytics.LogWinClick("VideoX3");
        ScreenSound.PlayButonClick();
        GameSession.Current.Ads.ShowVideoReward((result, _) =>
        {
            // Any other ad result leaves the panel as it was, with nothing paid.
            if (result != AdEvent.ShowSuccess)
            {
                return;
            }

            contentAnim?.SetHide(true);
            completeAnim?.SetShow();
            // The bonus itself is already in the balance, so four more shares make up the
            // announced five: 600 adds 2400. A claimed coin puzzle has raised the bonus too, so
            // its 500 is multiplied as well.
            var bonus = 4 * GameDefault.CoinsCompleteBonus;
            GameDefault.Coins += bonus;
            GameSession.Current.Analytics.LogEarnMoney("CompleteBonus", bonus);
        }, "VideoX3Complete", "default");
    }

    private void ListenerNext()
    {
        GameSession.Current.Analytics.LogWinClick("NextLevel");
        ScreenSound.PlayButonClick();
        HidePanel();
        var total = LevelProgress.TotalLevels(MevoData.Instances?.modeType ?? default);
        UILoading.Show(() =>
        {
            // Both limits are tested when the overlay runs the callback. The level index counts
            // from zero here: with 10 levels, index 8 goes on to the next and index 9 goes to the
            // menu.
            if (GameDefault.completeLevelNumber < GameDefault.CompleteLevelToMainMenu && GameDefault.LevelSelection < total - 1)
            {
                ScreenFlow.NextLevel();
            }
            else
            {
                ScreenFlow.MainMenu();
            }
        }, 1f);
    }

    private void ListenerRestart()
    {
        GameSession.Current.Analytics.LogWinClick("Home");
        HidePanel();
        ScreenSound.PlayButonClick();
        UILoading.Show(() =>
        {
            // Only the win count decides here; the level index plays no part, so a mode's last
            // level can be restarted while the count is below its limit.
            if (GameDefault.completeLevelNumber < GameDefault.CompleteLevelToMainMenu)
            {
                ScreenFlow.Restart();
            }
            else
            {
                ScreenFlow.MainMenu();
            }
        }, 1f);
    }

    private void ListenerHome()
    {
        GameSession.Current.Analytics.LogWinClick("Home");
        HidePanel();
        ScreenSound.PlayButonClick();
        UILoading.Show(ScreenFlow.MainMenu, 1f);
    }

    private void HidePanel() => GetComponent<UIAnim>()?.SetHide(true);
}

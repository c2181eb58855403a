/*
 * Runs the first win panel as one timed coroutine. OnEnable resets the text, subscribes to the
 * coin event and starts Sequence, which records the win, pays the coins and brings in the next
 * button last. ListenerNext then swaps this panel for the bonus panel, which reads the amount left
 * in GameDefault.CoinsCompleteBonus.
 */
using System.Collections;
using System.Globalization;
using SkyRamp.Base.Analytics;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The first level-complete panel: pays the level's coins (500 + 50 per level index) with a count-up,
/// marks the three missions done, offers a car piece on every second win of the app run, asks the rating
/// prompt, then shows its next button, which opens the reward panel.
/// </summary>
public sealed class UILevelCompleteController : Behaviour
{
    public Button? btnNext;
    public Text? totalCoinTxt;
    public UIAnim? contenAnim;
    public UIAnim? btnAnim;
    public int total;
    public UICompleteRewardPiece? rewardPiece;

    protected override void OnEnable()
    {
        btnNext?.OnClick.AddListener(ListenerNext);
        total = 0;
        if (totalCoinTxt is not null)
        {
            totalCoinTxt.Value = "0";
        }

        // Subscribed before Sequence starts, so the handler is in place when the coins are set
        // there.
        GameDefault.OnCoinCompleteChanged += OnCoinCompleteChanged;
        StartCoroutine(Sequence());
    }

    protected override void OnDisable()
    {
        contenAnim?.SetHide(true);
        btnAnim?.SetHide(true);
        btnNext?.OnClick.RemoveListener(ListenerNext);
        GameDefault.OnCoinCompleteChanged -= OnCoinCompleteChanged;
    }

    private void OnCoinCompleteChanged(int coins) => totalCoinTxt.DONumber(0, coins, 1f, "#0", null);

    private IEnumerator Sequence()
    {
        btnAnim?.SetHide(true);
        // Counted before the first wait. The bonus panel compares this number with
        // CompleteLevelToMainMenu to choose between another level and the menu.
        GameDefault.completeLevelNumber++;
        yield return new WaitForSeconds(0.5f);

        var level = GameDefault.LevelSelection;
        var mode = MevoData.Instances?.modeType ?? default;
        var coins = LevelProgress.CompleteCoins(level);
        // Writes the full amount at once; the count-up in OnCoinCompleteChanged starts from 0
        // again.
        if (totalCoinTxt is not null)
        {
            totalCoinTxt.Value = coins.ToString(CultureInfo.InvariantCulture);
        }

        for (var m = 1; m <= 3; m++)
        {
            GameDefault.SetLevelMission(level, m, mode);
            ScreenSound.PlayClip(MevoData.Instances?.starSound);
        }

        yield return new WaitForSeconds(1f);

        contenAnim?.SetShow();
        GameDefault.Coins += coins;
        GameDefault.CoinsCompleteBonus = coins;
        FireBaseLog.LogEarnMoney("Complete", coins);
        // The old value decides, and the counter rises even without a rewardPiece. An old value of
        // 0 gives no piece, 1 gives one, 2 none, 3 one.
        var before = GameDefault.numberComplete++;
        if (before % 2 == 1 && rewardPiece is not null)
        {
            rewardPiece.Show();
            yield return new WaitForSeconds(0.1f);
        }

        yield return new WaitForSeconds(1f);

        UIInstance.instance?.uIRate?.CheckToShow();
        yield return new WaitForSeconds(0.5f);
        // The waits add up to 3 seconds, or 3.1 with a car piece, so the button appears only after
        // the coins are paid.
        btnAnim?.SetShow();
    }

    private void ListenerNext()
    {
        ScreenSound.PlayButonClick();
        GetComponent<UIAnim>()?.SetHide(true);
        UIInstance.instance?.completeBonusUI?.SetShow();
    }
}

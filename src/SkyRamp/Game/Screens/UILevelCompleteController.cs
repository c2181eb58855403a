using System.Collections;
using System.Globalization;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Input;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Replay;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The first level-complete panel: shows the level's coins (500 + 50 per level index, paid by the result step
/// when the run was won) with a count-up and the three mission stars, offers a car piece on every second win
/// of the app run, asks the rating prompt, then shows its next button, which opens the reward panel, and its
/// replay button (T, the pad's select), which shows the finish again. Back from that replay it shows as it was,
/// at once.
/// </summary>
public sealed class UILevelCompleteController : Behaviour
{
    public Button? btnNext;
    public Button? btnReplay;
    public Text? totalCoinTxt;
    public UIAnim? contenAnim;
    public UIAnim? btnAnim;
    public int total;
    public UICompleteRewardPiece? rewardPiece;

    private bool counting;
    private bool again;

    /// <summary>The panel shows, next time, as it ended: the settled win again after its crash replay.</summary>
    public void ShowAgain() => again = true;

    protected override void OnEnable()
    {
        btnNext?.OnClick.AddListener(ListenerNext);
        btnReplay?.OnClick.AddListener(ListenerReplay);
        btnReplay?.GameObject.SetActive(false);
        total = 0;
        if (totalCoinTxt is not null)
        {
            totalCoinTxt.Value = "0";
        }

        GameDefault.OnCoinCompleteChanged += OnCoinCompleteChanged;
        StartCoroutine(Sequence());
    }

    protected override void OnDisable()
    {
        contenAnim?.SetHide(true);
        btnAnim?.SetHide(true);
        btnNext?.OnClick.RemoveListener(ListenerNext);
        btnReplay?.OnClick.RemoveListener(ListenerReplay);
        GameDefault.OnCoinCompleteChanged -= OnCoinCompleteChanged;
    }

    protected override void Update()
    {
        if (btnReplay is { } replay && replay.GameObject.ActiveInHierarchy
            && (GameInput.GetKeyDown(KeyCode.T) || GameInput.GetButtonDown(GamepadButton.Select)))
        {
            ListenerReplay();
        }
    }

    // Before the panel's own count-up starts, a change is the win being settled (shown at its time below).
    private void OnCoinCompleteChanged(int coins)
    {
        if (counting)
        {
            totalCoinTxt.DONumber(0, coins, 1f, "#0", null);
        }
    }

    // The win was paid, marked and counted when it was won (LevelResults); the panel only shows it at its pace.
    private IEnumerator Sequence()
    {
        counting = false;
        btnAnim?.SetHide(true);
        if (again)
        {
            again = false;
            ShowEnd();
            yield break;
        }
        yield return new WaitForSeconds(0.5f);

        var win = LevelResults.Last;
        var coins = win?.Coins ?? 0;
        if (totalCoinTxt is not null)
        {
            totalCoinTxt.Value = coins.ToString(CultureInfo.InvariantCulture);
        }

        for (var m = 1; m <= 3; m++)
        {
            ScreenSound.PlayClip(MevoData.Instances?.starSound);
        }

        yield return new WaitForSeconds(1f);

        contenAnim?.SetShow();
        counting = true;
        totalCoinTxt.DONumber(0, GameDefault.CoinsCompleteBonus, 1f, "#0", null);
        if (win is { Piece: { } prize } && rewardPiece is not null)
        {
            rewardPiece.Show(prize);
            yield return new WaitForSeconds(0.1f);
        }

        yield return new WaitForSeconds(1f);

        UIInstance.instance?.uIRate?.CheckToShow();
        yield return new WaitForSeconds(0.5f);
        ShowButtons();
    }

    // The end of the sequence at once: the coins paid, the piece, the buttons; no sounds, no rating prompt.
    private void ShowEnd()
    {
        if (totalCoinTxt is not null)
        {
            totalCoinTxt.Value = GameDefault.CoinsCompleteBonus.ToString(CultureInfo.InvariantCulture);
        }
        contenAnim?.SetShow();
        if (LevelResults.Last is { Piece: { } prize } && rewardPiece is not null)
        {
            rewardPiece.Show(prize);
        }
        ShowButtons();
    }

    private void ShowButtons()
    {
        btnReplay?.GameObject.SetActive(CrashReplay.CanStartAfterWin);
        btnAnim?.SetShow();
    }

    private void ListenerReplay()
    {
        ScreenSound.PlayButonClick();
        CrashReplay.Start();
    }

    private void ListenerNext()
    {
        ScreenSound.PlayButonClick();
        GetComponent<UIAnim>()?.SetHide(true);
        UIInstance.instance?.completeBonusUI?.SetShow();
    }
}

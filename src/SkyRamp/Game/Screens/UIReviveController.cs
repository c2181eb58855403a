/*
 * Runs the revive offer from its appearance to the player's choice. Enabling the panel attaches
 * the buttons and starts Countdown, which updates the number each frame and finally brings in the
 * animbtn group. OnPanelStatus restarts that coroutine when the panel begins showing again without
 * having been disabled. Each way out ends in Hide, but revive gets there only after a completed
 * video.
 */
using System.Collections;
using System.Globalization;
using SkyRamp.Base.Ads;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.UI;
using SkyRamp.Game.Flow;
using SkyRamp.Session;

namespace SkyRamp.Game.Screens;

/// <summary>
/// The revive offer after a wreck: a countdown from 6, a rewarded-video revive that stays usable all along,
/// and, 0.7 s after the countdown reads 0, the home and restart buttons.
/// </summary>
public sealed class UIReviveController : Behaviour
{
    public UIAnim? UIAnim;
    public Button? btnHome;
    public Button? btnRestart;
    public Button? btnRevive;
    /// <summary>
    /// Seconds left, set and lowered by Countdown; the label shows a rounded form of it.
    /// </summary>
    public float timeRevive;
    public Text? timeText;
    public UIAnim? animTime;
    public UIAnim? animbtn;

    /// <summary>
    /// Kept so that OnPanelStatus can stop the running countdown; two at once would both subtract
    /// from timeRevive and double its speed.
    /// </summary>
    private Coroutine? countdown;

    public void Show() => UIAnim?.SetShow();

    public void Hide() => UIAnim?.SetHide();

    protected override void OnEnable()
    {
        UIAnim = GetComponent<UIAnim>();
        if (UIAnim is not null)
        {
            UIAnim.OnAnimStatusChanged += OnPanelStatus;
        }

        btnRevive?.OnClick.AddListener(ListenerYes);
        btnHome?.OnClick.AddListener(ListenerHome);
        btnRestart?.OnClick.AddListener(ListenerRestart);
        countdown = StartCoroutine(Countdown());
    }

    protected override void OnDisable()
    {
        if (UIAnim is not null)
        {
            UIAnim.OnAnimStatusChanged -= OnPanelStatus;
        }

        btnRevive?.OnClick.RemoveListener(ListenerYes);
        btnHome?.OnClick.RemoveListener(ListenerHome);
        btnRestart?.OnClick.RemoveListener(ListenerRestart);
        animTime?.SetHide(true);
        animbtn?.SetHide(true);
    }

    // A wreck while the panel is still going out turns it round without disabling it: a new offer, counted from 6 again.
    private void OnPanelStatus(UIAnimStatus status)
    {
        if (status != UIAnimStatus.IsShowing)
        {
            return;
        }

        StopCoroutine(countdown);
        // The earlier countdown may already have shown these buttons, so they go away until the
        // new one ends.
        animbtn?.SetHide(true);
        countdown = StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        // The value starts to fall only after the one-second wait, so the loop ends roughly 7.1
        // game seconds after the start.
        timeRevive = 6.1f;
        SetTime(6);
        yield return new WaitForSeconds(1f);
        while (timeRevive > 0)
        {
            var dt = Time.DeltaTime;
            timeRevive -= dt;
            // Adding 1 before truncating rounds up: 2.4 seconds left shows 3, and 0.3 shows 1.
            SetTime((int)(timeRevive + 1));
            yield return null; // one frame: the count follows the game clock frame by frame
        }

        yield return new WaitForSeconds(0f);
        // Settles the label whatever the last frame left: landing exactly on 0 would show 1, and a
        // long frame ending at -2.5 would show -1.
        SetTime(0);
        yield return new WaitForSeconds(0.2f);
        animTime?.SetHide();
        yield return new WaitForSeconds(0.5f);
        animbtn?.SetShow();
    }

    private void SetTime(int value)
    {
        if (timeText is not null)
        {
            timeText.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void ListenerYes() =>
        GameSession.Current.Ads.ShowVideoReward((result, _) =>
        {
            // Any other result leaves the panel and its countdown as they are, so the player can
            // try again or choose another button.
            if (result != AdEvent.ShowSuccess)
            {
                return;
            }

            ScreenFlow.RevivePlayer();
            GameStateManager.Play(null);
            Hide();
        }, "RevivePlayer", "default");

    /// <summary>
    /// Leaves without a video; the loading screen is requested before this panel hides.
    /// </summary>
    private void ListenerHome()
    {
        ScreenSound.PlayButonClick();
        UILoading.Show(ScreenFlow.MainMenu, 1f);
        Hide();
    }

    private void ListenerRestart()
    {
        ScreenSound.PlayButonClick();
        UILoading.Show(ScreenFlow.Restart, 1f);
        Hide();
    }
}

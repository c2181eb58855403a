using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.UI;

namespace SkyRamp.Base.Ads;

/// <summary>
/// The rectangle shown full-screen as an interstitial: an overlay with a status line that counts down, then a
/// close button. Closing answers <c>ShowSuccess</c> once the countdown has run out.
/// </summary>
public sealed class AdmobMRecInter : AdmobMRec
{
    public CanvasGroup? content;
    public Text? statusText;
    public Button? closeButton;
    public float timeEnableClose = 5f;

    private float timeClose;
    private Coroutine? fade, countdown, opening;

    /// <summary>The status line's text (also without a text widget).</summary>
    public string StatusLine { get; private set; } = "";

    /// <summary>The close button is shown.</summary>
    public bool CloseVisible { get; private set; }

    /// <summary>The overlay is up: from the request to the end of its close (or to "nothing to show").</summary>
    public bool IsShowing { get; private set; }

    protected override void Awake()
    {
        adType = AdType.MRecInter;
    }

    protected override void Start()
    {
        SetContent(false);
        SetClose(false);
        closeButton?.OnClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        closeButton?.OnClick.RemoveListener(Close);
        base.OnDestroy();
    }

    /// <summary>Takes the request and starts the show.</summary>
    public void CheckToShow(Action<AdEvent, AdType>? onResult, string placement, string item, float closeAfter)
    {
        placementName = placement;
        itemName = item;
        timeClose = closeAfter;
        SetStatusLine("AD is loading...");
        SetClose(false);
        callback = onResult;
        IsShowing = true;
        // The player sits behind the overlay from here on: it is closed for them if nothing else ends it.
        StartWatchdog(Close);
        opening = StartCoroutine(Show());
    }

    private IEnumerator Show()
    {
        StopFade();
        SetAlpha(0f);
        SetContent(true);
        fade = StartCoroutine(Fade(1f, 0.25f));
        if (CanShow)
        {
            yield return new WaitForSecondsRealtime(0.25f);
        }
        else
        {
            yield return LoadAd(null, position, offset, "default", "default", 5f);
        }
        if (!CanShow)
        {
            // Nothing to show: don't count a blank overlay as a watched ad.
            var result = status;
            StopWatchdog();
            IsShowing = false;
            SetContent(false);
            Answer(result == AdEvent.None ? AdEvent.ShowNotAvailable : result, adType);
            yield break;
        }
        countdown = StartCoroutine(ShowAdAndCountdownToClose());
        Status = AdEvent.Show;
        AdsManager.PauseApp(true);
    }

    private IEnumerator ShowAdAndCountdownToClose()
    {
        SetStatusLine("AD is loading...");
        ShowAd(position, offset);
        for (int n = (int)timeClose; n > 0; n--)
        {
            SetStatusLine(n > 1 ? n + " seconds remaining" : "Thanks for watching");
            yield return new WaitForSecondsRealtime(1f);
        }
        SetStatusLine("Thanks for watching");
        Status = AdEvent.ShowSuccess;
        SetClose(true);
        countdown = null;
    }

    /// <summary>The close button: hides the ad, fades out, resumes the game and answers.</summary>
    public void Close()
    {
        if (opening is not null)
        {
            StopCoroutine(opening);
            opening = null;
        }
        if (countdown is not null)
        {
            StopCoroutine(countdown);
            countdown = null;
        }
        HideAdKeepStatus();
        StopFade();
        fade = StartCoroutine(CloseRoutine());
    }

    private IEnumerator CloseRoutine()
    {
        yield return Fade(0f, 0.125f);
        StopWatchdog();
        IsShowing = false;
        AdsManager.PauseApp(false);
        Answer(status == AdEvent.ShowSuccess ? AdEvent.ShowSuccess : AdEvent.Close, adType);
        Status = AdEvent.Close;
        SetClose(false);
        SetContent(false);
    }

    private void HideAdKeepStatus() => bannerView?.Hide();

    private IEnumerator Fade(float to, float seconds)
    {
        yield return RealtimeLerp.Run(content?.Alpha ?? to, to, seconds, SetAlpha);
    }

    private void StopFade()
    {
        if (fade is not null)
        {
            StopCoroutine(fade);
            fade = null;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (content is not null)
        {
            content.Alpha = alpha;
        }
    }

    private void SetContent(bool visible) => content?.GameObject.SetActive(visible);

    private void SetClose(bool visible)
    {
        CloseVisible = visible;
        closeButton?.GameObject.SetActive(visible);
    }

    private void SetStatusLine(string text)
    {
        StatusLine = text;
        if (statusText is not null)
        {
            statusText.Value = text;
        }
    }
}

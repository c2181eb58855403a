using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.UI;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>Single or additive load of the game scene (the engine loads single only).</summary>
public enum SplashLoadMode
{
    Single,
    Additive,
}

/// <summary>
/// The boot screen: brings the services up in order with a progress bar and a status line, shows the first
/// ads of the run (a rectangle beside the birth-year picker, or a boot interstitial), then loads the game
/// scene in the background and activates it. Every answer of the picker leads into the game.
/// </summary>
public sealed partial class AdsSplash : Behaviour
{
    public SplashLoadMode loadMode = SplashLoadMode.Single;
    public int loadSceneIndex = 1;
    public string loadSceneName = "";
    public string TAG = "AD SPLASH ";
    public string interOpenAdUnitId = "unexpected_platform";
    public AdmobInterstitial? interstitialAd;
    public AdmobMRec? bannerRectangleAd;
    public Slider? processLoading;
    public Text? textStatus;
    public bool isToUpperCase;
    public float timeOutLoadAd = 6.8f;
    public GameObject? splashScreen, actionScreen;
    public float autoCloseTime = 30f;
    public Button? yearPrevButton;
    public Text? yearPrevButtonContent;
    public Button? yearNextButton;
    public Text? yearNextButtonContent;
    public Text? yearSelectContent;
    public Button? yearConfirmButton;
    public int tempAge;
    public int yearSelected = AdsManager.Clock().Year - 16;
    public GameObject? consentNotice;
    public Toggle? igreeToogle;
    public bool consentIsOn;
    public Button? privacyPolicyButton;

    private Coroutine? barAnimation;
    private string privacyUrl = "";
    private string lastStatus = "";

    /// <summary>The status line's text (also without a text widget).</summary>
    public string StatusLine { get; private set; } = "";

    /// <summary>The bar's value, 0 to 1 (also without a slider).</summary>
    public float Progress { get; private set; }

    /// <summary>The picker's confirm button is shown.</summary>
    public bool ConfirmVisible { get; private set; }

    /// <summary>Previous / next year buttons can be pressed.</summary>
    public bool PrevEnabled { get; private set; } = true;
    public bool NextEnabled { get; private set; } = true;

    /// <summary>The year picker is on screen.</summary>
    public bool PickerVisible { get; private set; }

    /// <summary>Boot interstitials shown so far; the boot interstitial is offered while this is below the configuration's allowance.</summary>
    public static bool isShowInterstitial =>
        Preferences.GetInt("isShowInterstitial", 0) < (AdsManager.CurrentGameConfig?.adShowInterFTUE ?? 1);

    /// <summary>No year confirmed yet: the picker is offered.</summary>
    public static bool isShowBanner => Preferences.GetInt("isShowBanner", 0) == 0;

    protected override void Start()
    {
        SetPanels(loading: true);
        SetProcess(0f, 0f);
        SetStatusText("Loading please wait...!");
        privacyUrl = AdsManager.SettingsAds?.UrlPrivacyPolicy ?? "";
        if (string.IsNullOrEmpty(privacyUrl))
        {
            consentNotice?.SetActive(false);
        }
        else
        {
            privacyPolicyButton?.OnClick.AddListener(OpenPrivacyPolicy);
        }
        SetConfirm(false);
        yearPrevButton?.OnClick.AddListener(PreviousYear);
        yearNextButton?.OnClick.AddListener(NextYear);
        yearConfirmButton?.OnClick.AddListener(Confirm);
        SetText(yearPrevButtonContent, (yearSelected - 1).ToString());
        SetText(yearNextButtonContent, (yearSelected + 1).ToString());
        SetText(yearSelectContent, "- - - -");
        if (igreeToogle is not null)
        {
            igreeToogle.SetIsOnWithoutNotify(false);
            igreeToogle.OnValueChanged.AddListener(SetConsent);
        }
        StartCoroutine(Boot());
    }

    protected override void OnDestroy()
    {
        privacyPolicyButton?.OnClick.RemoveListener(OpenPrivacyPolicy);
        yearPrevButton?.OnClick.RemoveListener(PreviousYear);
        yearNextButton?.OnClick.RemoveListener(NextYear);
        yearConfirmButton?.OnClick.RemoveListener(Confirm);
        igreeToogle?.OnValueChanged.RemoveListener(SetConsent);
        StopBar();
        interstitialAd?.DestroyAd();
        bannerRectangleAd?.DestroyAd();
        AdsManager.InitBanner();
    }

    /// <summary>Shows <paramref name="text"/> on the status line (queued to the main loop; also written to the console).</summary>
    public void SetStatusText(string text)
    {
        if (text == lastStatus)
        {
            return;
        }
        lastStatus = text;
        EngineLog.Info(TAG + text);
        MainThread.Post(() =>
        {
            if (!IsAlive(this))
            {
                return;
            }
            StatusLine = isToUpperCase ? text.ToUpperInvariant() : text;
            if (textStatus is not null && textStatus.GameObject.ActiveInHierarchy)
            {
                textStatus.Value = StatusLine;
            }
        });
    }

    /// <summary>Moves the bar to <paramref name="value"/> over <paramref name="durationTime"/> s (at once for 0).</summary>
    public void SetProcess(float value, float durationTime)
    {
        StopBar();
        if (durationTime <= 0f)
        {
            SetBar(value);
            return;
        }
        barAnimation = StartCoroutine(AnimateBar(value, durationTime));
    }

    private IEnumerator AnimateBar(float to, float seconds)
    {
        yield return RealtimeLerp.Run(Progress, to, seconds, SetBar);
        barAnimation = null;
    }

    private void StopBar()
    {
        if (barAnimation is not null)
        {
            StopCoroutine(barAnimation);
            barAnimation = null;
        }
    }

    private void SetBar(float value)
    {
        Progress = value;
        if (processLoading is not null)
        {
            processLoading.Value = value;
        }
    }

    private void SetPanels(bool loading)
    {
        PickerVisible = !loading;
        splashScreen?.SetActive(loading);
        actionScreen?.SetActive(!loading);
    }

    private void SetConfirm(bool visible)
    {
        ConfirmVisible = visible;
        yearConfirmButton?.GameObject.SetActive(visible);
    }

    private void SetConsent(bool isOn)
    {
        consentIsOn = isOn;
        Preferences.SetInt("consentIsOn", isOn ? 1 : 0);
    }

    private void OpenPrivacyPolicy()
    {
        Application.OpenUrl(privacyUrl);
        Analytics.FirebaseManager.LogEvent("year_confirm_click_none");
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}

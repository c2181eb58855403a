/*
 * Loads an AdMob medium rectangle and shows or hides the same view repeatedly. LoadAd creates a
 * hidden view, waits for its result and answers the callback; OnLoaded then shows the view only if
 * AdsManager holds a request for it. View events carry their own view and are compared with
 * bannerView, so a late load result from a replaced view is ignored. The status says what happened
 * last, while isLoaded says whether the view can be used.
 */
using System.Collections;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Timing;
using SkyRamp.Services.Ads;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>The AdMob medium rectangle: one ad view kept between shows and hides, placed by custom position.</summary>
public class AdmobMRec : AdComponent
{
    public const string TAG = "ADMOB MREC";

    public string adUnitId = "";
    public BannerPos position = BannerPos.TopCenter;
    public (int X, int Y) offset;
    public AdType adType = AdType.MRec;
    public string placementName = "default";
    public string itemName = "default";
    public AdEvent status = AdEvent.None;
    /// <summary>
    /// Kept apart from the status, which moves on to Show, Close or Click while the loaded ad
    /// remains usable.
    /// </summary>
    public bool isLoaded;
    public AdMobBannerView? bannerView;

    /// <summary>
    /// Waits for the load result; AnswerLoad empties it, so a time-out followed by a late result
    /// answers once.
    /// </summary>
    private Action<AdMobBannerView?, AdEvent>? onLoaded;
    /// <summary>
    /// Unscaled start time, used both for the time-out and for the reported load time.
    /// </summary>
    private float loadStarted;

    public AdEvent Status
    {
        get => status;
        set
        {
            if (status == value)
            {
                return;
            }
            status = value;
            EngineLog.Info(TAG + " " + GameObject.Name + " " + value);
            AdsManager.SetStatus(adType, value, placementName, itemName, AdMediation.ADMOB, adUnitId);
        }
    }

    /// <summary>Loaded and holding an ad view.</summary>
    public bool CanShow => isLoaded && bannerView is not null;

    /// <summary>Sets the unit id when <paramref name="id"/> is not empty.</summary>
    public void InitAd(string? id)
    {
        if (!string.IsNullOrEmpty(id))
        {
            adUnitId = id;
        }
    }

    /// <summary>
    /// The test unit comes first, then the id set through InitAd, then the one from the settings,
    /// which is stored for later loads.
    /// </summary>
    private string UnitId()
    {
        if (AdmobTestUnits.Enabled)
        {
            return AdmobTestUnits.Rectangle;
        }
        if (string.IsNullOrEmpty(adUnitId))
        {
            adUnitId = AdmobHelper.Ids.mrecUnitId;
        }
        return adUnitId.Trim();
    }

    public void ShowAd(BannerPos showPosition, (int X, int Y) showOffset)
    {
        if (bannerView is null)
        {
            return;
        }
        position = showPosition;
        offset = showOffset;
        // Placed before it is made visible, so it does not appear at the old position first.
        AdmobHelper.SetAdCustomPosition(bannerView, position, offset);
        Status = AdEvent.Show;
        bannerView.Show();
    }

    public void HideAd()
    {
        if (bannerView is null)
        {
            return;
        }
        // Hiding keeps the view and isLoaded, so CanShow stays true and ShowAd can bring the ad
        // back without a load.
        Status = AdEvent.Close;
        bannerView.Hide();
    }

    /// <summary>Loads the rectangle (a routine); the callback gets (view, status) once; a load past <paramref name="timeOut"/> s ends as <c>LoadTimeOut</c>.</summary>
    public IEnumerator LoadAd(Action<AdMobBannerView?, AdEvent>? callback, BannerPos loadPosition, (int X, int Y) loadOffset,
        string placement, string item, float timeOut)
    {
        // Gives up one frame first, so the callback is not invoked inside the StartCoroutine call.
        yield return null;
        position = loadPosition;
        offset = loadOffset;
        placementName = placement;
        itemName = item;
        // Position and names are stored before this check, so a load in progress is placed at the
        // newest position when it arrives. The second caller gets LoadRequest at once and the
        // first callback stays in place.
        if (status == AdEvent.LoadRequest)
        {
            EngineLog.Warning(TAG + " is loading --> return");
            callback?.Invoke(bannerView, AdEvent.LoadRequest);
            yield break;
        }
        if (status == AdEvent.LoadAvaiable || CanShow)
        {
            // The setter ignores an unchanged value; stepping through LoadRequest makes it report
            // LoadAvaiable again.
            Status = AdEvent.LoadRequest;
            Status = AdEvent.LoadAvaiable;
            EngineLog.Warning(TAG + " is ready --> return");
            callback?.Invoke(bannerView, AdEvent.LoadAvaiable);
            yield break;
        }
        DestroyAd();
        string id = UnitId();
        if (string.IsNullOrEmpty(id))
        {
            EngineLog.Error(GameObject.Name + " UnitId NULL or Empty --> return");
            callback?.Invoke(bannerView, AdEvent.LoadNotAvaiable);
            yield break;
        }
        isLoaded = false;
        EngineLog.Info(TAG + " " + GameObject.Name + " Load " + id);
        var sdk = AdSandbox.Current.AdMob;
        var view = sdk.CreateBannerView(id, SandboxFormat.Rectangle, 300, 250, SandboxAnchor.Center);
        // Hidden until OnLoaded decides, as the ad may arrive when no rectangle is wanted.
        view.Hide();
        bannerView = view;
        AdmobHelper.SetAdCustomPosition(view, position, offset);
        view.OnBannerAdLoaded += () => Main(() => OnLoaded(view));
        view.OnBannerAdLoadFailed += e => Main(() => OnLoadFailed(view, e));
        view.OnAdImpressionRecorded += () => Main(() => Status = AdEvent.ShowSuccess);
        view.OnAdPaid += v => Main(() => AdsManager.LogImpressionData(AdMediation.ADMOB, v, id));
        view.OnAdClicked += () => Main(() => Status = AdEvent.Click);
        onLoaded = callback;
        loadStarted = Time.UnscaledTime;
        // Set before the request starts: the loop below runs only in this status, and a result
        // must not be overwritten by it.
        Status = AdEvent.LoadRequest;
        view.LoadAd();
        while (status == AdEvent.LoadRequest)
        {
            if (Time.UnscaledTime - loadStarted > timeOut)
            {
                // The view is not destroyed here, so an ad that arrives later still passes
                // OnLoaded and becomes showable, though the callback has already had its answer.
                Status = AdEvent.LoadTimeOut;
                EngineLog.Error(GameObject.Name + " AdRequest : TIME OUT in " + NumberText.Of(timeOut));
                AnswerLoad(bannerView, AdEvent.LoadTimeOut);
                yield break;
            }
            yield return null;
        }
    }

    private void OnLoaded(AdMobBannerView view)
    {
        // A view destroyed by a newer load or by a failure is no longer the current one, and its
        // result must not change the state.
        if (!ReferenceEquals(view, bannerView))
        {
            return;
        }
        isLoaded = true;
        Status = AdEvent.LoadAvaiable;
        AdsManager.LogEventLoadTime(adType, Time.UnscaledTime - loadStarted);
        AnswerLoad(view, status);
        AdmobHelper.SetAdCustomPosition(view, position, offset);
        if (AdsManager.IsShowBannerRectangleRequest)
        {
            Status = AdEvent.ShowRequest;
            Status = AdEvent.Show;
            view.Show();
        }
        else
        {
            view.Hide();
        }
    }

    private void OnLoadFailed(AdMobBannerView view, AdMobError error)
    {
        if (!ReferenceEquals(view, bannerView))
        {
            return;
        }
        Status = AdsManager.LoadFailedStatus;
        string message = string.IsNullOrEmpty(error.Message) ? "Unknown Error" : error.Message;
        EngineLog.Error(TAG + " " + GameObject.Name + " load failed: " + message);
        AdsManager.LogEventError(adType, status, AdsManager.ParamsBase(adType, placementName, itemName, AdMediation.ADMOB, message));
        // Destroyed before the answer, so a callback that looks at CanShow or bannerView finds no
        // failed view.
        DestroyAd();
        AnswerLoad(null, status);
    }

    private void AnswerLoad(AdMobBannerView? view, AdEvent result)
    {
        var callback = onLoaded;
        // Emptied before the call, so the callback cannot be answered a second time from within
        // itself.
        onLoaded = null;
        callback?.Invoke(view, result);
    }

    /// <summary>Destroys the ad view.</summary>
    public void DestroyAd()
    {
        // Works without a view too, and clearing both fields makes CanShow false until the next
        // successful load.
        bannerView?.Destroy();
        bannerView = null;
        isLoaded = false;
    }

    protected override void OnDestroy()
    {
        // Stops the load loop first, so it does not report a time-out for a destroyed view.
        StopAllCoroutines();
        DestroyAd();
    }
}

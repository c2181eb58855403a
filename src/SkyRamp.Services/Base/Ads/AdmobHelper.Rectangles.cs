/*
 * Forwards rectangle and app-open calls to three components that Awake looks up among the
 * children. A component can be absent, so the methods test for null first and then do nothing, log
 * an error or answer ShowNotAvailable. Loads run as coroutines on this object, so a call returns
 * before its result is known.
 */
using System.Collections;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

// The rectangle in place, the rectangle as interstitial and the app-open ad.
public sealed partial class AdmobHelper
{
    public void MRecShow(BannerPos position, (int X, int Y) offset, string placement, string item)
    {
        if (mRec is null)
        {
            return;
        }
        if (mRec.CanShow)
        {
            mRec.ShowAd(position, offset);
            return;
        }
        // The load shows the rectangle by itself only if AdsManager.IsShowBannerRectangleRequest
        // is set when the ad arrives; the callback here just records the status.
        StartCoroutine(mRec.LoadAd((_, status) =>
        {
            mRecAdEvent = status;
            if (status == AdEvent.LoadNotAvaiable)
            {
                // An empty unit id ends in this status. The interstitial rectangle's id is stored
                // for the next MRecShow, since no new load starts here.
                mRec.InitAd(Ids.mrecInterUnitId);
            }
        }, position, offset, placement, item, 5f));
    }

    public void MRecHide() => mRec?.HideAd();

    /// <summary>The interstitial-style rectangle exists and can show.</summary>
    public bool BannerInterIsReady => mRecInter is not null && mRecInter.CanShow;

    public void InitBannerInter()
    {
        if (mRecInter is null)
        {
            EngineLog.Error("instance.admobBannerInterstitial NULL");
            return;
        }
        mRecInter.InitAd(Ids.mrecInterUnitId);
        StartCoroutine(mRecInter.LoadAd(null, mRecInter.position, mRecInter.offset, "default", "default", 5f));
        IsInitBannerInter = true;
    }

    public void ShowBannerInterstitial(Action<AdEvent, AdType>? callback, string placement, string item, float timeClose)
    {
        if (mRecInter is null)
        {
            AdsManager.Notify(callback, AdEvent.ShowNotAvailable, AdType.MRecInter);
            return;
        }
        mRecInter.CheckToShow(callback, placement, item, timeClose);
    }

    /// <summary>Shows the app-open ad, waiting at most 8.6 s for its load (a routine); nothing without the component.</summary>
    public IEnumerator ShowAppOpen(Action<AdEvent, AdType>? callback, string placement, string item)
    {
        if (appOpen is null)
        {
            yield break;
        }
        yield return appOpen.WaitUntilShow(callback, placement, item, 8.6f);
    }
}

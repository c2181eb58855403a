/*
 * Guards an adapter against a network that stays silent, using coroutines on real time. The status
 * setters in AdsBase call WatchLoad after each change, so a load timer runs only while the status
 * is LoadRequest. The show openings call Watch, and the close and show-failure handlers call
 * EndWatch.
 */
using System.Collections;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Base.Ads;

// Time limits: a show the network never ends, a load it never answers.
public abstract partial class AdsBase<T>
{
    /// <summary>Starts the show watchdog: ends the show if the network never reports back.</summary>
    protected void Watch(ref Coroutine? watchdog, Action expire)
    {
        EndWatch(ref watchdog);
        watchdog = StartCoroutine(Watchdog(expire));
    }

    protected void EndWatch(ref Coroutine? watchdog)
    {
        if (watchdog is not null)
        {
            StopCoroutine(watchdog);
            watchdog = null;
        }
    }

    private void WatchLoad(ref Coroutine? watch, AdEvent status, AdType type)
    {
        EndWatch(ref watch);
        if (status == AdEvent.LoadRequest && IsActiveAndEnabled)
        {
            watch = StartCoroutine(LoadWatch(type));
        }
    }

    private IEnumerator LoadWatch(AdType type)
    {
        yield return new WaitForSecondsRealtime(AdsManager.LoadTimeOutSeconds);
        Log.Warning(TAG + type + " load TIME OUT after " + NumberText.Of(AdsManager.LoadTimeOutSeconds) + "s --> counted as failed");
        if (type == AdType.Reward)
        {
            // Cleared before the failure handler runs: the handler sets the status, whose setter
            // calls EndWatch, and that would stop this very routine halfway through.
            rewardLoadWatch = null;
            if (rewardStatus == AdEvent.LoadRequest)
            {
                RewardOnLoadFailed("load timeout");
            }
        }
        else
        {
            interLoadWatch = null;
            if (interStatus == AdEvent.LoadRequest)
            {
                InterOnLoadFailed("load timeout");
            }
        }
    }

    private IEnumerator Watchdog(Action expire)
    {
        yield return new WaitForSecondsRealtime(AdsManager.ShowWatchdogSeconds);
        Log.Warning(TAG + "Show TIME OUT after " + NumberText.Of(AdsManager.ShowWatchdogSeconds) + "s --> no close from the network, resume the game");
        // The expire actions in RewardShow and InterShow clear their watchdog field first for the
        // same reason, since the close handler they call ends the watch.
        expire();
    }
}

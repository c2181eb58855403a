using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Loop;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>
/// Shared plumbing of the AdMob ad components (rectangle, app-open, boot interstitial): the pending outcome
/// callback, the hand-off of SDK notifications to the main loop and the show watchdog.
/// </summary>
public abstract class AdComponent : Behaviour
{
    private Coroutine? watchdog;

    /// <summary>The loop this component lives in: SDK notifications arrive on a worker thread, which names no host.</summary>
    protected GameLoop Home { get; } = GameLoop.Require();

    /// <summary>The pending request's outcome callback.</summary>
    protected Action<AdEvent, AdType>? callback;

    /// <summary>Hands an SDK notification to the main loop; dropped if the component is gone by then.</summary>
    protected void Main(Action action) => Home.Post(() =>
    {
        if (IsAlive(this))
        {
            action();
        }
    });

    /// <summary>Calls the pending callback once and forgets it.</summary>
    protected void Answer(AdEvent result, AdType type)
    {
        var pending = callback;
        callback = null;
        AdsManager.Notify(pending, result, type);
    }

    /// <summary>Ends the show with <paramref name="expire"/> if the SDK has not ended it in <see cref="AdsManager.ShowWatchdogSeconds"/> real seconds.</summary>
    protected void StartWatchdog(Action expire)
    {
        StopWatchdog();
        watchdog = StartCoroutine(Watchdog(expire));
    }

    protected void StopWatchdog()
    {
        if (watchdog is not null)
        {
            StopCoroutine(watchdog);
            watchdog = null;
        }
    }

    private IEnumerator Watchdog(Action expire)
    {
        yield return new WaitForSecondsRealtime(AdsManager.ShowWatchdogSeconds);
        watchdog = null;
        EngineLog.Warning(GameObject.Name + " Show TIME OUT --> resume the game");
        expire();
    }
}

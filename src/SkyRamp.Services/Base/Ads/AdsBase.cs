using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Base.Ads;

/// <summary>
/// Shared bookkeeping of a network adapter: per-format status reported once per change, the pending outcome
/// callback, pausing the game while a full-screen ad is up, and reloads with a growing delay.
/// Network notifications must be handed to the main loop (<see cref="OnMain"/>) before they reach the handlers.
/// </summary>
public abstract partial class AdsBase<T> : Behaviour, IAdsBase where T : AdsBase<T>
{
    public AdMediation mediation;
    public AdEvent rewardStatus = AdEvent.None;
    public Action<AdEvent, AdType>? onRewardShowSuccess;
    public string rewardPlacementName = "default";
    public string rewardItemName = "default";
    public bool IsInitReward;
    public int rewardReloadMax = 3;
    public int rewardReloadCount;
    public AdEvent interStatus = AdEvent.None;
    public Action<AdEvent, AdType>? onInterShowSuccess;
    public string interPlacemenetName = "default";
    public string interItemName = "default";
    public bool IsInitInter;
    public int interReloadMax = 3;
    public int interReloadCount;
    public AdEvent bannerStatus = AdEvent.None;
    public string bannerPlacemenetName = "default";
    public string bannerItemName = "default";
    public int bannerReloadMax = 3;
    public int bannerReloadCount;

    private Coroutine? rewardWatchdog, interWatchdog, rewardLoadWatch, interLoadWatch;

    /// <summary>Counts rewarded / interstitial shows, so a late notification can tell which request it belongs to.</summary>
    protected int rewardSession, interSession;

    /// <summary>A rewarded video is up: from the show opening to its close or show failure.</summary>
    public bool RewardOnScreen { get; private set; }

    /// <summary>An interstitial is up: from the show opening to its close or show failure.</summary>
    public bool InterOnScreen { get; private set; }

    // Network notifications arrive on a worker thread, which names no host: they go to the loop the adapter lives in.
    private readonly GameLoop home = GameLoop.Require();

    // One adapter of each network per host.
    private static readonly LoopLocal<Holder> PerLoop = new(static _ => new Holder());

    /// <summary>The adapter of this network, when one exists.</summary>
    public static T? instance
    {
        get => PerLoop.Value.Adapter;
        protected set => PerLoop.Value.Adapter = value;
    }

    /// <summary>Console prefix: the network name and a blank.</summary>
    public string TAG => mediation + " ";

    public AdEvent StatusReward
    {
        get => rewardStatus;
        set
        {
            if (rewardStatus == value)
            {
                return;
            }
            rewardStatus = value;
            WatchLoad(ref rewardLoadWatch, value, AdType.Reward);
            AdsManager.SetStatus(AdType.Reward, value, rewardPlacementName, rewardItemName, mediation, "");
        }
    }

    public AdEvent StatusInter
    {
        get => interStatus;
        set
        {
            if (interStatus == value)
            {
                return;
            }
            interStatus = value;
            WatchLoad(ref interLoadWatch, value, AdType.Inter);
            AdsManager.SetStatus(AdType.Inter, value, interPlacemenetName, interItemName, mediation, "");
        }
    }

    public AdEvent StatusBanner
    {
        get => bannerStatus;
        set
        {
            if (bannerStatus == value)
            {
                return;
            }
            bannerStatus = value;
            AdsManager.SetStatus(AdType.Banner, value, bannerPlacemenetName, bannerItemName, mediation, "");
        }
    }

    protected override void Awake()
    {
        instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Hands a network notification to this adapter's loop; dropped if the adapter is gone by then.</summary>
    protected void OnMain(Action action) => home.Post(() =>
    {
        if (IsAlive(this))
        {
            action();
        }
    });

    /// <summary>
    /// Retries a failed load after one, two, three … steps of <paramref name="stepSeconds"/>, until
    /// <paramref name="max"/> retries were made; false when the limit is reached.
    /// </summary>
    protected bool ScheduleReload(ref int count, int max, Action load, float stepSeconds = 5f)
    {
        if (count >= max)
        {
            return false;
        }
        count++;
        StartCoroutine(After(stepSeconds * count, load));
        return true;
    }

    public abstract void RewardInit();
    public abstract void RewardLoad();

    public virtual void RewardOnLoadFailed(object? obj)
    {
        AdsManager.PauseApp(false);
        StatusReward = AdsManager.LoadFailedStatus;
        Answer(ref onRewardShowSuccess, rewardStatus, AdType.Reward);
        ScheduleReload(ref rewardReloadCount, rewardReloadMax, RewardLoad);
    }

    public virtual void RewardOnShowFailed(object? obj)
    {
        EndWatch(ref rewardWatchdog);
        RewardOnScreen = false;
        AdsManager.PauseApp(false);
        StatusReward = AdEvent.ShowFailed;
        Answer(ref onRewardShowSuccess, AdEvent.ShowFailed, AdType.Reward);
        RewardLoad();
    }

    public virtual void RewardOnClose(object? obj)
    {
        EndWatch(ref rewardWatchdog);
        RewardOnScreen = false;
        Log.Info(TAG + "RewardOnClose " + rewardStatus + " - " + (onRewardShowSuccess?.Method.Name ?? ""));
        AdsManager.PauseApp(false);
        if (rewardStatus == AdEvent.ShowSuccess)
        {
            Answer(ref onRewardShowSuccess, AdEvent.ShowSuccess, AdType.Reward);
        }
        StatusReward = AdEvent.Close;
        RewardLoad();
    }

    public virtual void RewardOnShowSuscess(object? obj)
    {
        Log.Info(TAG + "RewardOnShowSuscess " + (onRewardShowSuccess?.Method.Name ?? ""));
        StatusReward = AdEvent.ShowSuccess;
        Answer(ref onRewardShowSuccess, AdEvent.ShowSuccess, AdType.Reward);
    }

    public abstract void InterInit();
    public abstract void InterLoad();

    public virtual void InterOnLoadFailed(object? obj)
    {
        AdsManager.PauseApp(false);
        StatusInter = AdsManager.LoadFailedStatus;
        Answer(ref onInterShowSuccess, interStatus, AdType.Inter);
        ScheduleReload(ref interReloadCount, interReloadMax, InterLoad);
    }

    public virtual void InterOnShowFailed(object? obj)
    {
        EndWatch(ref interWatchdog);
        InterOnScreen = false;
        AdsManager.PauseApp(false);
        StatusInter = AdEvent.ShowFailed;
        Answer(ref onInterShowSuccess, AdEvent.ShowFailed, AdType.Inter);
        InterLoad();
    }

    public virtual void InterOnShowSuscess(object? obj)
    {
        StatusInter = AdEvent.ShowSuccess;
        Answer(ref onInterShowSuccess, AdEvent.ShowSuccess, AdType.Inter);
    }

    public virtual void InterOnClose(object? obj)
    {
        EndWatch(ref interWatchdog);
        InterOnScreen = false;
        AdsManager.PauseApp(false);
        Answer(ref onInterShowSuccess, interStatus, AdType.Inter);
        StatusInter = AdEvent.Close;
        InterLoad();
    }

    /// <summary>Common opening of a rewarded show: resume, report <c>Show</c>, wait 0.25 s, pause the game.</summary>
    public IEnumerator RewardShow(Action<AdEvent, AdType>? callback)
    {
        AdsManager.PauseApp(false);
        rewardSession++;
        RewardOnScreen = true;
        StatusReward = AdEvent.Show;
        onRewardShowSuccess = callback;
        AdsManager.Notify(callback, AdEvent.Show, AdType.Reward);
        // Real time: the game may be held at scale 0 by someone else (a pause menu) while the ad opens.
        yield return new WaitForSecondsRealtime(0.25f);
        rewardReloadCount = 0;
        AdsManager.PauseApp(true);
        Watch(ref rewardWatchdog, () =>
        {
            rewardWatchdog = null;
            RewardOnClose("watchdog");
        });
    }

    /// <summary>Common opening of an interstitial show: resume, report <c>Show</c>, wait 0.25 s, pause the game.</summary>
    public IEnumerator InterShow(Action<AdEvent, AdType>? callback)
    {
        AdsManager.PauseApp(false);
        interSession++;
        InterOnScreen = true;
        StatusInter = AdEvent.Show;
        onInterShowSuccess = callback;
        AdsManager.Notify(callback, AdEvent.Show, AdType.Inter);
        yield return new WaitForSecondsRealtime(0.25f);
        interReloadCount = 0;
        AdsManager.PauseApp(true);
        Watch(ref interWatchdog, () =>
        {
            interWatchdog = null;
            InterOnClose("watchdog");
        });
    }

    public abstract void RewardOnReady(object? obj);
    public abstract void InterOnReady(object? obj);
    public abstract void BannerInit();
    public abstract void BannerLoad();
    public abstract void BannerShow();
    public abstract void BannerHide();
    public abstract void BannerDestroy();
    public abstract void BannerPosition(BannerPos pos);

    /// <summary>Calls a pending callback once and forgets it.</summary>
    protected static void Answer(ref Action<AdEvent, AdType>? callback, AdEvent status, AdType type)
    {
        var pending = callback;
        callback = null;
        AdsManager.Notify(pending, status, type);
    }

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    protected static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}

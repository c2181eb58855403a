using SkyRamp.Engine.Content;
using SkyRamp.Engine.Core;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Base.Ads;

/// <summary>
/// The one entry through which the game asks for ads, and the show policy behind it: timers, waterfalls,
/// status bookkeeping and ad analytics. One manager lives for the whole run; a later copy destroys itself.
/// Everything runs on the main loop; adapters hand network notifications over before calling in.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    /// <summary>Resource name of the manager template.</summary>
    public const string TemplateName = "AdsManager";

    private static AdsManager? instance { get => S.instance; set => S.instance = value; }

    /// <summary>
    /// Real seconds a full-screen ad may stay up without the network reporting its end; then the game is resumed
    /// and the ad treated as closed. Covers a close notification that never arrives.
    /// </summary>
    public static float ShowWatchdogSeconds { get => S.ShowWatchdogSeconds; set => S.ShowWatchdogSeconds = value; }

    /// <summary>
    /// Real seconds a load may stay unanswered before it counts as failed (and the usual retries follow); a
    /// network that never answers a load would otherwise leave the format "loading" for the rest of the run.
    /// </summary>
    public static float LoadTimeOutSeconds { get => S.LoadTimeOutSeconds; set => S.LoadTimeOutSeconds = value; }

    /// <summary>Console lines of <see cref="Log"/>/<see cref="LogWarning"/> print only when set.</summary>
    public bool isDebug;

    public IronHelper? ironHelper;
    public MaxHelper? maxHelper;
    public AdmobHelper? admobHelper;

    /// <summary>The live manager, null until one exists.</summary>
    public static AdsManager? Instance => instance is not null && IsAlive(instance) ? instance : null;

    public static AdEvent LastAdEvent { get => S.LastAdEvent; set => S.LastAdEvent = value; }
    public static AdType LastAdType { get => S.LastAdType; set => S.LastAdType = value; }
    public static AdMediation LastMediation { get => S.LastMediation; set => S.LastMediation = value; }
    public static bool IsInit { get => S.IsInit; set => S.IsInit = value; }
    public static bool IsShowBannerRequest { get => S.IsShowBannerRequest; set => S.IsShowBannerRequest = value; }
    public static bool IsShowBannerRectangleRequest { get => S.IsShowBannerRectangleRequest; set => S.IsShowBannerRectangleRequest = value; }

    /// <summary>Raised on every status change of every ad kind: (adType, adEvent, placementName, itemName).</summary>
    public static event Action<AdType, AdEvent, string, string>? OnStateChanged
    {
        add => S.OnStateChanged += value;
        remove => S.OnStateChanged -= value;
    }

    protected override void Awake()
    {
        if (Instance is { } existing && !ReferenceEquals(existing, this))
        {
            EngineLog.Warning("[AdsManager] Destroy " + existing.GameObject.Name);
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
        ironHelper ??= GetComponent<IronHelper>();
        maxHelper ??= GetComponent<MaxHelper>();
        admobHelper ??= GetComponent<AdmobHelper>();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this))
        {
            return;
        }
        SubscribeUserEvents();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this))
        {
            return;
        }
        UnsubscribeUserEvents();
        instance = null;
    }

    /// <summary>
    /// Makes sure a manager exists: creates one from the template when none does. Returns false when it had to
    /// create one (the caller then does nothing more) or could not.
    /// </summary>
    public static bool CheckInstance()
    {
        if (Instance is not null)
        {
            return true;
        }
        var template = Resources.LoadPrefab(TemplateName);
        if (template is null)
        {
            EngineLog.Error("[AdsManager] AdsManager object is missing --> please add it to the scene");
            return false;
        }
        template.Instantiate(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, null);
        return false;
    }

    /// <summary>A console line shown only while <see cref="isDebug"/> is on.</summary>
    public static void Log(string message)
    {
        if (Instance is { isDebug: true })
        {
            EngineLog.Info(message);
        }
    }

    /// <summary>A warning shown only while <see cref="isDebug"/> is on.</summary>
    public static void LogWarning(string message)
    {
        if (Instance is { isDebug: true })
        {
            EngineLog.Warning(message);
        }
    }
}

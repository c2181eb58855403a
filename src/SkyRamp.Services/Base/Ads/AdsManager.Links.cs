using SkyRamp.Base.Analytics;
using SkyRamp.Services;

namespace SkyRamp.Base.Ads;

// Where the ad layer meets saved data, analytics, attribution and debug mode.
public sealed partial class AdsManager
{
    private static IAdsUser userData { get => S.userData; set => S.userData = value; }
    private static ITunableConfig gameConfig { get => S.gameConfig; set => S.gameConfig = value; }

    /// <summary>The loaded record's user data, when the game holds one (null until then).</summary>
    public static Func<IAdsUser?> LoadedUserData { get => S.LoadedUserData; set => S.LoadedUserData = value; }

    /// <summary>The loaded record's configuration, when the game holds one (null until then).</summary>
    public static Func<ITunableConfig?> LoadedGameConfig { get => S.LoadedGameConfig; set => S.LoadedGameConfig = value; }

    /// <summary>Saves the record after an ad counter changed.</summary>
    public static Action SaveRecord { get => S.SaveRecord; set => S.SaveRecord = value; }

    private static IServiceHost Game => ServicesState.Current.Host;

    private static IAdsUser? DefaultUserData() => Game is { IsLoaded: true } game ? game.User : null;

    private static ITunableConfig? DefaultGameConfig() => Game is { IsLoaded: true } game ? game.Config : null;

    private static void DefaultSave() => Game.Save();

    /// <summary>The loaded user data when there is one, else the cached fallback.</summary>
    public static IAdsUser? CurrentUserData
    {
        get
        {
            if (LoadedUserData() is { } loaded)
            {
                userData = loaded;
            }
            return userData;
        }
    }

    /// <summary>The loaded configuration when there is one, else the cached fallback.</summary>
    public static ITunableConfig? CurrentGameConfig
    {
        get
        {
            if (LoadedGameConfig() is { } loaded)
            {
                gameConfig = loaded;
            }
            return gameConfig;
        }
    }

    /// <summary>Debug mode is on.</summary>
    internal static bool DebugOn => Game.DebugOn;

    private static FallbackConfig NewFallbackConfig() => new()
    {
        timePlayToShowAd = 15f,
        timePlayToShowAdReduce = 0f,
        timeToWaitOpenAd = 5f,
        timePlayToShowOpenAd = 15f,
    };

    /// <summary>Puts these fallbacks in place (tests).</summary>
    internal static void UseFallbacks(IAdsUser? user = null, ITunableConfig? config = null)
    {
        userData = user ?? new FallbackUser();
        gameConfig = config ?? NewFallbackConfig();
    }

    private static void SaveUserData() => SaveRecord();

    private static bool AnalyticsReady => FirebaseManager.AnalyticStatus == FirebaseStatus.Initialized;

    private static void SendEvent(string eventName, Dictionary<string, object>? parameters) =>
        FirebaseManager.LogEvent(eventName, parameters);

    /// <summary>Revenue events go straight to the analytics service, names and values unchanged.</summary>
    private static void SendImpressionDirect(string eventName, Dictionary<string, object> parameters)
    {
        var list = new List<AnalyticsParameter>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            list.Add(value is double d ? AnalyticsParameter.Double(key, d) : AnalyticsParameter.Text(key, value.ToString() ?? ""));
        }
        GameServices.Analytics.LogEvent(eventName, list);
    }

    private static void SendAttribution(string eventName, Dictionary<string, string> values) =>
        GameServices.Attribution.SendEvent(eventName, values);

    private static void SendAttributionRevenue(string network, AttributionNetwork kind, double value, string code, Dictionary<string, string> extra) =>
        GameServices.Attribution.LogAdRevenue(network, kind, value, code, extra);

    private void SubscribeUserEvents()
    {
        var game = Game;
        game.VipChanged += UserData_OnVIPChanged;
        game.RemovedAdsChanged += OnRemovedAdsChanged;
        game.DebugChanged += DebugMode_OnChanged;
    }

    private void UnsubscribeUserEvents()
    {
        var game = Game;
        game.VipChanged -= UserData_OnVIPChanged;
        game.RemovedAdsChanged -= OnRemovedAdsChanged;
        game.DebugChanged -= DebugMode_OnChanged;
    }

    private void DebugMode_OnChanged(bool isOn) => isDebug = isOn;

    private void UserData_OnVIPChanged(bool isVip)
    {
        Log("UserData_OnVIPChanged");
        StartCoroutine(UpdateBannerArea());
    }

    private void OnRemovedAdsChanged(bool isRemovedAds)
    {
        Log("OnRemovedAdsChanged");
        StartCoroutine(UpdateBannerArea());
    }
}

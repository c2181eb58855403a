using SkyRamp.Base.Analytics;
using SkyRamp.Base.Data;
using SkyRamp.Base.Diagnostics;
using SkyRamp.Services;

namespace SkyRamp.Base.Ads;

// Where the ad layer meets saved data, analytics, attribution and debug mode.
public sealed partial class AdsManager
{
    private static UserData userData = new();
    private static GameConfig gameConfig = NewFallbackConfig();

    /// <summary>The loaded record's user data, when the data manager holds one (null until then).</summary>
    public static Func<UserData?> LoadedUserData { get; set; } = DefaultUserData;

    /// <summary>The loaded record's configuration, when the data manager holds one (null until then).</summary>
    public static Func<GameConfig?> LoadedGameConfig { get; set; } = DefaultGameConfig;

    /// <summary>Saves the record after an ad counter changed.</summary>
    public static Action SaveRecord { get; set; } = DataManager.Save;

    private static UserData? DefaultUserData() => DataManager.IsLoaded ? DataManager.UserData : null;

    private static GameConfig? DefaultGameConfig() => DataManager.IsLoaded ? DataManager.GameConfig : null;

    /// <summary>Reads the loaded record from the data manager again (undoes a test's replacement).</summary>
    internal static void UseDataManager()
    {
        LoadedUserData = DefaultUserData;
        LoadedGameConfig = DefaultGameConfig;
        SaveRecord = DataManager.Save;
    }

    /// <summary>The loaded user data when there is one, else the cached fallback.</summary>
    public static UserData? CurrentUserData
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
    public static GameConfig? CurrentGameConfig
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
    internal static bool DebugOn => DebugMode.IsOn;

    private static GameConfig NewFallbackConfig() => new()
    {
        timePlayToShowAd = 15f,
        timePlayToShowAdReduce = 0f,
        timeToWaitOpenAd = 5f,
        timePlayToShowOpenAd = 15f,
    };

    /// <summary>Puts fresh fallbacks in place (a new launch; tests).</summary>
    internal static void ResetFallbacks(UserData? user = null, GameConfig? config = null)
    {
        userData = user ?? new UserData();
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
        UserDataBase.OnVIPChanged += UserData_OnVIPChanged;
        UserDataBase.OnRemovedAdsChanged += OnRemovedAdsChanged;
        DebugMode.OnChanged += DebugMode_OnChanged;
    }

    private void UnsubscribeUserEvents()
    {
        UserDataBase.OnVIPChanged -= UserData_OnVIPChanged;
        UserDataBase.OnRemovedAdsChanged -= OnRemovedAdsChanged;
        DebugMode.OnChanged -= DebugMode_OnChanged;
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

using SkyRamp.Base.Analytics;
using SkyRamp.Base.Data;
using SkyRamp.Base.Diagnostics;

namespace SkyRamp.Base.Ads;

// Where the ad layer meets saved data, analytics, attribution and debug mode.
public sealed partial class AdsManager
{
    private static UserData userData = new();
    private static GameConfig gameConfig = NewFallbackConfig();

    /// <summary>The loaded user data when the data manager holds one, else the cached fallback.</summary>
    internal static UserData? CurrentUserData
    {
        get
        {
            if (DataManager.IsLoaded && DataManager.UserData is { } loaded)
            {
                userData = loaded;
            }
            return userData;
        }
    }

    /// <summary>The loaded configuration when the data manager holds one, else the cached fallback.</summary>
    internal static GameConfig? CurrentGameConfig
    {
        get
        {
            if (DataManager.IsLoaded && DataManager.GameConfig is { } loaded)
            {
                gameConfig = loaded;
            }
            return gameConfig;
        }
    }

    private static GameConfig NewFallbackConfig() => new()
    {
        timePlayToShowAd = 15f,
        timePlayToShowAdReduce = 0f,
        timeToWaitOpenAd = 5f,
        timePlayToShowOpenAd = 15f,
    };

    internal static void ResetFallbacks()
    {
        userData = new UserData();
        gameConfig = NewFallbackConfig();
    }

    private static void SaveUserData() => DataManager.Save();

    private static bool AnalyticsReady => FirebaseManager.AnalyticStatus == FirebaseStatus.Initialized;

    private static void SendEvent(string eventName, Dictionary<string, object>? parameters) =>
        FirebaseManager.LogEvent(eventName, parameters);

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

    private void DebugMode_OnChanged(bool isOn) => isDebug = isOn;
}

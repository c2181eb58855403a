using SkyRamp.Engine.Storage;

namespace SkyRamp.Services;

/// <summary>
/// The player's choice about analytics: while collection is off, neither analytics nor install
/// attribution records or sends anything. Stored in the preferences; on by default. Main thread.
/// </summary>
public static partial class AnalyticsSettings
{
    /// <summary>Preference key: 1 on, 0 off; absent means on.</summary>
    public const string CollectionKey = "AnalyticsCollectionIsOn";

    /// <summary>Raised after the choice changed, with the new value.</summary>
    public static event Action<bool>? OnChanged
    {
        add => S.OnChanged += value;
        remove => S.OnChanged -= value;
    }

    /// <summary>Whether the player allows analytics collection. Setting it applies it at once and stores it.</summary>
    public static bool CollectionEnabled
    {
        get => Preferences.GetInt(CollectionKey, 1) != 0;
        set
        {
            if (value == CollectionEnabled && Preferences.HasKey(CollectionKey))
            {
                return;
            }

            Preferences.SetInt(CollectionKey, value ? 1 : 0);
            Preferences.Save();
            GameServices.Analytics.SetAnalyticsCollectionEnabled(value);
            GameServices.Attribution.Stop(!value);
            S.OnChanged?.Invoke(value);
        }
    }
}

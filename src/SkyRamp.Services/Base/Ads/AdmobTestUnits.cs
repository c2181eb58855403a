namespace SkyRamp.Base.Ads;

/// <summary>The network's published sample units, used instead of the configured ones in test mode.</summary>
public static class AdmobTestUnits
{
    private const string Prefix = "ca-app-pub-3940256099942544/";

    private static bool IsIOS => OperatingSystem.IsIOS();

    private static bool IsApple => OperatingSystem.IsIOS() || OperatingSystem.IsMacOS();

    public static string Rewarded => Prefix + (IsIOS ? "1712485313" : "5224354917");

    /// <summary>Interstitial, also the boot interstitial.</summary>
    public static string Interstitial => Prefix + (IsApple ? "4411468910" : "1033173712");

    public static string RewardedInterstitial => Prefix + (IsIOS ? "6978759866" : "5354046379");

    public static string Banner => Prefix + (IsIOS ? "2934735716" : "6300978111");

    /// <summary>Both rectangles (in place and as interstitial).</summary>
    public static string Rectangle => Prefix + (IsApple ? "2934735716" : "6300978111");

    public static string AppOpen => Prefix + (IsApple ? "5662855259" : "3419835294");

    public static string Native => Prefix + "2247696110";

    /// <summary>Test mode is on in the settings.</summary>
    public static bool Enabled => AdsManager.SettingsAds?.useAdmobTestAdUnitId ?? false;
}

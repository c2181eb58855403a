using SkyRamp.Engine.Runtime;
using SkyRamp.Session;

namespace SkyRamp.Base.Data;

/// <summary>
/// The player's counters, ad flags and two currency totals. Every stored change is reported as an analytics
/// user property; counters that only rise ignore 0 and unchanged values.
/// </summary>
[Serializable]
public class UserDataBase : PlayerDataBase
{
    internal bool _isNew;
    internal bool _isRemovedAds;
    internal bool _isVip;
    internal int _totalSoftCurrency;
    internal int _totalSoftEarn;
    internal int _totalSoftSpend;
    internal int _totalHardCurrency;
    internal int _totalHardEarn;
    internal int _totalHardSpend;
    internal int _versionInstall;
    internal int _versionCurrent;
    internal int _session;
    internal long _totalPlay;
    internal long _totalTimePlay;
    internal long _adInterstitial;
    internal long _adRewarded;
    internal long _adBanner;
    internal string _abTesting = "";

    /// <summary>Raised after <see cref="isVIP"/> changes.</summary>
    public static event Action<bool>? OnVIPChanged { add => S.OnVIPChanged += value; remove => S.OnVIPChanged -= value; }

    /// <summary>Raised after <see cref="isRemovedAds"/> changes.</summary>
    public static event Action<bool>? OnRemovedAdsChanged { add => S.OnRemovedAdsChanged += value; remove => S.OnRemovedAdsChanged -= value; }

    /// <summary>Raised after the soft total changes: (size of the change, always positive; new total).</summary>
    public static event Action<int, int>? OnSoftCurrencyChanged { add => S.OnSoftCurrencyChanged += value; remove => S.OnSoftCurrencyChanged -= value; }

    /// <summary>Raised after the hard total changes: (size of the change, always positive; new total).</summary>
    public static event Action<int, int>? OnHardCurrencyChanged { add => S.OnHardCurrencyChanged += value; remove => S.OnHardCurrencyChanged -= value; }

    private static GameSession.DataState S => GameSession.Current.Data;

    public string user_id { get; set; } = "";

    public string advertising_id { get; set; } = "";

    public string appsflyer_id { get; set; } = "";

    public string ironSource_id { get; set; } = "";

    public bool isNew { get => _isNew; set => Track(ref _isNew, value, "is_new"); }

    public bool isRemovedAds
    {
        get => _isRemovedAds;
        set
        {
            if (Track(ref _isRemovedAds, value, "is_removed_ads"))
            {
                S.OnRemovedAdsChanged?.Invoke(value);
            }
        }
    }

    public bool isVIP
    {
        get => _isVip;
        set
        {
            if (Track(ref _isVip, value, "is_VIP"))
            {
                S.OnVIPChanged?.Invoke(value);
            }
        }
    }

    /// <summary>The soft total; a change also adds to the spend or earn counter.</summary>
    public int totalSoftCurrency
    {
        get => _totalSoftCurrency;
        set
        {
            if (value == _totalSoftCurrency)
            {
                return;
            }

            var change = ChangeTotal(ref _totalSoftCurrency, value, ref _totalSoftSpend, ref _totalSoftEarn, "soft_currency");
            S.OnSoftCurrencyChanged?.Invoke(change, value);
        }
    }

    /// <summary>The hard total; a change also adds to the spend or earn counter.</summary>
    public int totalHardCurrency
    {
        get => _totalHardCurrency;
        set
        {
            if (value == _totalHardCurrency)
            {
                return;
            }

            var change = ChangeTotal(ref _totalHardCurrency, value, ref _totalHardSpend, ref _totalHardEarn, "hard_currency");
            S.OnHardCurrencyChanged?.Invoke(change, value);
        }
    }

    public int versionInstall { get => _versionInstall; set => Track(ref _versionInstall, value, "version_install"); }

    public int versionCurrent { get => _versionCurrent; set => Track(ref _versionCurrent, value, "version_current"); }

    public int session
    {
        get => _session;
        set
        {
            if (value > 0 && value != _session)
            {
                _session = value;
                UserProperties.SetUserProperty("session", value);
            }
        }
    }

    public long totalPlay { get => _totalPlay; set => SetCounter(ref _totalPlay, value, "total_play"); }

    public long totalTimePlay { get => _totalTimePlay; set => SetCounter(ref _totalTimePlay, value, "total_timePlay"); }

    public long adInterstitial { get => _adInterstitial; set => SetCounter(ref _adInterstitial, value, "ad_interstitial"); }

    public long adRewarded { get => _adRewarded; set => SetCounter(ref _adRewarded, value, "ad_rewarded"); }

    public long adBanner { get => _adBanner; set => SetCounter(ref _adBanner, value, "ad_banner"); }

    /// <summary>Interstitial-kind plus rewarded-kind ads watched.</summary>
    public long adTotal => adInterstitial + adRewarded;

    /// <summary>The A/B group: picked ("A", "B" or "C") and reported at the first read; written only once.</summary>
    public string abTesting
    {
        get
        {
            if (string.IsNullOrEmpty(_abTesting))
            {
                _abTesting = ((char)('A' + GameRandom.Range(0, 3))).ToString();
                UserProperties.SetUserProperty("ab_testing", _abTesting);
            }

            return _abTesting;
        }

        set
        {
            if (!string.IsNullOrEmpty(value) && string.IsNullOrEmpty(_abTesting))
            {
                _abTesting = value;
                UserProperties.SetUserProperty("ab_testing", value);
            }
        }
    }

    /// <summary>Stores a changed value and reports it as a user property; false when it was unchanged.</summary>
    private static bool Track<T>(ref T field, T value, string title)
        where T : IEquatable<T>
    {
        if (value.Equals(field))
        {
            return false;
        }

        field = value;
        UserProperties.SetUserProperty(title, value);
        return true;
    }

    private static void SetCounter(ref long field, long value, string title)
    {
        if (value > 0)
        {
            Track(ref field, value, title);
        }
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at the ends of the int range instead of wrapping.</summary>
    internal static int SaturatingAdd(long a, long b) => (int)Math.Clamp(a + b, int.MinValue, int.MaxValue);

    // Sizes and counters saturate: a total near the int limits must not turn a change or a counter negative.
    private static int ChangeTotal(ref int total, int value, ref int spend, ref int earn, string title)
    {
        int change;
        if (value < total)
        {
            change = SaturatingAdd(total, -(long)value);
            spend = Math.Max(0, SaturatingAdd(spend, change));
            UserProperties.SetUserProperty(title + "_spend", spend);
        }
        else
        {
            change = SaturatingAdd(value, -(long)total);
            earn = Math.Max(0, SaturatingAdd(earn, change));
            UserProperties.SetUserProperty(title + "_earn", earn);
        }

        total = value;
        UserProperties.SetUserProperty(title, value);
        return change;
    }
}

using SkyRamp.Services;

namespace SkyRamp.Base.Data;

/// <summary>
/// The tunable configuration: ad policy timings, rewards for watched ads, boot-splash and revive settings.
/// Saved with the record; the remote configuration writes into it by name. Values reached through a
/// property are stored in the field of the same name with a leading underscore; a few properties repair
/// stored values on read or refuse values on write.
/// </summary>
[Serializable]
public partial class GameConfigBase : ITunableConfig
{
    public int bundleVersion = 999999999;
    public bool FTUE_Play = true;
    internal string _FTUE_Character = "masarati";
    internal bool _FTUE_CharacterSelect;
    internal string _FTUE_Level = "";
    internal string _FTUE_LevelVariant = "";
    internal float _timePlayToShowAd = 15f;
    internal float _timePlayToShowAdReduce = 15f;
    internal float _timeToWaitOpenAd = 8.6f;
    internal float _timePlayToShowOpenAd = 15f;
    internal int _adShowFromLevel;
    internal bool _adInterOnStart = true;
    internal bool _adInterOnComplete = true;
    public int adShowInterFTUE = 1;
    public bool adUseBackup;
    public bool adUseBackupRewardInter;
    public bool adUseBackupBannerInter;
    public bool adUseOpenBackup;
    public bool adUseNative;
    public bool adUseInPlay;
    public bool forceInterToReward;
    public bool forceRewardToInter;
    internal int _rewardLevel = 50;
    internal int _rewardByAd = 500;
    internal float _rewardLevelScale = 0.05f;
    public string adMrecOpenUnitId = "";
    public string adInterOpenUnitId = "";
    internal int _reviceCountDown = 5;
    internal int _reviceCountMax = 3;
    internal int _reviceNoThankCountDown = 2;
    internal int _reviceFree = 1;
    internal CurrencyType _reviceType = CurrencyType.Level;

    public string FTUE_Character { get => _FTUE_Character; set => _FTUE_Character = value; }

    public bool FTUE_CharacterSelect { get => _FTUE_CharacterSelect; set => _FTUE_CharacterSelect = value; }

    public string FTUE_Level { get => _FTUE_Level; set => _FTUE_Level = value; }

    public string FTUE_LevelVariant { get => _FTUE_LevelVariant; set => _FTUE_LevelVariant = value; }

    /// <summary>Seconds since the last full-screen ad before the next interstitial may show.</summary>
    public float timePlayToShowAd { get => _timePlayToShowAd; set => _timePlayToShowAd = value; }

    /// <summary>Seconds added to that interval per ad watched.</summary>
    public float timePlayToShowAdReduce { get => _timePlayToShowAdReduce; set => _timePlayToShowAdReduce = value; }

    /// <summary>Seconds the boot splash waits for its first ad.</summary>
    public float timeToWaitOpenAd { get => _timeToWaitOpenAd; set => _timeToWaitOpenAd = value; }

    /// <summary>Seconds since the last full-screen ad before an app-open ad may show.</summary>
    public float timePlayToShowOpenAd { get => _timePlayToShowOpenAd; set => _timePlayToShowOpenAd = value; }

    /// <summary>No interstitial while the user's completed runs are below this; a negative stored value reads (and becomes) 0.</summary>
    public int adShowFromLevel
    {
        get => _adShowFromLevel < 0 ? _adShowFromLevel = 0 : _adShowFromLevel;
        set => _adShowFromLevel = value;
    }

    public bool adInterOnStart { get => _adInterOnStart; set => _adInterOnStart = value; }

    public bool adInterOnComplete { get => _adInterOnComplete; set => _adInterOnComplete = value; }

    /// <summary>Reward per level; a stored value of 0 or less reads (and becomes) 10; only values above 0 are stored.</summary>
    public int rewardLevel
    {
        get => _rewardLevel <= 0 ? _rewardLevel = 10 : _rewardLevel;
        set
        {
            if (value > 0)
            {
                _rewardLevel = value;
            }
        }
    }

    /// <summary>Base soft-currency reward for a watched ad; a stored value of 0 or less reads (and becomes) 100; only values above 0 are stored.</summary>
    public int rewardByAd
    {
        get => _rewardByAd <= 0 ? _rewardByAd = 100 : _rewardByAd;
        set
        {
            if (value > 0)
            {
                _rewardByAd = value;
            }
        }
    }

    /// <summary>Growth of that reward per ad watched; a stored value of 0 or less reads (and becomes) 0.05; only values above 0 are stored.</summary>
    public float rewardLevelScale
    {
        get => _rewardLevelScale <= 0 ? _rewardLevelScale = 0.05f : _rewardLevelScale;
        set
        {
            if (value > 0)
            {
                _rewardLevelScale = value;
            }
        }
    }

    /// <summary>Revive countdown in seconds; a negative stored value reads (and becomes) 5.</summary>
    public int reviceCountDown
    {
        get => _reviceCountDown < 0 ? _reviceCountDown = 5 : _reviceCountDown;
        set => _reviceCountDown = value;
    }

    /// <summary>Revives per level; a negative stored value reads (and becomes) 0.</summary>
    public int reviceCountMax
    {
        get => _reviceCountMax < 0 ? _reviceCountMax = 0 : _reviceCountMax;
        set => _reviceCountMax = value;
    }

    /// <summary>Delay before the decline button shows; a negative stored value reads (and becomes) 2.</summary>
    public int reviceNoThankCountDown
    {
        get => _reviceNoThankCountDown < 0 ? _reviceNoThankCountDown = 2 : _reviceNoThankCountDown;
        set => _reviceNoThankCountDown = value;
    }

    public int reviceFree { get => _reviceFree; set => _reviceFree = value; }

    public CurrencyType reviceType { get => _reviceType; set => _reviceType = value; }
}

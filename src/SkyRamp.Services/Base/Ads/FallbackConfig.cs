/*
 * Holds in-memory settings with usable defaults, so that ad policy code can read an ITunableConfig
 * at any time. Most values are plain properties; four numeric ones go through backing fields that
 * keep them in range. A repair in a getter also writes the field, so later reads see the repaired
 * value. Nothing here is saved.
 */
using SkyRamp.Services;

namespace SkyRamp.Base.Ads;

/// <summary>
/// The configuration the ad layer works with while no saved record is loaded: the record's defaults and its
/// read repairs, so a policy reads the same before and after the first load.
/// </summary>
internal sealed class FallbackConfig : ITunableConfig
{
    private int _adShowFromLevel;
    private int _rewardLevel = 50;
    private int _rewardByAd = 500;
    private float _rewardLevelScale = 0.05f;

    public int bundleVersion { get; set; } = 999999999;

    public bool FTUE_Play { get; set; } = true;

    public string FTUE_Character { get; set; } = "masarati";

    public bool FTUE_CharacterSelect { get; set; }

    public string FTUE_Level { get; set; } = "";

    public string FTUE_LevelVariant { get; set; } = "";

    public float timePlayToShowAd { get; set; } = 15f;

    public float timePlayToShowAdReduce { get; set; } = 15f;

    public float timeToWaitOpenAd { get; set; } = 8.6f;

    public float timePlayToShowOpenAd { get; set; } = 15f;

    public int adShowFromLevel
    {
        // The setter stores any value and the range is enforced on reading: after setting -3, the
        // first read returns 0 and leaves 0 in the field.
        get => _adShowFromLevel < 0 ? _adShowFromLevel = 0 : _adShowFromLevel;
        set => _adShowFromLevel = value;
    }

    public bool adInterOnStart { get; set; } = true;

    public bool adInterOnComplete { get; set; } = true;

    public int adShowInterFTUE { get; set; } = 1;

    public bool adUseBackup { get; set; }

    public bool adUseBackupRewardInter { get; set; }

    public bool adUseBackupBannerInter { get; set; }

    public bool adUseOpenBackup { get; set; }

    public bool adUseNative { get; set; }

    public bool adUseInPlay { get; set; }

    public bool forceInterToReward { get; set; }

    public bool forceRewardToInter { get; set; }

    public int rewardLevel
    {
        // The starting value and the repair value differ: the field starts at 50, while a stored
        // value of zero or less would read as 10.
        get => _rewardLevel <= 0 ? _rewardLevel = 10 : _rewardLevel;
        // A zero or negative value is ignored and the old one stays: setting 0 while the field
        // holds 50 leaves 50.
        set => _rewardLevel = value > 0 ? value : _rewardLevel;
    }

    public int rewardByAd
    {
        // Follows the pattern of rewardLevel, with 500 to start from and 100 as the repair value.
        get => _rewardByAd <= 0 ? _rewardByAd = 100 : _rewardByAd;
        set => _rewardByAd = value > 0 ? value : _rewardByAd;
    }

    public float rewardLevelScale
    {
        get => _rewardLevelScale <= 0 ? _rewardLevelScale = 0.05f : _rewardLevelScale;
        // NaN fails the comparison too, so it is ignored like zero and negative values.
        set => _rewardLevelScale = value > 0 ? value : _rewardLevelScale;
    }

    public string adMrecOpenUnitId { get; set; } = "";

    public string adInterOpenUnitId { get; set; } = "";
}

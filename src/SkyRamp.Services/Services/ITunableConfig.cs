namespace SkyRamp.Services;

/// <summary>
/// The configuration values the ad layer reads and remote configuration writes by name; the game's saved
/// configuration. Setters keep the record's own repairs and refusals.
/// </summary>
public interface ITunableConfig
{
    int bundleVersion { get; set; }

    bool FTUE_Play { get; set; }

    string FTUE_Character { get; set; }

    bool FTUE_CharacterSelect { get; set; }

    string FTUE_Level { get; set; }

    string FTUE_LevelVariant { get; set; }

    float timePlayToShowAd { get; set; }

    float timePlayToShowAdReduce { get; set; }

    float timeToWaitOpenAd { get; set; }

    float timePlayToShowOpenAd { get; set; }

    int adShowFromLevel { get; set; }

    bool adInterOnStart { get; set; }

    bool adInterOnComplete { get; set; }

    int adShowInterFTUE { get; set; }

    bool adUseBackup { get; set; }

    bool adUseBackupRewardInter { get; set; }

    bool adUseBackupBannerInter { get; set; }

    bool adUseOpenBackup { get; set; }

    bool adUseNative { get; set; }

    bool adUseInPlay { get; set; }

    bool forceInterToReward { get; set; }

    bool forceRewardToInter { get; set; }

    int rewardLevel { get; set; }

    int rewardByAd { get; set; }

    float rewardLevelScale { get; set; }

    string adMrecOpenUnitId { get; set; }

    string adInterOpenUnitId { get; set; }
}

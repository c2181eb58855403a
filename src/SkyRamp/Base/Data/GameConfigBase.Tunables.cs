/*
 * Forwards interface properties to the public fields of the same names, because a C# field cannot
 * implement an interface property. The accessors are explicit, so they are reached only through an
 * ITunableConfig reference, while other code uses the fields directly.
 */
using SkyRamp.Services;

namespace SkyRamp.Base.Data;

// The stored fields as the services read and remote configuration writes them (the save keeps the fields).
public partial class GameConfigBase
{
    /// <summary>
    /// The bare name binds to the field, not to this explicit property, so the accessor does not
    /// call itself.
    /// </summary>
    int ITunableConfig.bundleVersion { get => bundleVersion; set => bundleVersion = value; }

    bool ITunableConfig.FTUE_Play { get => FTUE_Play; set => FTUE_Play = value; }

    /// <summary>
    /// No range check: -1 is stored and read back as -1, whereas adShowFromLevel turns it into 0 on
    /// read.
    /// </summary>
    int ITunableConfig.adShowInterFTUE { get => adShowInterFTUE; set => adShowInterFTUE = value; }

    bool ITunableConfig.adUseBackup { get => adUseBackup; set => adUseBackup = value; }

    bool ITunableConfig.adUseBackupRewardInter { get => adUseBackupRewardInter; set => adUseBackupRewardInter = value; }

    bool ITunableConfig.adUseBackupBannerInter { get => adUseBackupBannerInter; set => adUseBackupBannerInter = value; }

    bool ITunableConfig.adUseOpenBackup { get => adUseOpenBackup; set => adUseOpenBackup = value; }

    bool ITunableConfig.adUseNative { get => adUseNative; set => adUseNative = value; }

    bool ITunableConfig.adUseInPlay { get => adUseInPlay; set => adUseInPlay = value; }

    bool ITunableConfig.forceInterToReward { get => forceInterToReward; set => forceInterToReward = value; }

    bool ITunableConfig.forceRewardToInter { get => forceRewardToInter; set => forceRewardToInter = value; }

    /// <summary>
    /// Starts as an empty string; the setter stores what it is given, even null.
    /// </summary>
    string ITunableConfig.adMrecOpenUnitId { get => adMrecOpenUnitId; set => adMrecOpenUnitId = value; }

    string ITunableConfig.adInterOpenUnitId { get => adInterOpenUnitId; set => adInterOpenUnitId = value; }
}

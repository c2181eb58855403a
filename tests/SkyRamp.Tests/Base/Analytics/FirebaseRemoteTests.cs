/*
 * Follows remote values on their way into the game configuration. `FirebaseRemote.Init` registers
 * the configuration's present values as defaults, and `FirebaseRemote.Get` fetches, then on
 * success writes the results into the configuration and saves the record. The order matters,
 * because a key the server lacks reads back what was registered at `Init`. The tests serve values
 * through the bed's scripted source, apart from one that uses a real file and a second launch.
 */
using SkyRamp.Base.Analytics;
using SkyRamp.Base.Data;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Services;
using SkyRamp.Tests.Services;
using Xunit;

namespace SkyRamp.Tests.Base.Analytics;

public sealed class FirebaseRemoteTests : IDisposable
{
    private readonly AnalyticsBed bed;

    /// <summary>
    /// The configuration belongs to the `DataManager`, so one has to exist and have run a frame
    /// before `Config` can be read.
    /// </summary>
    public FirebaseRemoteTests()
    {
        bed = new AnalyticsBed();
        new GameObject("data").AddComponent<DataManager>();
        bed.Host.RunFrames(1);
    }

    public void Dispose()
    {
        bed.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so after a restart it gives the new manager's configuration and not
    /// the one from the previous launch.
    /// </summary>
    private static GameConfig Config => DataManager.GameConfig!;

    /// <summary>Init and Get as the boot splash runs them, with the given server values.</summary>
    private void InitAndGet(params (string Key, string Value)[] server)
    {
        bed.Source.Answer = ScriptedRemoteSource.Values(server);
        Init();
        Get();
    }

    /// <summary>
    /// Each round runs the bed's worker and then steps the host once, since `Init` needs both to
    /// get on. Ten rounds are the limit, so an `Init` that hangs fails the assertion and does not
    /// loop forever.
    /// </summary>
    private void Init()
    {
        var init = bed.Run(FirebaseRemote.Init());
        for (var i = 0; i < 10 && !init(); i++)
        {
            bed.Worker.RunAll();
            bed.Host.Step();
        }

        Assert.True(init());
    }

    private void Get() => Assert.True(bed.Host.RunUntil(bed.Run(FirebaseRemote.Get()), 1));

    [Fact]
    public void Init_registers_the_27_keys_with_their_present_values_and_types()
    {
        // Differs from the initial 15, so finding 20 among the defaults shows that they are taken
        // from the configuration as it stands now.
        Config.timePlayToShowAd = 20f;
        var defaults = FirebaseRemote.Defaults(Config);

        // The order of the keys is compared as well. `adInterNoScaleReward` is not in the list, so
        // it has no default to fall back on when the server lacks it.
        Assert.Equal(
            ["bundleVersion", "FTUE_Play", "FTUE_Character", "FTUE_CharacterSelect", "FTUE_Level", "FTUE_LevelVariant",
             "timePlayToShowAd", "timePlayToShowAdReduce", "timePlayToShowOpenAd", "timeToWaitOpenAd", "adShowInterFTUE",
             "adShowFromLevel", "adInterOnStart", "adInterOnComplete", "adUseBackup", "adUseBackupRewardInter",
             "adUseBackupBannerInter", "adUseOpenBackup", "adUseNative", "adUseInPlay", "forceInterToReward",
             "forceRewardToInter", "rewardLevel", "rewardByAd", "rewardLevelScale", "adInterOpenUnitId", "adMrecOpenUnitId"],
            defaults.Keys);
        // The values are boxed, so the comparison covers their types too: 20f would not equal an
        // int or a double 20.
        Assert.Equal(999999999, defaults["bundleVersion"]);
        Assert.Equal(true, defaults["FTUE_Play"]);
        Assert.Equal("masarati", defaults["FTUE_Character"]);
        Assert.Equal(20f, defaults["timePlayToShowAd"]);
        Assert.Equal(500, defaults["rewardByAd"]);
    }

    /// <summary>
    /// Values the configuration does not accept as they are get replaced: a `rewardByAd` of 0 ends
    /// as 500, a `rewardLevel` of -5 as 50 and an `adShowFromLevel` of -3 as 0. The version
    /// 4294967297 is 2^32 + 1 and keeps its low 32 bits, which gives 1.
    /// </summary>
    [Fact]
    public void Server_values_are_bound_through_the_configurations_rules()
    {
        InitAndGet(
            ("timePlayToShowAd", "30"),
            ("adInterOnStart", "false"),
            ("adInterNoScaleReward", "false"),
            ("rewardByAd", "0"),
            ("rewardLevel", "-5"),
            ("adShowFromLevel", "-3"),
            ("adUseBackup", "true"),
            ("FTUE_Character", "police"),
            ("bundleVersion", "4294967297"));

        Assert.Equal(30f, Config.timePlayToShowAd);
        Assert.False(Config.adInterOnStart);
        Assert.Equal(500, Config.rewardByAd);
        Assert.Equal(50, Config.rewardLevel);
        Assert.Equal(0, Config.adShowFromLevel);
        Assert.True(Config.adUseBackup);
        Assert.Equal("police", Config.FTUE_Character);
        Assert.Equal(1, Config.bundleVersion);
    }

    /// <summary>
    /// `adInterOnStart` is bound from the key `adInterNoScaleReward`. Serving false under its own
    /// name therefore leaves it true, and the lookup of the other key, which has no registered
    /// default, logs the warning.
    /// </summary>
    [Fact]
    public void Only_adInterNoScaleReward_changes_adInterOnStart()
    {
        InitAndGet(("adInterOnStart", "false"));
        Assert.True(Config.adInterOnStart);
        Assert.True(bed.Host.Log.Contains(LogLevel.Warning, "-------> Firebase Remote: adInterNoScaleReward NOT FOUND"));
    }

    [Fact]
    public void A_key_the_server_lacks_reads_back_the_value_registered_at_Init()
    {
        bed.Source.Answer = ScriptedRemoteSource.Values(("adUseBackup", "true"));
        Init();
        // Set between `Init` and `Get`, this value is lost: the server has no such key, so `Get`
        // writes back the 15 registered before the change.
        Config.timePlayToShowAd = 99f;
        Get();

        Assert.Equal(15f, Config.timePlayToShowAd);
        Assert.True(Config.adUseBackup);
    }

    /// <summary>
    /// The save file must not exist afterwards, and the report that `Get` logs after a success must
    /// be missing.
    /// </summary>
    [Fact]
    public void Outcomes_other_than_success_write_and_save_nothing()
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        bed.Host.ExpectLog(LogLevel.Error, "DoFetchRemoteData NoInternet");
        InitAndGet(("timePlayToShowAd", "30"));

        Assert.Equal(15f, Config.timePlayToShowAd);
        Assert.False(File.Exists(FileData.PathOf(Application.Identifier)));
        Assert.Empty(bed.Host.Log.Matching("------------------"));
    }

    [Fact]
    public void Fetched_values_survive_into_an_offline_start()
    {
        // The real file source in the data folder, as a developer would set it up.
        File.WriteAllText(Path.Combine(bed.Host.DataDirectory, GameServices.RemoteConfigFileName), """{ "timePlayToShowAd": 30, "adInterNoScaleReward": false }""");
        GameServices.RemoteConfig = new LocalRemoteConfig(
            GameServices.CreateRemoteSource(null, bed.Host.DataDirectory),
            Path.Combine(bed.Host.DataDirectory, GameServices.RemoteConfigCacheFileName));
        // Passes no values because the scripted source is not in use here; they come from the JSON
        // file through the `LocalRemoteConfig` installed above.
        InitAndGet();

        Assert.Equal(30f, Config.timePlayToShowAd);
        Assert.False(Config.adInterOnStart);
        Assert.Equal(
            ["dofetchremotedata_checking", "dofetchremotedata_fetching", "dofetchremotedata_success"],
            bed.EventNames().Where(n => n.StartsWith("dofetchremotedata_", StringComparison.Ordinal)));
        var report = Assert.Single(bed.Host.Log.Matching("------------------"));
        Assert.Contains("Remote Status: Success", report);
        Assert.Contains("\"_timePlayToShowAd\":30", report);

        // Next launch, offline: the saved record still holds the fetched values.
        bed.Host.Restart();
        // The restarted host has none of the earlier objects, so the services and the data manager
        // are set up again before the second launch.
        bed.Install();
        new GameObject("data").AddComponent<DataManager>();
        bed.Host.RunFrames(1);
        Application.InternetReachability = NetworkReachability.NotReachable;
        bed.Host.ExpectLog(LogLevel.Error, "DoFetchRemoteData NoInternet");
        InitAndGet();

        Assert.Equal(30f, Config.timePlayToShowAd);
        Assert.False(Config.adInterOnStart);
        // The second `Init` registers 30 and not the initial 15, which shows that the defaults
        // come from the saved record.
        Assert.Equal(30f, FirebaseManager.DefaultRemoteConfig["timePlayToShowAd"]);
    }

    /// <summary>
    /// The cases cover values that are not finite, negative ones and one above an upper bound (16).
    /// 1e400 is too large even for a double, while 1e39 fits a double but exceeds the largest
    /// float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("timePlayToShowAd", "NaN")]
    [InlineData("timePlayToShowAd", "1e400")]
    [InlineData("timePlayToShowAd", "-5")]
    [InlineData("timePlayToShowAdReduce", "Infinity")]
    [InlineData("timePlayToShowOpenAd", "-0.5")]
    [InlineData("timeToWaitOpenAd", "-1")]
    [InlineData("timeToWaitOpenAd", "16")]
    [InlineData("rewardLevelScale", "1e39")]
    [InlineData("adShowInterFTUE", "-2")]
    public void Out_of_range_numbers_keep_the_present_value_with_a_warning(string key, string served)
    {
        // `Defaults` maps each key to its present value, so one lookup by name serves every row,
        // both before and after the fetch.
        var before = FirebaseRemote.Defaults(Config)[key];

        InitAndGet((key, served), ("rewardByAd", "700"));

        Assert.Equal(before, FirebaseRemote.Defaults(Config)[key]);
        Assert.Equal(700, Config.rewardByAd); // the rest is still bound and saved
        // Exactly one warning is expected, so the valid `rewardByAd` served alongside must not
        // cause another.
        var warning = Assert.Single(bed.Host.Log.Matching("is out of range"));
        Assert.StartsWith("Firebase Remote: " + key + " ", warning);
        Assert.EndsWith(", keeping " + Convert.ToString(before, System.Globalization.CultureInfo.InvariantCulture), warning);
    }
}

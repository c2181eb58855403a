/*
 * Checks the ad settings object from three sides: the defaults that an empty JSON document yields,
 * the repair of numbers out of range, and the two views of the network list, adsNetWork and
 * flagsNetWork. The tests build their own settings, except for the one that goes through the
 * static AdsSettings.Instance. Those that read the log create a TestHost first and announce an
 * expected error before the call that logs it.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Ads;

public sealed class AdsSettingsTests
{
    [Fact]
    public void New_asset_uses_iron_with_admob_backup_bottom_iron_banner_and_admob_rectangle()
    {
        var settings = AdsSettings.FromJson("{}");
        Assert.Equal([AdMediation.IRON, AdMediation.ADMOB], settings.adsNetWork);
        Assert.Equal(AdMediation.IRON, settings.DefaultNetwork);
        Assert.Equal((AdMediation.IRON, BannerPos.BottomCenter, AdMediation.ADMOB), (settings.useBanner, settings.bannerPosition, settings.useMRec));
        Assert.Equal((50, 3, 5f), (settings.customSafeBannerArea, settings.autoReLoadMax, settings.ratioInterPerReward));
        Assert.Equal("", settings.ADMOB_Android.rewaredUnitId);
    }

    [Fact]
    public void Numbers_of_the_asset_out_of_range_are_named_and_repaired_at_load()
    {
        using var host = new TestHost();
        string[] lines =
        [
            "[AdsSettings] AdsSettingsAsset.json: customSafeBannerArea: -40 is out of range (0 to 1000); using 0",
            "[AdsSettings] AdsSettingsAsset.json: ratioInterPerReward: a number too large is out of range (-1000 to 1000); using 5",
        ];
        Array.ForEach(lines, line => host.ExpectLog(LogLevel.Error, line));
        // -40 lies below 0 and becomes the nearest bound. 1e308 does not fit a float, so it is
        // reported as too large and falls back to 5, the default. 7 stays, so Repair counts 2.
        var settings = AdsSettings.FromJson("""{ "customSafeBannerArea": -40, "autoReLoadMax": 7, "ratioInterPerReward": 1e308 }""");

        Assert.Equal(2, settings.Repair("AdsSettingsAsset.json"));
        Assert.Equal((0, 7, 5f), (settings.customSafeBannerArea, settings.autoReLoadMax, settings.ratioInterPerReward));
        Assert.All(lines, line => Assert.True(host.Log.Contains(LogLevel.Error, line), line));
    }

    [Fact]
    public void Shipped_asset_loads_from_the_resource()
    {
        using var host = new TestHost();
        // Instance is static: a value left by another test would hide the load, so it is cleared
        // here and again at the end.
        AdsSettings.SetInstance(null);
        var settings = AdsSettings.Instance;
        Assert.NotNull(settings);
        Assert.Contains("|", settings.ADMOB_Android.interUnitId);
        // An empty document gives IRON here, so ADMOB shows that the asset was really read.
        Assert.Equal(AdMediation.ADMOB, settings.useBanner);
        Assert.NotNull(Resources.LoadText("AdsSandbox"));
        AdsSettings.SetInstance(null);
    }

    /// <summary>
    /// A pair adds up its bits: ADMOB is 4, so 5 adds 1 for IRON and 6 adds 2 for MAX. IRON alone
    /// has no shortcut and reads as 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { AdMediation.IRON, AdMediation.ADMOB }, 5)]
    [InlineData(new[] { AdMediation.MAX, AdMediation.ADMOB }, 6)]
    [InlineData(new[] { AdMediation.ADMOB }, 4)]
    [InlineData(new[] { AdMediation.IRON }, 0)]
    public void Shortcut_is_derived_from_the_list(AdMediation[] list, int expected)
    {
        var settings = new AdsSettings { adsNetWork = [.. list] };
        Assert.Equal(expected, (int)settings.flagsNetWork);
    }

    [Fact]
    public void Writing_the_shortcut_replaces_the_list_and_refuses_unsupported_pairs()
    {
        using var host = new TestHost();
        var settings = new AdsSettings();
        settings.flagsNetWork = AdMediation.MAX | AdMediation.ADMOB;
        Assert.Equal([AdMediation.MAX, AdMediation.ADMOB], settings.adsNetWork);
        Assert.True(host.Log.Contains(LogLevel.Info, "Use Mediation: MAX + ADMOB"));

        host.ExpectLog(LogLevel.Error, "NOT SUPPORT");
        // A refused pair does not keep the previous list: MAX and ADMOB, set just before, are gone
        // afterwards.
        settings.flagsNetWork = AdMediation.IRON | AdMediation.MAX;
        Assert.Empty(settings.adsNetWork);
        Assert.Equal(AdMediation.NONE, settings._flagsNetWork);
    }
}

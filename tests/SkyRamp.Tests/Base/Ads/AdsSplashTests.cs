/*
 * Plays the boot scene frame by frame until the next scene is active, and checks the ads, the year
 * picker and its countdown on the way. Boot prepares the bed, loads the scene and returns the live
 * splash; the test then advances time with RunUntil or Run and disposes the bed. Two preferences
 * steer the path: isShowBanner is 1 once a year was confirmed, and isShowInterstitial is 1 once
 * the opening interstitial was shown.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Storage;
using SkyRamp.Scenes;
using Xunit;

namespace SkyRamp.Tests.Base.Ads;

public sealed class AdsSplashTests
{
    private const string Next = "NextScene";

    /// <summary>
    /// Runs the given setup ahead of the scene load, so that the splash starts with its preferences
    /// and fill rates in place. The caller owns the returned bed; if anything throws earlier, the
    /// catch disposes it, because no caller holds it yet.
    /// </summary>
    private static (AdsBed Bed, AdsSplash Splash) Boot(Action<AdsBed>? before = null)
    {
        var bed = new AdsBed(createManager: false);
        try
        {
            before?.Invoke(bed);
            BootScene.Register(Next);
            // A bare marker object stands in for the game, so reaching this scene means only that
            // the splash has finished.
            SceneManager.Register(Next, _ => new GameObject("GameMarker"));
            SceneManager.LoadScene(BootScene.Name);
            bed.Host.Step();
            bed.Host.Step();
            return (bed, EngineObject.FindObjectOfType<AdsSplash>()!);
        }
        catch
        {
            bed.Dispose();
            throw;
        }
    }

    private static bool InGame() => SceneManager.ActiveScene.Name == Next;

    [Fact]
    public void A_returning_user_skips_picker_and_interstitial_and_loads_after_half_the_time_out()
    {
        var (bed, splash) = Boot(b =>
        {
            Preferences.SetInt("isShowBanner", 1);
            Preferences.SetInt("isShowInterstitial", 1);
            b.User.adInterstitial = 3;
        });
        using (bed)
        {
            Assert.True(bed.Host.RunUntil(() => splash.StatusLine == "Ads manager init...", 20));
            Assert.True(bed.Host.RunUntil(InGame, 10));
            // Proves the skip from the ad side: neither a rectangle nor an opening interstitial
            // unit was touched.
            Assert.DoesNotContain(bed.Sandbox.Journal, j => j.Contains("Rectangle") || j.Contains("inter-open"));
            Assert.True(bed.Host.Log.Contains(LogLevel.Info, "AD SPLASH Loading game scene..."));
            Assert.True(AdsManager.IsInit);
        }
    }

    [Fact]
    public void A_first_time_user_gets_twice_the_wait_per_ad_load_and_the_interstitial_tiers()
    {
        var (bed, _) = Boot(b =>
        {
            // Only the first flag is set, so the interstitial is still due. Zero fill on the high
            // unit makes that load fail and sends the splash on to the medium one.
            Preferences.SetInt("isShowBanner", 1);
            b.Sandbox.Config.unitFill["sandbox/inter-open-high"] = 0f;
        });
        using (bed)
        {
            bed.Host.ExpectLog(LogLevel.Error, "AdRequest loaded: ERROR");
            Assert.True(bed.Host.RunUntil(InGame, 60));
            Assert.True(bed.Host.Log.Contains(LogLevel.Info, "AD SPLASH Interstitial start loading with timeOut: 10.0 HIGH sandbox/inter-open-high"));
            Assert.True(bed.Host.Log.Contains(LogLevel.Info, "AD SPLASH Interstitial HIGH is LOADNOTAVAIABLE..."));
            Assert.True(bed.Host.Log.Contains(LogLevel.Info, "AD SPLASH Interstitial MEDIUM is LOADAVAIABLE..."));
            Assert.Contains("admob show Interstitial sandbox/inter-open-medium", bed.Sandbox.Journal);
            Assert.Equal(1, Preferences.GetInt("isShowInterstitial", 0));
            // Showing the ad must not leave time slowed or stopped for the scene that follows.
            Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        }
    }

    [Fact]
    public void The_year_picker_refuses_too_young_and_too_old_and_shortens_its_countdown()
    {
        var (bed, splash) = Boot();
        using (bed)
        {
            Assert.True(bed.Host.RunUntil(() => splash.PickerVisible && splash.CountdownRemaining > 0, 40));
            Assert.Contains("year_confirm_show", bed.Events());
            // Years are counted back from the manager's own clock, so the ages below hold in
            // whatever year the tests run.
            int year = AdsManager.Clock().Year;
            int before = splash.yearSelected;
            // Age 8 is refused: the selection stays, and Next is disabled because later years
            // would be younger still. Age 60 below is the mirror case and disables Prev.
            splash.SetYear(year - 8);
            Assert.True(bed.Host.Log.Contains(LogLevel.Info, "Age Select too small 8")); // the player's choice, no fault
            Assert.Equal((before, true, false), (splash.yearSelected, splash.PrevEnabled, splash.NextEnabled));
            splash.SetYear(year - 60);
            Assert.Equal((before, false, true), (splash.yearSelected, splash.PrevEnabled, splash.NextEnabled));

            // An accepted year shortens the countdown: 0.3 seconds later it reads just under 19.5,
            // where an untouched picker starts from 30.
            splash.SetYear(year - 30);
            bed.Run(0.3);
            Assert.InRange(splash.CountdownRemaining, 19.3f, 19.5f);
            Assert.Equal(year - 30, splash.yearSelected);
            // CONFIRM stays hidden until about 5 seconds remain; stopping on the first frame that
            // shows it lets the next line check that limit.
            Assert.True(bed.Host.RunUntil(() => splash.ConfirmVisible, 20));
            Assert.InRange(splash.CountdownRemaining, 4.9f, 5f);
            // Keys: Down from either year button reaches CONFIRM (not the consent box below it), and Return presses it.
            var navigation = Engine.UI.UISystem.Ensure().Navigation;
            foreach (var side in new[] { splash.yearPrevButton!, splash.yearNextButton! })
            {
                navigation.Select(side);
                bed.Host.Loop.Input.SetKey(Engine.Input.KeyCode.DownArrow, true);
                bed.Host.Step();
                bed.Host.Loop.Input.SetKey(Engine.Input.KeyCode.DownArrow, false);
                bed.Host.Step();
                Assert.Same(splash.yearConfirmButton, navigation.Selected);
            }

            // Confirming stores the flag that skips the picker next time and reports the age, not
            // the year: year - (year - 30) = 30.
            splash.Confirm();
            Assert.True(bed.Host.RunUntil(InGame, 20));
            Assert.Equal(1, Preferences.GetInt("isShowBanner", 0));
            var click = bed.AnalyticsLines("year_confirm_click").Single().GetProperty("params");
            Assert.Equal(30, click.GetProperty("age").GetInt32());
        }
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(49, true)]
    [InlineData(50, false)]
    [InlineData(59, false)]
    public void Confirm_is_offered_in_the_last_seconds_only_to_ages_9_to_49(int age, bool offered)
    {
        var (bed, splash) = Boot();
        using (bed)
        {
            Assert.True(bed.Host.RunUntil(() => splash.PickerVisible && splash.CountdownRemaining > 0, 40));
            splash.SetYear(AdsManager.Clock().Year - age);
            // With less than 1 second left, the moment for CONFIRM (about 5 seconds) has passed,
            // so a missing button means it was withheld, not that it is still to come.
            bed.Host.RunUntil(() => splash.CountdownRemaining is > 0 and < 1, 30);
            Assert.Equal(offered, splash.ConfirmVisible);
        }
    }

    [Fact]
    public void An_untouched_picker_closes_itself_after_30_seconds_and_the_game_loads()
    {
        var (bed, splash) = Boot();
        using (bed)
        {
            Assert.True(bed.Host.RunUntil(() => splash.PickerVisible && splash.CountdownRemaining > 0, 40));
            // One second short of the limit, the picker must still hold the game back.
            bed.Run(29);
            Assert.False(InGame());
            Assert.Equal("Auto close and show later in 1s", splash.StatusLine);
            Assert.True(bed.Host.RunUntil(InGame, 20));
            Assert.Contains("year_confirm_auto_close", bed.Events());
            // Closing by itself leaves the flag unset, so the picker is still due at a later
            // start.
            Assert.Equal(0, Preferences.GetInt("isShowBanner", 0));
        }
    }
}

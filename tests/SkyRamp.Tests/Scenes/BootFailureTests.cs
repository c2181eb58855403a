/*
 * Boots the game on an ad test bed and checks that the next scene is reached even when something
 * goes wrong. One test makes the ad loads throw, so the splash has to log the failed steps and
 * carry on. The other stops the splash's coroutines, so only the watchdog can load the scene. Both
 * start through Boot and recognise success by the active scene's name.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Storage;
using SkyRamp.Scenes;
using SkyRamp.Tests.Base.Ads;
using Xunit;

namespace SkyRamp.Tests.Scenes;

public sealed class BootFailureTests
{
    private const string Next = "NextScene";

    /// <summary>
    /// Runs the caller's preparation before the boot scene loads, so that the splash already meets
    /// the changed settings. The caller owns the returned bed; if anything throws before that, the
    /// bed is disposed here, as no using statement holds it yet.
    /// </summary>
    private static AdsBed Boot(Action<AdsBed>? before = null)
    {
        var bed = new AdsBed(createManager: false);
        try
        {
            before?.Invoke(bed);
            BootScene.Register(Next);
            SceneManager.Register(Next, _ => new GameObject("GameMarker"));
            SceneManager.LoadScene(BootScene.Name);
            bed.Host.Step();
            return bed;
        }
        catch
        {
            bed.Dispose();
            throw;
        }
    }

    private static bool InGame() => SceneManager.ActiveScene.Name == Next;

    [Fact]
    public void A_boot_step_that_throws_is_logged_and_the_boot_goes_on_to_the_game()
    {
        using var bed = Boot(b =>
        {
            Preferences.SetInt("isShowBanner", 0);
            b.Sandbox.Config.formats = null!; // every ad load throws
        });
        bed.Host.ExpectLog(LogLevel.Error, "AD SPLASH boot step \"rectangle\" failed, going on: System.NullReferenceException");
        bed.Host.ExpectLog(LogLevel.Error, "AD SPLASH boot step \"boot interstitial\" failed, going on: System.NullReferenceException");
        // The game's banner, requested as the splash goes, meets the same damaged sandbox; that is the ad layer's to report.
        bed.Host.ExpectLog(LogLevel.Exception, "NullReferenceException: Object reference not set to an instance of an object.");

        Assert.True(bed.Host.RunUntil(InGame, 60));

        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "AD SPLASH Loading game scene..."));
        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "Firebase DoFetchRemoteData")); // the steps after the failure still ran
        // Without the watchdog's message, the game scene must have been reached by the splash
        // itself.
        Assert.Empty(bed.Host.Log.Matching("[Boot] the splash did not reach the game"));
    }

    [Fact]
    public void The_watchdog_loads_the_game_scene_named_by_the_splash_when_the_boot_is_stuck()
    {
        using var bed = Boot();
        var splash = EngineObject.FindObjectOfType<AdsSplash>()!;
        bed.Host.Step();
        // The extra step before this lets the splash get going, so a running boot is cut off.
        splash.StopAllCoroutines(); // a boot routine that never comes back
        bed.Host.ExpectLog(LogLevel.Error, "[Boot] the splash did not reach the game in 240 s; loading NextScene directly");

        // The limit is 240 s: after 239 s the game must not be loaded yet, and 2 s more carry the
        // clock past it.
        Assert.False(bed.Host.RunUntil(InGame, 239));
        Assert.True(bed.Host.RunUntil(InGame, 2));
    }
}

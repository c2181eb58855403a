using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Scenes;
using SkyRamp.Engine.Timing;
using EngineLog = SkyRamp.Engine.Diagnostics.Log;

namespace SkyRamp.Scenes;

/// <summary>
/// Guarantees that the boot ends in the game: if the splash has not left the boot scene after
/// <see cref="limitSeconds"/> of real time, whatever it waits for, the scene named in the splash's settings
/// is loaded directly. The boot scene's objects, this one included, go with the scene change.
/// </summary>
public sealed class BootWatchdog : Behaviour
{
    /// <summary>
    /// Seconds of real time. The slowest boot the time-outs allow is about 230 s: services 13 s, three
    /// rectangle tiers at twice the longest boot ad wait (2 × 15 s), the picker's 30 s countdown and a boot
    /// interstitial held up to the show watchdog's 90 s.
    /// </summary>
    public float limitSeconds = 240f;

    /// <summary>The splash whose settings name the game scene.</summary>
    public AdsSplash? splash;

    private float started;
    private bool fired;

    /// <summary>True once the watchdog had to load the game scene itself.</summary>
    public bool Fired => fired;

    protected override void Start() => started = Time.UnscaledTime;

    protected override void Update()
    {
        if (fired || Time.UnscaledTime - started < limitSeconds)
        {
            return;
        }
        fired = true;
        EngineLog.Error("[Boot] the splash did not reach the game in " + limitSeconds.ToString("0", System.Globalization.CultureInfo.InvariantCulture)
            + " s; loading " + (splash?.GameSceneLabel ?? "#1") + " directly");
        if (splash is null)
        {
            SceneManager.LoadScene(1);
        }
        else
        {
            splash.LoadGameSceneNow();
        }
    }
}

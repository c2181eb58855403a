using SkyRamp.Engine.Runtime;
using SkyRamp.Game.Settings;
using SkyRamp.Platform.Raylib;

namespace SkyRamp.App;

/// <summary>
/// Binds the player's display and sound-on-focus-loss settings to the window, applied at once on every
/// change. Scripted runs (screenshots, benchmarks) and --windowed keep the command line's window for the
/// start, and later changes from the settings panel still apply.
/// </summary>
internal static class PlatformSettings
{
    public static void Bind(RaylibPlatform platform, bool keepCommandLineWindow, bool keepFrameTiming, bool? dynamicResolution = null)
    {
        if (dynamicResolution is { } forced)
        {
            platform.DynamicResolution = forced;
        }
        else
        {
            GameSettings.DynamicResolution.Bind(v => platform.DynamicResolution = v > 0 || (v < 0 && SystemInfo.IsSoftwareRenderer));
        }

        if (keepCommandLineWindow)
        {
            // The panel shows the window this run has, not the stored choice it keeps for the next run.
            GameSettings.Fullscreen.HoldForRun(platform.IsFullscreen);
            GameSettings.Fullscreen.ValueChanged += platform.SetFullscreen;
        }
        else
        {
            GameSettings.Fullscreen.Bind(platform.SetFullscreen);
        }

        // F11 / Alt+Enter is the player choosing too.
        platform.FullscreenToggled += on => GameSettings.Fullscreen.Value = on;
        if (keepFrameTiming)
        {
            GameSettings.VSync.ValueChanged += platform.SetVSync;
            GameSettings.FrameCap.ValueChanged += platform.SetFrameCap;
        }
        else
        {
            GameSettings.VSync.Bind(platform.SetVSync);
            GameSettings.FrameCap.Bind(platform.SetFrameCap);
        }

        GameSettings.MuteOnFocusLoss.Bind(on => platform.MuteOnFocusLoss = on);

        // The host keeps sending pause events on focus loss (saving goes on); the level reads the setting itself.
    }
}

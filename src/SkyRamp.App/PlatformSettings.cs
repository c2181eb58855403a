using SkyRamp.Engine.Hosting;
using SkyRamp.Game.Settings;
using SkyRamp.Platform.Raylib;

namespace SkyRamp.App;

/// <summary>
/// Binds the player's display and focus settings to the window and the host, applied at once on every
/// change. Scripted runs (screenshots, benchmarks) and --windowed keep the command line's window for the
/// start, and later changes from the settings panel still apply.
/// </summary>
internal static class PlatformSettings
{
    public static void Bind(RaylibPlatform platform, RealtimeHost host, bool keepCommandLineWindow, bool keepFrameTiming)
    {
        if (keepCommandLineWindow)
        {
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
        GameSettings.PauseOnFocusLoss.Bind(on => host.PauseOnFocusLoss = on);
    }
}

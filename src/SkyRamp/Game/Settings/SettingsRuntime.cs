using SkyRamp.Game.Audio;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Settings;

/// <summary>
/// Applies the settings the game itself owns: the driving bindings, the camera shake and the two volumes
/// (through the sound and music managers, which keep the same stored keys). The quality manager follows its
/// setting itself; the platform's settings are bound by the app. Safe to call again (each host start).
/// </summary>
public static class SettingsRuntime
{
    // Stateless forwarders to the current host, kept so a second start unsubscribes the very same delegates.
    private static readonly Action<float> ApplyShake = v => FollowCamera.ShakeScale = v;
    private static readonly Action<float> ApplySound = v => SoundManager.Volume = v;
    private static readonly Action<float> ApplyMusic = v => MusicManager.Volume = v;

    public static void Start()
    {
        DrivingBindingSettings.Load();
        GameSettings.CameraShake.Unbind(ApplyShake);
        GameSettings.CameraShake.Bind(ApplyShake);
        GameSettings.SoundVolume.ValueChanged -= ApplySound;
        GameSettings.SoundVolume.ValueChanged += ApplySound;
        GameSettings.MusicVolume.ValueChanged -= ApplyMusic;
        GameSettings.MusicVolume.ValueChanged += ApplyMusic;
    }
}

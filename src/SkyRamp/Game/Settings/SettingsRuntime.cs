using SkyRamp.Vehicles;

namespace SkyRamp.Game.Settings;

/// <summary>
/// Applies the settings the game itself owns: the driving bindings and the camera shake. The platform's
/// settings are bound by the app, the volumes by the audio. Safe to call once per host start.
/// </summary>
public static class SettingsRuntime
{
    private static readonly Action<float> ApplyShake = v => FollowCamera.ShakeScale = v;

    public static void Start()
    {
        DrivingBindingSettings.Load();
        GameSettings.CameraShake.Unbind(ApplyShake);
        GameSettings.CameraShake.Bind(ApplyShake);
    }
}

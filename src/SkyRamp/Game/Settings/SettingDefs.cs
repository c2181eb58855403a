/*
 * Pairs each setting with its clamp and the preference calls that read and write it; Setting
 * applies the clamp on both get and set.
 */
using SkyRamp.Engine.Storage;

namespace SkyRamp.Game.Settings;

/// <summary>Factories for the typed settings; the stored types follow the preference store's int, float and text.</summary>
public static class SettingDefs
{
    /// <summary>
    /// Stored as 1 or 0; any other non-zero number also reads as true.
    /// </summary>
    public static Setting<bool> Bool(string key, string label, bool defaultValue) =>
        new(key, label, defaultValue, v => v, (k, d) => Preferences.GetInt(k, d ? 1 : 0) != 0, (k, v) => Preferences.SetInt(k, v ? 1 : 0));

    public static Setting<int> Int(string key, string label, int defaultValue, int min, int max) =>
        new(key, label, defaultValue, v => Math.Clamp(v, min, max), Preferences.GetInt, Preferences.SetInt);

    /// <summary>
    /// Math.Clamp lets NaN through, so NaN becomes the default first.
    /// </summary>
    public static Setting<float> Float(string key, string label, float defaultValue, float min, float max) =>
        new(key, label, defaultValue, v => float.IsNaN(v) ? defaultValue : Math.Clamp(v, min, max), Preferences.GetFloat, Preferences.SetFloat);
}

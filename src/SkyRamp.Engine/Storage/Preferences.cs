using SkyRamp.Engine.Loop;

namespace SkyRamp.Engine.Storage;

/// <summary>
/// The game's stored preferences (ints, floats, strings by key). Changes are written at the end of the frame
/// that made them (on the storage writer thread), and at once by <see cref="Save"/>. Each loop has its own store
/// (its host opens it in its data folder); with no loop on the thread, reads give the defaults and changes are an
/// error. Main thread only.
/// </summary>
public static class Preferences
{
    /// <summary>The current loop's store (the host opens one in the data folder).</summary>
    public static PreferenceStore Store
    {
        get => GameLoop.Require().Preferences;
        set => GameLoop.Require().Preferences = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => Read?.GetInt(key, defaultValue) ?? defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) => Read?.GetFloat(key, defaultValue) ?? defaultValue;

    public static string GetString(string key, string defaultValue = "") => Read?.GetString(key, defaultValue) ?? defaultValue;

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Read?.HasKey(key) ?? false;

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool Save() => Store.Save();

    private static PreferenceStore? Read => GameLoop.Current?.Preferences;
}

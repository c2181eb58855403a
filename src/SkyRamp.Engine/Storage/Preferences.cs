namespace SkyRamp.Engine.Storage;

/// <summary>
/// The game's stored preferences (ints, floats, strings by key). Changes are written at the end of the frame
/// that made them (on the storage writer thread), and at once by <see cref="Save"/>. Main thread only.
/// </summary>
public static class Preferences
{
    private static PreferenceStore _store = new(null);

    /// <summary>The store in use (the host opens one in the data folder).</summary>
    public static PreferenceStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    public static void SetString(string key, string value) => _store.SetString(key, value);

    public static bool HasKey(string key) => _store.HasKey(key);

    public static void DeleteKey(string key) => _store.DeleteKey(key);

    public static void DeleteAll() => _store.DeleteAll();

    /// <summary>Writes pending changes; false when the write failed (logged, old file kept).</summary>
    public static bool Save() => _store.Save();
}

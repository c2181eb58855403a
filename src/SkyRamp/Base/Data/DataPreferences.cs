namespace SkyRamp.Base.Data;

/// <summary>Stored preferences as the saved-data classes use them.</summary>
internal static class DataPreferences
{
    public static string GetString(string key, string fallback) => fallback;
}

using System.Globalization;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services;

namespace SkyRamp.Base.Analytics;

// Typed getters of remote values, each with a fall-back for a missing key or a value of the wrong kind.
public sealed partial class FirebaseManager
{
    private static readonly CultureInfo EnUs = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The remote text of <paramref name="title"/>, else <paramref name="defaultValue"/>.</summary>
    public static string RemoteGetValueString(string title, string defaultValue) =>
        RemoteGet(title, defaultValue, static v => v.StringValue);

    /// <summary>The remote 64-bit integer of <paramref name="title"/> cut to its low 32 bits, else <paramref name="defaultValue"/>.</summary>
    public static int RemoteGetValueInt(string title, int defaultValue) =>
        RemoteGet(title, defaultValue, static v => unchecked((int)v.LongValue));

    /// <summary>The remote truth value of <paramref name="title"/>, else <paramref name="defaultValue"/>.</summary>
    public static bool RemoteGetValueBoolean(string title, bool defaultValue) =>
        RemoteGet(title, defaultValue, static v => v.BooleanValue);

    /// <summary>The remote bytes of <paramref name="title"/>, or null when the key is unknown.</summary>
    public static byte[]? RemoteGetValueArray(string title) =>
        RemoteGet<byte[]?>(title, null, static v => v.ByteArrayValue);

    /// <summary>
    /// The remote text of <paramref name="title"/> read as an en-US float; a text that is not one falls back
    /// to the service's double value narrowed to float; a missing key gives <paramref name="defaultValue"/>.
    /// </summary>
    public static float RemoteGetValueFloat(string title, float defaultValue)
    {
        try
        {
            if (!HasRemoteKey(title))
            {
                Log.Warning("-------> " + TAG + "Remote: " + title + " NOT FOUND");
                return defaultValue;
            }

            var value = GameServices.RemoteConfig.GetValue(title);
            var text = value.StringValue;
            var result = float.TryParse(text, NumberStyles.Float, EnUs, out var parsed) ? parsed : (float)value.DoubleValue;
            Log.Info("-------> " + TAG + "Remote: " + title + " | " + text + " | " + result.ToString(CultureInfo.InvariantCulture)
                + " DoubleValue: " + value.DoubleValue.ToString(CultureInfo.InvariantCulture));
            return result;
        }
        catch (Exception e)
        {
            LogGetterError(title, e);
            return defaultValue;
        }
    }

    private static T RemoteGet<T>(string title, T defaultValue, Func<RemoteConfigValue, T> read)
    {
        try
        {
            if (!HasRemoteKey(title))
            {
                Log.Warning("-------> " + TAG + "Remote: " + title + " NOT FOUND");
                return defaultValue;
            }

            var value = read(GameServices.RemoteConfig.GetValue(title));
            Log.Info("-------> " + TAG + "Remote: " + title + " | " + Describe(value));
            return value;
        }
        catch (Exception e)
        {
            LogGetterError(title, e);
            return defaultValue;
        }
    }

    private static bool HasRemoteKey(string title)
    {
        foreach (var key in GameServices.RemoteConfig.Keys)
        {
            if (key == title)
            {
                return true;
            }
        }

        return false;
    }

    private static string Describe(object? value) => value switch
    {
        null => "null",
        byte[] bytes => bytes.Length.ToString(CultureInfo.InvariantCulture) + " bytes",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };

    private static void LogGetterError(string title, Exception e)
    {
        Log.Error(title + " Exception: " + e.Message);
        Log.Exception(e);
    }
}

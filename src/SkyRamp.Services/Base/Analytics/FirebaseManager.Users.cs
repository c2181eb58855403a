using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json.Nodes;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services;

namespace SkyRamp.Base.Analytics;

// User properties and the status report.
public sealed partial class FirebaseManager
{
    /// <summary>
    /// Sets the analytics user property <paramref name="title"/> to the text of <paramref name="property"/>,
    /// only while analytics is initialised (else a warning). Never throws.
    /// </summary>
    public static void SetUser(string title, object? property)
    {
        if (Instance == null)
        {
            LogNoManager();
            return;
        }

        if (property == null || AnalyticStatus != FirebaseStatus.Initialized)
        {
            Log.Warning(TAG + "AnalyticStatus: " + AnalyticStatus);
            return;
        }

        try
        {
            var text = property is IFormattable f ? f.ToString(null, CultureInfo.InvariantCulture) : property.ToString() ?? string.Empty;
            GameServices.Analytics.SetUserProperty(title, text);
            Log.Info(TAG + "SetUser: " + title + " property: " + text);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "SetUser: " + e.Message);
        }
    }

    /// <summary>Writes one console block with every status and the live configuration as JSON.</summary>
    public static void LogStatus()
    {
        var report = new StringBuilder("------------------");
        report.Append("\nFirebase Status: ").Append(Status)
            .Append("\nAnalytic Status: ").Append(AnalyticStatus)
            .Append("\nRemote Status: ").Append(RemoteStatus)
            .Append("\nMessage Status: ").Append(MessageStatus)
            .Append('\n').Append(ConfigJson());
        Log.Info(report.ToString());
    }

    private static string ConfigJson()
    {
        try
        {
            return ToJson(ServicesState.Current.Host.Config);
        }
        catch (Exception e)
        {
            return "(configuration not readable: " + e.Message + ")";
        }
    }

    /// <summary>
    /// Every stored field of <paramref name="config"/> as a JSON object, base class first, under the
    /// stored names (the underscore fields behind properties included), as the save file holds them.
    /// </summary>
    internal static string ToJson(object? config)
    {
        if (config == null)
        {
            return "null";
        }

        var types = new List<Type>();
        for (var type = config.GetType(); type != null && type != typeof(object); type = type.BaseType)
        {
            types.Insert(0, type);
        }

        var json = new JsonObject();
        foreach (var type in types)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute)))
                {
                    continue;
                }

                json[field.Name] = field.GetValue(config) switch
                {
                    null => null,
                    Enum value => value.ToString(),
                    var value => JsonValue.Create(value),
                };
            }
        }

        return json.ToJsonString();
    }
}

using System.Globalization;

using SkyRamp.Engine.Diagnostics;
using SkyRamp.Session;

namespace SkyRamp.Base.Data;

/// <summary>
/// Reports user counters and flags as analytics user properties: the title lower-cased, the value as text
/// ("True"/"False" for flags, decimal digits for numbers). The analytics service plugs itself in as the sink;
/// without one, reports go nowhere. A failing sink is logged and does not stop the change.
/// </summary>
public static class UserProperties
{
    /// <summary>Where this host's reports go (title, value text); set by the analytics service.</summary>
    public static Action<string, string>? Sink
    {
        get => GameSession.Current.Data.UserPropertySink;
        set => GameSession.Current.Data.UserPropertySink = value;
    }

    /// <summary>Sends one user property.</summary>
    public static void SetUserProperty(string title, object value)
    {
        var sink = Sink;
        if (sink is null)
        {
            return;
        }

        var text = value switch
        {
            bool flag => flag ? "True" : "False",
            IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        };
        try
        {
            sink(title.ToLowerInvariant(), text);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

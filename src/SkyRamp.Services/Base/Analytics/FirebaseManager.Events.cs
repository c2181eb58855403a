using System.Globalization;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services;

namespace SkyRamp.Base.Analytics;

// Event logging: the readiness gate, LogEvent's normalisation and the typed loggers.
public sealed partial class FirebaseManager
{
    /// <summary>
    /// Sends one custom event: the name cut to 32 characters, lower-cased with "." as "_"; parameter
    /// names lower-cased, texts in snake case (see <see cref="AnalyticsText"/>). Dropped while the service
    /// is not ready or debug mode is on. Never throws.
    /// </summary>
    /// <param name="eventName">Name as built by the caller.</param>
    /// <param name="parameters">Values: int/long, float/double, text or anything else (sent as its text); null sends none.</param>
    public static void LogEvent(string? eventName, IDictionary<string, object>? parameters = null)
    {
        if (!IsReady(eventName, true))
        {
            return;
        }

        try
        {
            if (string.IsNullOrEmpty(eventName))
            {
                Log.Warning(TAG + "eventName IsNullOrEmpty");
                return;
            }

            if (DebugIsOn)
            {
                return;
            }

            var name = AnalyticsText.EventName(eventName);
            GameServices.Analytics.LogEvent(name, parameters == null ? null : Convert(parameters));
            Log.Info(TAG + "LogEvent: " + name);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>The predefined earn-virtual-currency event.</summary>
    public static void LogEarnVirtualCurrency(int value, string name) =>
        SendPredefined(AnalyticsNames.EventEarnVirtualCurrency, [
            AnalyticsParameter.Integer(AnalyticsNames.ParameterValue, value),
            AnalyticsParameter.Text(AnalyticsNames.ParameterVirtualCurrencyName, name ?? string.Empty)]);

    /// <summary>The predefined spend-virtual-currency event.</summary>
    public static void LogSpendVirtualCurrency(int value, string name) =>
        SendPredefined(AnalyticsNames.EventSpendVirtualCurrency, [
            AnalyticsParameter.Integer(AnalyticsNames.ParameterValue, value),
            AnalyticsParameter.Text(AnalyticsNames.ParameterVirtualCurrencyName, name ?? string.Empty)]);

    /// <summary>The predefined level-up event: level, level name, content (game mode), character.</summary>
    public static void LogLevelUp(int level, string levelName, string characterId, string gameMode) =>
        SendPredefined(AnalyticsNames.EventLevelUp, [
            AnalyticsParameter.Integer(AnalyticsNames.ParameterLevel, level),
            AnalyticsParameter.Text(AnalyticsNames.ParameterLevelName, levelName ?? string.Empty),
            AnalyticsParameter.Text(AnalyticsNames.ParameterContent, gameMode ?? string.Empty),
            AnalyticsParameter.Text(AnalyticsNames.ParameterCharacter, characterId ?? string.Empty)]);

    /// <summary>The predefined level-start event.</summary>
    public static void LogLevelStart(int index, string levelName) => SendLevel(AnalyticsNames.EventLevelStart, index, levelName);

    /// <summary>The predefined level-end event.</summary>
    public static void LogLevelEnd(int index, string levelName) => SendLevel(AnalyticsNames.EventLevelEnd, index, levelName);

    /// <summary>
    /// Tutorial progress: the predefined begin event at step 0, the complete event when complete, then
    /// always the custom event "tutotial_" + step + "_" + totalStep.
    /// </summary>
    public static void LogTutorial(int step, bool complete, int totalStep)
    {
        if (!IsReady(null, false))
        {
            return;
        }

        if (step == 0 && !complete)
        {
            SendPredefined(AnalyticsNames.EventTutorialBegin, []);
        }
        else if (complete)
        {
            SendPredefined(AnalyticsNames.EventTutorialComplete, []);
        }

        LogEvent("tutotial_" + step.ToString(CultureInfo.InvariantCulture) + "_" + totalStep.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A custom item event: "itemDd" (id), "isOwner", "isUnlocked"; through <see cref="LogEvent"/>.</summary>
    public static void LogItem(string eventName, string id, bool isOwner, bool isUnlocked) =>
        LogEvent(eventName, new Dictionary<string, object> { ["itemDd"] = id, ["isOwner"] = isOwner, ["isUnlocked"] = isUnlocked });

    private static void SendLevel(string eventName, int index, string levelName) =>
        SendPredefined(eventName, [
            AnalyticsParameter.Integer(AnalyticsNames.ParameterLevel, index),
            AnalyticsParameter.Text(AnalyticsNames.ParameterLevelName, levelName ?? string.Empty)]);

    // Predefined events go out as they stand: no debug-mode drop, no renaming, no console line.
    private static void SendPredefined(string eventName, AnalyticsParameter[] parameters)
    {
        if (!IsReady(null, false))
        {
            return;
        }

        try
        {
            GameServices.Analytics.LogEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    /// <summary>The readiness gate: a manager exists and analytics is initialised; else a warning.</summary>
    private static bool IsReady(string? eventName, bool withName)
    {
        if (Instance == null)
        {
            LogNoManager();
            return false;
        }

        var current = AnalyticStatus;
        if (current != FirebaseStatus.Initialized)
        {
            Log.Warning(TAG + "AnalyticStatus: " + current + (withName ? " " + eventName : string.Empty));
            return false;
        }

        return true;
    }

    private static List<AnalyticsParameter> Convert(IDictionary<string, object> parameters)
    {
        var list = new List<AnalyticsParameter>(parameters.Count);
        foreach (var (key, value) in parameters)
        {
            if (key == null || value == null)
            {
                continue;
            }

            var name = key.ToLowerInvariant();
            list.Add(value switch
            {
                int i => AnalyticsParameter.Integer(name, i),
                long l => AnalyticsParameter.Integer(name, l),
                float f => AnalyticsParameter.Double(name, f),
                double d => AnalyticsParameter.Double(name, d),
                string s => AnalyticsParameter.Text(name, AnalyticsText.ParameterText(s)),
                IFormattable formattable => AnalyticsParameter.Text(name, formattable.ToString(null, CultureInfo.InvariantCulture)),
                _ => AnalyticsParameter.Text(name, value.ToString() ?? string.Empty),
            });
        }

        return list;
    }
}

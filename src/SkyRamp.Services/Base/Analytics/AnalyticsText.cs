using System.Text.RegularExpressions;

namespace SkyRamp.Base.Analytics;

/// <summary>The text rules that turn the game's names into the analytics service's snake-case names.</summary>
public static partial class AnalyticsText
{
    /// <summary>Longest event name the service keeps.</summary>
    public const int MaxEventNameLength = 32;

    /// <summary>
    /// An event name as sent: cut to 32 characters, lower-cased, a dotless "ı" (what a Turkish locale makes
    /// of "I") as "i", "." as "_".
    /// </summary>
    public static string EventName(string name)
    {
        if (name.Length > MaxEventNameLength)
        {
            name = name[..MaxEventNameLength];
        }

        return name.ToLowerInvariant().Replace('ı', 'i').Replace('.', '_');
    }

    /// <summary>
    /// A text parameter value as sent: a text without "_" is split before inner capitals and lower-cased
    /// ("NextLevel" → "next_level"); a text with "_" keeps its case ("Car_01"). "ı" becomes "i" in both.
    /// </summary>
    public static string ParameterText(string value) =>
        value.Contains('_') ? value.Replace('ı', 'i') : SplitCapitals(value);

    /// <summary>
    /// "_" before every capital that does not start a word, then lower case, "ı" as "i"
    /// ("InterReward" → "inter_reward", "IRON" → "i_r_o_n"); null gives the empty text.
    /// </summary>
    public static string SplitCapitals(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return string.Empty;
        }

        return InnerCapital().Replace(value, "_$0").ToLowerInvariant().Replace('ı', 'i');
    }

    [GeneratedRegex(@"\B[A-Z]", RegexOptions.CultureInvariant)]
    private static partial Regex InnerCapital();
}

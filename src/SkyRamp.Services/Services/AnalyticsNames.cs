namespace SkyRamp.Services;

/// <summary>
/// The analytics service's predefined event and parameter names (the usual reserved names that its
/// reports understand without configuration).
/// </summary>
public static class AnalyticsNames
{
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string EventLevelUp = "level_up";
    public const string EventLevelStart = "level_start";
    public const string EventLevelEnd = "level_end";
    public const string EventTutorialBegin = "tutorial_begin";
    public const string EventTutorialComplete = "tutorial_complete";

    public const string ParameterValue = "value";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterLevel = "level";
    public const string ParameterLevelName = "level_name";
    public const string ParameterContent = "content";
    public const string ParameterCharacter = "character";
}

namespace SkyRamp.Services;

// Who listens to this host's analytics choice.
public static partial class AnalyticsSettings
{
    private static State S => ServicesState.Current.AnalyticsChoice;

    /// <summary>What this type keeps for one host; a new host starts from these values.</summary>
    internal sealed class State
    {
        public Action<bool>? OnChanged;
    }
}

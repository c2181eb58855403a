namespace SkyRamp.Services;

// The service clients of one host.
public static partial class GameServices
{
    /// <summary>The clients made (or set) for this host, and the data folder they work in.</summary>
    internal sealed class State
    {
        public string? dataFolder;
        public EventLogFile? eventLog;
        public IAnalyticsService? analytics;
        public IRemoteConfigService? remoteConfig;
        public IMessagingService? messaging;
        public IAttributionService? attribution;
    }
}

namespace SkyRamp.Services;

/// <summary>The analytics client: dependency check, collection switch, events and user properties.</summary>
public interface IAnalyticsService
{
    /// <summary>
    /// Checks (and repairs where it can) what the services need. The task completes on a worker thread.
    /// </summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>While false, nothing is recorded or sent. Main thread.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Sends one event; <paramref name="parameters"/> null means an event without parameters.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters);

    /// <summary>Sets one user property to a text value.</summary>
    void SetUserProperty(string name, string value);
}

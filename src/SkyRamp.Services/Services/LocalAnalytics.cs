namespace SkyRamp.Services;

/// <summary>
/// Local stand-in for the analytics client: events and user properties become lines of the
/// <see cref="EventLogFile"/>. Collection starts on, as with the real client; while it is off nothing is
/// written.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    /// <summary>The "service" member of this stand-in's lines.</summary>
    public const string ServiceName = "analytics";

    private readonly EventLogFile log;
    private readonly IBackgroundWorker worker;
    private volatile bool collectionEnabled = true;

    public LocalAnalytics(EventLogFile log, IBackgroundWorker? worker = null)
    {
        this.log = log;
        this.worker = worker ?? ThreadPoolWorker.Instance;
    }

    /// <summary>What the dependency check answers (default <see cref="DependencyStatus.Available"/>).</summary>
    public DependencyStatus DependencyAnswer { get; set; } = DependencyStatus.Available;

    /// <summary>Whether events and properties are recorded now.</summary>
    public bool CollectionEnabled => collectionEnabled;

    /// <inheritdoc />
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        // Plain completion source: continuations may run inline on the worker, as the real client's do.
        var answer = new TaskCompletionSource<DependencyStatus>();
        var result = DependencyAnswer;
        worker.Run(() => answer.SetResult(result));
        return answer.Task;
    }

    /// <inheritdoc />
    public void SetAnalyticsCollectionEnabled(bool enabled) => collectionEnabled = enabled;

    /// <inheritdoc />
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (collectionEnabled)
        {
            log.Append(ServiceName, "event", name, parameters);
        }
    }

    /// <inheritdoc />
    public void SetUserProperty(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (collectionEnabled)
        {
            log.Append(ServiceName, "user_property", name, null, value);
        }
    }
}

using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Services;

/// <summary>
/// Local stand-in for the install-attribution client: its events and ad-revenue reports go to the same
/// <see cref="EventLogFile"/> as analytics, marked with the service name "attribution".
/// </summary>
public sealed class LocalAttribution : IAttributionService
{
    /// <summary>The "service" member of this stand-in's lines.</summary>
    public const string ServiceName = "attribution";

    private readonly EventLogFile log;
    private readonly List<AnalyticsParameter> parameters = [];

    public LocalAttribution(EventLogFile log)
    {
        this.log = log;
    }

    /// <inheritdoc />
    public bool IsAdRevenueStarted { get; private set; }

    /// <summary>Whether reporting is stopped.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>The last uninstall-tracking token handed over (kept in memory only).</summary>
    public string? UninstallToken { get; private set; }

    /// <inheritdoc />
    public void StartAdRevenue() => IsAdRevenueStarted = true;

    /// <inheritdoc />
    public void Stop(bool stopped) => IsStopped = stopped;

    /// <inheritdoc />
    public void SendEvent(string name, IReadOnlyDictionary<string, string>? values)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IsStopped)
        {
            return;
        }

        parameters.Clear();
        AddTexts(values);
        log.Append(ServiceName, "event", name, values == null ? null : parameters);
    }

    /// <inheritdoc />
    public void LogAdRevenue(string networkName, AttributionNetwork network, double revenue, string currency, IReadOnlyDictionary<string, string>? extra)
    {
        if (IsStopped)
        {
            return;
        }

        if (!IsAdRevenueStarted)
        {
            Log.Warning("[Attribution] ad revenue before StartAdRevenue dropped: " + networkName);
            return;
        }

        parameters.Clear();
        parameters.Add(AnalyticsParameter.Text("network", networkName ?? string.Empty));
        parameters.Add(AnalyticsParameter.Text("network_kind", network.ToString()));
        parameters.Add(AnalyticsParameter.Double("revenue", revenue));
        parameters.Add(AnalyticsParameter.Text("currency", currency ?? string.Empty));
        AddTexts(extra);
        log.Append(ServiceName, "ad_revenue", "ad_revenue", parameters);
    }

    /// <inheritdoc />
    public void UpdateServerUninstallToken(string token) => UninstallToken = token;

    private void AddTexts(IReadOnlyDictionary<string, string>? values)
    {
        if (values == null)
        {
            return;
        }

        foreach (var (key, value) in values)
        {
            parameters.Add(AnalyticsParameter.Text(key, value ?? string.Empty));
        }
    }
}

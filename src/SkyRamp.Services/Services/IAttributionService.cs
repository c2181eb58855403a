namespace SkyRamp.Services;

/// <summary>The install-attribution client: its events, its ad-revenue module and uninstall tracking. Main thread.</summary>
public interface IAttributionService
{
    /// <summary>Starts the ad-revenue module; revenue reports before this are dropped.</summary>
    void StartAdRevenue();

    /// <summary>True once <see cref="StartAdRevenue"/> ran.</summary>
    bool IsAdRevenueStarted { get; }

    /// <summary>Stops (true) or resumes (false) all reporting, for the player's choice.</summary>
    void Stop(bool stopped);

    /// <summary>Sends one attribution event with text values.</summary>
    void SendEvent(string name, IReadOnlyDictionary<string, string>? values);

    /// <summary>Reports the revenue of one paid ad impression.</summary>
    void LogAdRevenue(string networkName, AttributionNetwork network, double revenue, string currency, IReadOnlyDictionary<string, string>? extra);

    /// <summary>Hands over the messaging token so the service can tell uninstalls.</summary>
    void UpdateServerUninstallToken(string token);
}

namespace SkyRamp.Services;

/// <summary>
/// The remote-configuration client: defaults, fetch with a cache lifetime, activation, key listing,
/// typed values and last-fetch information. Tasks may complete on any thread; callers bring the
/// outcome back to the main loop.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Every known key: the defaults' and the activated values'.</summary>
    IEnumerable<string> Keys { get; }

    /// <summary>Information on the last fetch.</summary>
    RemoteConfigInfo Info { get; }

    /// <summary>Replaces the defaults; each value is kept as its invariant text.</summary>
    Task SetDefaultsAsync(IDictionary<string, object> defaults);

    /// <summary>
    /// Fetches the server values unless the last successful fetch is younger than
    /// <paramref name="cacheExpiration"/>. The outcome is in <see cref="Info"/> once the task completes.
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the last fetched values the active ones; true when that changed anything.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value, else the default, else the empty text.</summary>
    RemoteConfigValue GetValue(string key);
}

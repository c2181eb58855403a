/*
 * Serves configuration values in two steps: FetchAsync brings a document from the source into the
 * fetched map, and only ActivateAsync copies that map into the active one that GetValue reads.
 * Defaults are a separate layer, used for keys the active map lacks. A fetch can end without
 * reading the source, either because the last result is still fresh or because a throttle is
 * running. The mutable state is guarded by one lock, which is released while the source is being
 * read. How a fetch ended is reported through Info, since the returned task faults only when the
 * read itself does.
 */
using System.Globalization;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Services;

/// <summary>
/// Local stand-in for the remote-configuration client. Server values come from an
/// <see cref="IRemoteConfigSource"/>; the last fetch and the active values are kept in a cache file so
/// the cache lifetime spans launches, as the real client's does. Safe to call from any thread.
/// </summary>
public sealed partial class LocalRemoteConfig : IRemoteConfigService
{
    private readonly Lock gate = new();
    private readonly IRemoteConfigSource source;
    private readonly string? cachePath;
    private readonly TimeProvider clock;
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, string> active = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until a fetch has succeeded or a cache was loaded; an empty map is different and means
    /// the server has no values.
    /// </summary>
    private Dictionary<string, string>? fetched;
    /// <summary>
    /// True once the current fetched map has been copied to active, which makes a repeated
    /// activation a no-op.
    /// </summary>
    private bool fetchedActivated;
    private DateTime lastSuccessfulFetch = DateTime.UnixEpoch;
    private RemoteConfigInfo info = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.UnixEpoch, DateTime.UnixEpoch);

    /// <param name="source">Where the server values are read.</param>
    /// <param name="cachePath">File keeping fetched and active values between launches; null keeps them in memory.</param>
    /// <param name="clock">Wall clock for the cache lifetime and the fetch times.</param>
    public LocalRemoteConfig(IRemoteConfigSource source, string? cachePath = null, TimeProvider? clock = null)
    {
        this.source = source;
        this.cachePath = cachePath;
        this.clock = clock ?? TimeProvider.System;
        LoadCache();
    }

    /// <summary>The source the values are read from.</summary>
    public IRemoteConfigSource Source => source;

    /// <inheritdoc />
    public IEnumerable<string> Keys
    {
        get
        {
            lock (gate)
            {
                // Builds a new list under the lock, so callers can enumerate it while other
                // threads change the maps. Defaults {a, b} with active {b, c} give a, b, c.
                var keys = new List<string>(defaults.Keys);
                foreach (var key in active.Keys)
                {
                    if (!defaults.ContainsKey(key))
                    {
                        keys.Add(key);
                    }
                }

                return keys;
            }
        }
    }

    /// <inheritdoc />
    public RemoteConfigInfo Info
    {
        get
        {
            lock (gate)
            {
                return info;
            }
        }
    }

    /// <inheritdoc />
    public Task SetDefaultsAsync(IDictionary<string, object> defaultValues)
    {
        // The new set replaces the earlier defaults as a whole instead of merging with them. Null
        // values are left out, so GetValue treats those keys as having no default.
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaultValues)
        {
            if (value != null)
            {
                texts[key] = ToText(value);
            }
        }

        lock (gate)
        {
            defaults = texts;
        }

        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        lock (gate)
        {
            // With an expiration of 12 hours and a fetch at 08:00, a call at 19:59 is answered
            // from the cache and one at 20:00 goes on. An expiration of zero passes this test once
            // the clock has reached the last fetch time.
            if (fetched != null && now - lastSuccessfulFetch < cacheExpiration)
            {
                info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, info.ThrottledEndTime, lastSuccessfulFetch);
                return Task.CompletedTask;
            }

            // The task still completes normally here, so a caller learns of the refusal only from
            // Info.
            if (now < info.ThrottledEndTime)
            {
                info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled };
                return Task.CompletedTask;
            }

            info = info with { LastFetchStatus = LastFetchStatus.Pending };
        }

        // Called after the lock is released, so a slow source does not block readers of the
        // current values.
        return ReadSourceAsync();
    }

    /// <inheritdoc />
    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            // True is returned once per successful fetch; a second call before the next fetch
            // gives false.
            if (fetched == null || fetchedActivated)
            {
                return Task.FromResult(false);
            }

            active = new Dictionary<string, string>(fetched, StringComparer.Ordinal);
            fetchedActivated = true;
            // Saved again so that the activated flag and the new active map survive a restart.
            SaveCache();
            return Task.FromResult(true);
        }
    }

    /// <inheritdoc />
    public RemoteConfigValue GetValue(string key)
    {
        lock (gate)
        {
            // Server values win over defaults, and a key found in neither gets a Static value
            // instead of an exception.
            if (active.TryGetValue(key, out var text))
            {
                return new RemoteConfigValue(text, RemoteValueSource.Remote);
            }

            if (defaults.TryGetValue(key, out text))
            {
                return new RemoteConfigValue(text, RemoteValueSource.Default);
            }

            return new RemoteConfigValue(string.Empty, RemoteValueSource.Static);
        }
    }

    // Continues inline on whichever thread answered (an awaiting continuation would be sent to the
    // thread pool under a synchronisation context, and a test could not complete it deterministically).
    private Task ReadSourceAsync() =>
        source.ReadAsync().ContinueWith(
            read =>
            {
                // Covers a cancelled read as well as a faulted one. The status must be set before
                // GetResult below, which rethrows the read's exception and so faults the task that
                // FetchAsync returned.
                if (!read.IsCompletedSuccessfully)
                {
                    lock (gate)
                    {
                        info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                    }
                }

                Take(read.GetAwaiter().GetResult());
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);

    /// <summary>
    /// Records the source's answer without touching the active map, so values in use do not change
    /// in the middle of a session until ActivateAsync is called.
    /// </summary>
    private void Take(RemoteDocument document)
    {
        var now = clock.GetUtcNow().UtcDateTime;
        lock (gate)
        {
            switch (document.Kind)
            {
                case RemoteDocumentKind.Values:
                case RemoteDocumentKind.Missing:
                    // A Missing document has no values, so activating it empties the active map
                    // and the lookups fall back to the defaults.
                    fetched = new Dictionary<string, string>(document.Values, StringComparer.Ordinal);
                    fetchedActivated = false;
                    lastSuccessfulFetch = now;
                    info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, info.ThrottledEndTime, now);
                    // The cache is written before activation too, so a result fetched in one
                    // launch can be activated in the next.
                    SaveCache();
                    break;
                case RemoteDocumentKind.Throttled:
                    // A refusal at 10:00 with a RetryAfter of five minutes turns calls away until
                    // 10:05. The fetched values and their fetch time are kept.
                    info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Throttled, ThrottledEndTime = now + document.RetryAfter };
                    break;
                default:
                    info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error };
                    Log.Warning("[RemoteConfig] fetch from " + source.Address + " failed: " + document.Problem);
                    break;
            }
        }
    }

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on every system, which is the form
    /// RemoteConfigValue parses. Booleans need their own arm because bool is not IFormattable and
    /// its ToString gives "True", unlike the lower-case text of a parsed document.
    /// </summary>
    private static string ToText(object value) => value switch
    {
        string s => s,
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}

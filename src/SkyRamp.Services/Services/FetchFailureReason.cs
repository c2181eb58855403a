namespace SkyRamp.Services;

/// <summary>Why the most recent fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No failure (or the reason is not known).</summary>
    Invalid,

    /// <summary>Too many fetches: the server asked to wait until <see cref="RemoteConfigInfo.ThrottledEndTime"/>.</summary>
    Throttled,

    /// <summary>The server could not be reached or answered with an error.</summary>
    Error,
}

namespace SkyRamp.Services;

/// <summary>Outcome of the most recent remote-configuration fetch.</summary>
public enum LastFetchStatus
{
    Success,
    Failure,

    /// <summary>A fetch is running, or none has run yet.</summary>
    Pending,
}

namespace SkyRamp.Services;

/// <summary>What the remote-configuration service knows about its last fetch. Times are UTC.</summary>
public readonly record struct RemoteConfigInfo(
    LastFetchStatus LastFetchStatus,
    FetchFailureReason LastFetchFailureReason,
    DateTime ThrottledEndTime,
    DateTime FetchTime);

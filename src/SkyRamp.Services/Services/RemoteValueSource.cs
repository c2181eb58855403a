namespace SkyRamp.Services;

/// <summary>Where a remote-configuration value came from.</summary>
public enum RemoteValueSource
{
    /// <summary>The key is unknown: the value is the empty text.</summary>
    Static,

    /// <summary>The default handed to the service by the game.</summary>
    Default,

    /// <summary>A fetched and activated server value.</summary>
    Remote,
}

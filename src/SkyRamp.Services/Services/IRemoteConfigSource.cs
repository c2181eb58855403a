namespace SkyRamp.Services;

/// <summary>Where the local remote-configuration stand-in reads its server values.</summary>
public interface IRemoteConfigSource
{
    /// <summary>The source's address, for the console.</summary>
    string Address { get; }

    /// <summary>Reads the current document; never throws for an unreachable or missing source.</summary>
    Task<RemoteDocument> ReadAsync(CancellationToken cancellation = default);
}

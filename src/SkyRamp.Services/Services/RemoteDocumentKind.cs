namespace SkyRamp.Services;

/// <summary>What a remote-configuration source answered.</summary>
public enum RemoteDocumentKind
{
    /// <summary>A document with server values.</summary>
    Values,

    /// <summary>No document: the server has no values for this app.</summary>
    Missing,

    /// <summary>Unreachable or unreadable: the fetch fails.</summary>
    Failed,

    /// <summary>The server refused for now; ask again later.</summary>
    Throttled,
}

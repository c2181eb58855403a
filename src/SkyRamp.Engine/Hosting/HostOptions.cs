namespace SkyRamp.Engine.Hosting;

/// <summary>Settings of a host.</summary>
public sealed record HostOptions
{
    /// <summary>The data folder; null resolves it as <see cref="Storage.DataPaths"/> says.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The content folder; null uses <see cref="Content.Resources"/>' default.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>A content folder laid over the content folder for as long as the host lives (<see cref="Content.Resources.Overlay"/>); null for none.</summary>
    public string? ContentOverlay { get; init; }

    /// <summary>Seed of <see cref="Runtime.GameRandom"/> (default 0).</summary>
    public int Seed { get; init; }

    /// <summary>Seconds per frame of the headless host (default 1/60).</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;

    /// <summary>Longest frame the real host simulates, in seconds (default 0.1); longer hitches are cut.</summary>
    public double MaxFrameTime { get; init; } = 0.1;

    /// <summary>Echo the log to standard error (default false).</summary>
    public bool EchoLog { get; init; }
}

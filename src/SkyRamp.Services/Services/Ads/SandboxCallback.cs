namespace SkyRamp.Services.Ads;

/// <summary>Kinds of notification a local network sends back; faults are set per kind.</summary>
public enum SandboxCallback
{
    Initialized,
    Loaded,
    LoadFailed,
    Opened,
    Impression,
    Paid,
    Reward,
    ShowFailed,
    Closed,
}

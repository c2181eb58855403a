namespace SkyRamp.Services.Ads;

/// <summary>How a local network behaves for one ad format.</summary>
public sealed class SandboxFormatBehaviour
{
    /// <summary>Chance that a load is filled, 0 to 1.</summary>
    public float fillRate = 1f;

    /// <summary>Seconds from a load request to its answer.</summary>
    public float loadLatency = 0.5f;

    /// <summary>Error code of an unfilled load.</summary>
    public int failureCode = 3;

    /// <summary>Error message of an unfilled load.</summary>
    public string failureMessage = "No fill";

    /// <summary>Chance that a show fails instead of opening, 0 to 1.</summary>
    public float showFailRate;

    /// <summary>Error code of a failed show.</summary>
    public int showFailCode = 509;

    /// <summary>Seconds the overlay counts down before it may be closed (a rewarded ad pays then).</summary>
    public float countdown = 5f;

    /// <summary>Revenue of one impression, micro-units of <see cref="AdSandboxConfig.currency"/>.</summary>
    public long paidMicros = 1500;
}

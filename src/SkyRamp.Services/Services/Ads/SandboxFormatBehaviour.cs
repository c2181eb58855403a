using SkyRamp.Engine.Content;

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

    /// <summary>Longest wait a sandbox file may ask for (a countdown, a latency, a delay), seconds.</summary>
    public const float MaxSeconds = 60f;

    internal void Repair(ContentRepair fixes, string at)
    {
        var defaults = new SandboxFormatBehaviour();
        fillRate = fixes.Check(at + "fillRate", fillRate, 0f, 1f, defaults.fillRate);
        loadLatency = fixes.Check(at + "loadLatency", loadLatency, 0f, MaxSeconds, defaults.loadLatency);
        showFailRate = fixes.Check(at + "showFailRate", showFailRate, 0f, 1f, defaults.showFailRate);
        countdown = fixes.Check(at + "countdown", countdown, 0f, MaxSeconds, defaults.countdown);
        if (fixes.Problem(at + "paidMicros", paidMicros, 0f, 1e9f, defaults.paidMicros.ToString(System.Globalization.CultureInfo.InvariantCulture)))
        {
            paidMicros = defaults.paidMicros;
        }
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;
using SkyRamp.Engine.Content;

namespace SkyRamp.Services.Ads;

/// <summary>
/// Behaviour of the local ad networks, read from a JSON sandbox file (see content/Resources/AdsSandbox.json)
/// and changed freely by tests.
/// </summary>
public sealed class AdSandboxConfig
{
    /// <summary>The networks can reach their servers; offline every load fails with <see cref="OfflineCode"/>.</summary>
    public bool online = true;

    /// <summary>Seed of the fill decisions.</summary>
    public int seed = 1;

    /// <summary>Seconds an SDK takes to initialise.</summary>
    public float initLatency = 0.2f;

    /// <summary>Close a full-screen ad by itself once it may be closed (headless runs); the window leaves it to the player.</summary>
    public bool autoClose;

    /// <summary>Seconds after the countdown at which <see cref="autoClose"/> closes the ad.</summary>
    public float autoCloseDelay = 0.5f;

    /// <summary>Currency code of paid events.</summary>
    public string currency = "USD";

    /// <summary>Device pixels per SDK unit.</summary>
    public float deviceScale = 1f;

    /// <summary>Per-format behaviour; formats not named use the defaults.</summary>
    public Dictionary<SandboxFormat, SandboxFormatBehaviour> formats = [];

    /// <summary>Fill rate per unit id, overriding the format's.</summary>
    public Dictionary<string, float> unitFill = [];

    /// <summary>Misbehaviour per kind of notification.</summary>
    public Dictionary<SandboxCallback, CallbackFault> faults = [];

    /// <summary>Error code of a load or show attempted offline.</summary>
    public const int OfflineCode = 2;

    internal static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = ServicesJsonContext.Default,
    };

    /// <summary>The behaviour of <paramref name="format"/>, created with defaults on first use.</summary>
    public SandboxFormatBehaviour For(SandboxFormat format)
    {
        if (!formats.TryGetValue(format, out var behaviour))
        {
            behaviour = new SandboxFormatBehaviour();
            formats[format] = behaviour;
        }
        return behaviour;
    }

    /// <summary>The fault of <paramref name="kind"/>, created on first use.</summary>
    public CallbackFault Fault(SandboxCallback kind)
    {
        if (!faults.TryGetValue(kind, out var fault))
        {
            fault = new CallbackFault();
            faults[kind] = fault;
        }
        return fault;
    }

    /// <summary>Parses a sandbox file; throws <see cref="JsonException"/> when it is malformed.</summary>
    public static AdSandboxConfig FromJson(string json) =>
        JsonSerializer.Deserialize<AdSandboxConfig>(json, Options) ?? throw new JsonException("empty sandbox file");

    /// <summary>
    /// Puts every number that is out of its range back to its default, with an error line for each naming
    /// <paramref name="file"/> and the field; returns how many were out. Seconds are bounded so that every ad can
    /// be closed and every notification arrives.
    /// </summary>
    public int Repair(string file)
    {
        var fixes = new ContentRepair("[AdSandbox] ", file);
        var defaults = new AdSandboxConfig();
        initLatency = fixes.Check("initLatency", initLatency, 0f, SandboxFormatBehaviour.MaxSeconds, defaults.initLatency);
        autoCloseDelay = fixes.Check("autoCloseDelay", autoCloseDelay, 0f, SandboxFormatBehaviour.MaxSeconds, defaults.autoCloseDelay);
        deviceScale = fixes.Check("deviceScale", deviceScale, 0.1f, 10f, defaults.deviceScale);
        foreach ((SandboxFormat format, SandboxFormatBehaviour behaviour) in formats)
        {
            behaviour.Repair(fixes, "formats." + format + ".");
        }
        foreach (string unit in unitFill.Keys.ToList())
        {
            if (fixes.Problem("unitFill." + unit, unitFill[unit], 0f, 1f, "the format's fill rate"))
            {
                unitFill.Remove(unit);
            }
        }
        foreach ((SandboxCallback kind, CallbackFault fault) in faults)
        {
            fault.repeat = (int)fixes.Check("faults." + kind + ".repeat", fault.repeat, 0f, 10f, 0f);
            fault.delay = fixes.Check("faults." + kind + ".delay", fault.delay, 0f, SandboxFormatBehaviour.MaxSeconds, 0f);
        }
        return fixes.Count;
    }
}

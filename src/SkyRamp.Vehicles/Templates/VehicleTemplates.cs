using System.Text.Json;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Vehicles.Templates;

/// <summary>Loads vehicle templates from <c>Vehicles/&lt;name&gt;</c> in the content folder, once each.</summary>
public static class VehicleTemplates
{
    private static readonly Dictionary<string, VehicleTemplate> Cache = new(StringComparer.Ordinal);

    /// <summary>The names of the shipped templates, in garage order.</summary>
    public static readonly IReadOnlyList<string> Shipped =
        ["Sedan", "SportsCar", "Pickup", "Buggy", "PoliceCar", "Taxi", "Truck", "Bus", "MonsterTruck"];

    /// <summary>Builds the reader's metadata (an empty template read and dropped), e.g. on a worker at start-up.</summary>
    public static void WarmUpReader() => JsonSerializer.Deserialize("{}", VehicleJsonContext.Default.VehicleTemplate);

    /// <summary>The template named <paramref name="name"/>, or null (logged) when it is missing or broken.</summary>
    public static VehicleTemplate? Load(string name)
    {
        // Keyed by content folder too: a test's fixture folder never gets the shipped car.
        var key = Resources.Overlay + "|" + Resources.Root + "|" + name;
        if (Cache.TryGetValue(key, out var cached))
        {
            return cached;
        }
        var template = Resources.LoadJson("Vehicles/" + name, VehicleJsonContext.Default.VehicleTemplate);
        if (template is null)
        {
            Log.Error("[Vehicles] No vehicle template 'Vehicles/" + name + "'.");
            return null;
        }
        var problem = Validate(template);
        if (problem is not null)
        {
            Log.Error("[Vehicles] Template '" + name + "' is not usable: " + problem);
            return null;
        }
        Cache[key] = template;
        return template;
    }

    /// <summary>Forgets loaded templates (tests, content reload).</summary>
    public static void ClearCache() => Cache.Clear();

    /// <summary>What is wrong with a template, or null when it can be built.</summary>
    public static string? Validate(VehicleTemplate t)
    {
        if (t.Wheels.Positions.Count != 4)
        {
            return "it needs four wheel positions (front left, front right, rear left, rear right)";
        }
        if (t.Mass <= 0f || t.Wheels.Radius <= 0f || t.Wheels.SuspensionDistance <= 0f)
        {
            return "mass, wheel radius and suspension travel must be positive";
        }
        if (t.Engine.TopSpeed <= 0f || t.Engine.Acceleration <= 0f)
        {
            return "top speed and acceleration must be positive";
        }
        if (t.Colliders.Count == 0)
        {
            return "it needs at least one chassis collider";
        }
        return null;
    }
}

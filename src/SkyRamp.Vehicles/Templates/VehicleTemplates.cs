using System.Text.Json;
using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Vehicles.Templates;

/// <summary>Loads vehicle templates from <c>Vehicles/&lt;name&gt;</c> in the content folder, once each.</summary>
public static partial class VehicleTemplates
{
    // Templates read from the content folders, per process: the same file gives every host the same car.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, VehicleTemplate> Cache = new(StringComparer.Ordinal);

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
            Log.Error("[Vehicles] Vehicles/" + name + ".json is not usable: " + problem);
            return null;
        }
        Cache[key] = template;
        return template;
    }

    /// <summary>Forgets loaded templates (tests, content reload).</summary>
    public static void ClearCache() => Cache.Clear();
}

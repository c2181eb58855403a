/*
 * Builds the ground and cars that the vehicle tests share; a TestHost must already be open.
 */
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Vehicles.Templates;

namespace SkyRamp.Vehicles.Tests;

/// <summary>Ground and a spawned car for the tests.</summary>
internal static class Track
{
    public static GameObject Ground(Vector3 center = default, Vector3? size = null)
    {
        var ground = new GameObject("Ground");
        var s = size ?? new Vector3(200f, 1f, 400f);
        // Lowers the box by half its default height, so center.Y is the height of the top face.
        // This holds only while size.Y is 1.
        ground.Transform.Position = center + new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c => c.Size = s);
        return ground;
    }

    public static VehicleController Car(string template = "Sedan", Vector3? position = null, Quaternion? rotation = null, VehicleSpawnOptions? options = null)
    {
        VehicleTemplates.ClearCache();
        var car = VehicleFactory.Spawn(template, position ?? new Vector3(0f, 0.05f, 0f), rotation ?? Quaternion.Identity, options);
        // Spawn returns null for an unknown template; throwing here stops the test at the cause.
        return car ?? throw new InvalidOperationException("template " + template + " did not load");
    }

    public static bool AllGrounded(VehicleController car) => car.AllWheels.All(w => w.IsGrounded);
}

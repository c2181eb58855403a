using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Game.Audio;
using SkyRamp.Game.Level;
using SkyRamp.Vehicles;
using SkyRamp.Vehicles.Templates;

namespace SkyRamp.Game.Flow;

/// <summary>Spawns the chosen vehicle as the player's car, without control (the caller decides when the player may drive).</summary>
public sealed class VehicleSpawner : Behaviour
{
    /// <summary>The controller of the vehicle spawned last.</summary>
    public VehicleController? controllerV3;

    /// <summary>When set, the vehicle index to spawn instead of the chosen one (a replay drives the car it recorded).</summary>
    public int? vehicleOverride;

    /// <summary>The chosen vehicle's index, kept inside the content's list (a stored index past its end drives the first car).</summary>
    public static int ChosenIndex
    {
        get
        {
            int count = MevoData.Instances?.vehiclesData.vehicle.Length ?? 0;
            int index = GameDefault.SelectVehicle;
            return index >= 0 && index < count ? index : 0;
        }
    }

    /// <summary>The chosen vehicle's template name ("Sedan" without a content configuration).</summary>
    public static string ChosenName
    {
        get
        {
            VehicleInfomation[] list = MevoData.Instances?.vehiclesData.vehicle ?? [];
            return list.Length > 0 ? list[ChosenIndex].vehicles : "Sedan";
        }
    }

    /// <summary>Spawns the chosen vehicle at <paramref name="_transform"/>'s pose; null (logged) when its template is broken.</summary>
    public VehicleController? SpawnPlayer(Transform _transform) => SpawnPlayer(_transform.Position, _transform.Rotation);

    /// <summary>Spawns the chosen vehicle at a pose.</summary>
    public VehicleController? SpawnPlayer(Vector3 position, Quaternion rotation)
    {
        VehicleInfomation[] list = MevoData.Instances?.vehiclesData.vehicle ?? [];
        int index = vehicleOverride is { } forced && forced >= 0 && forced < list.Length ? forced : ChosenIndex;
        string name = list.Length > 0 ? list[index].vehicles : ChosenName;
        VehicleTemplate? template = VehicleTemplates.Load(name);
        if (template is null)
        {
            Log.Error("[VehicleSpawner] vehicle template '" + name + "' could not be loaded");
            return null;
        }
        VehicleController car = VehicleFactory.Spawn(template, position, rotation);
        controllerV3 = car;
        car.canControl = false;
        var health = AddHealth(car);
        health.particle = LevelEffects.Attach("Effects/Explosion", car.Transform, Vector3.Zero);
        health.fire = LevelEffects.Attach("Effects/Fire", car.Transform, new Vector3(0f, 0.8f, 0f));
        health.fire.MaxParticles = 0;
        health.InitHealth(index);
        EngineSound.Attach(car.GameObject);
        return car;
    }

    /// <summary>The game's component on a spawned car: its size and painted parts (call <c>InitHealth</c> to paint it).</summary>
    public static VehiclesHealth AddHealth(VehicleController car) =>
        car.GameObject.AddComponent<VehiclesHealth>(h =>
        {
            h.sizeVehicle = car.Template.Size.Equals("Big", StringComparison.OrdinalIgnoreCase) ? SizeVehicleType.Big : SizeVehicleType.Small;
            h.colorChange = [.. car.PaintedRenderers];
        });
}

using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// The contact tests of level objects. A car touches with several colliders (chassis boxes and the trigger box
/// the run controller adds) and its loose parts stay tagged "Player" after they fly off, so every test that must
/// not be fooled by debris checks that the collider still belongs to the car being driven.
/// </summary>
public static class PlayerContact
{
    /// <summary>The player tag of every mesh of the player's car and of its trigger box.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Tagged "Player" and not a loose part or wheel.</summary>
    public static bool IsCarBody(Collider other) =>
        other.CompareTag(PlayerTag) && (VehicleLayers.LooseMask & (1 << other.GameObject.Layer)) == 0 && CarOf(other) is not null;

    /// <summary>The collider's object carries the vehicle controller (the car's root).</summary>
    public static bool IsVehicleRoot(Collider other) => other.GameObject.TryGetComponent<VehicleController>(out _);

    /// <summary>
    /// The vehicle controller of the car <paramref name="other"/> is fixed to, or null for debris and scenery: the
    /// collider's rigid body must be a car's root, and, while a run controller has a player, that player.
    /// </summary>
    public static VehicleController? CarOf(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body is null || !body.GameObject.TryGetComponent<VehicleController>(out var car))
        {
            return null;
        }
        var manager = GameManager.Instance;
        if (EngineObject.IsAlive(manager) && EngineObject.IsAlive(manager.player) && manager.player != car.GameObject)
        {
            return null;
        }
        return car;
    }
}

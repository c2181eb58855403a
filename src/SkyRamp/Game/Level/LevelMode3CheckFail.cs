using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// A satisfying-car fail surface: the car's body touching it explodes (the car is not wrecked) and, 3 s of real
/// time later, the car is back at the start with control. The run stays in <c>Play</c>.
/// </summary>
public sealed class LevelMode3CheckFail : Behaviour
{
    /// <summary>Game-time seconds before the retry (a fail timer of the run, so it counts steps).</summary>
    public const float RetrySeconds = 3f;

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision) => Hit(collision.Collider);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Hit(other);

    private void Hit(Collider other)
    {
        if (PlayerContact.IsCarBody(other) && PlayerContact.CarOf(other) is { } car)
        {
            Take(car);
        }
    }

    /// <summary>The car is lost to this surface: explosion and the retry, unless the run is already decided. False when it was.</summary>
    public bool Take(VehicleController car)
    {
        if (GameDefault.isComplete || GameDefault.isWon)
        {
            return false;
        }
        car.Enabled = false;
        GameDefault.isComplete = true;
        GameDefault.isFailed = true;
        LevelEffects.Spawn(MevoData.Instances?.explosion ?? "", car.Transform.Position);
        LevelSounds.PlayRandom(MevoData.Instances?.explosionClip ?? []);
        StartCoroutine(Retry());
        return true;
    }

    private static IEnumerator Retry()
    {
        yield return new WaitForSeconds(RetrySeconds);
        GameManager? manager = GameManager.Instance;
        if (!IsAlive(manager))
        {
            yield break;
        }
        manager.ReSpawnVehicle();
        GameDefault.isComplete = false;
        GameDefault.isFailed = false;
        // A level without a start controller cannot hand control back; the car is reset all the same.
        if (IsAlive(StartControlerMode3.Intances))
        {
            StartControlerMode3.Intances.ActivateCamera();
        }
        if (manager.PlayerCar is VehicleController car)
        {
            car.Rigidbody.Velocity = Vector3.Zero;
            car.Rigidbody.AngularVelocity = Vector3.Zero;
            car.Enabled = true;
        }
    }
}

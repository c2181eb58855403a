/*
 * Ends the level once when the car's body touches this object, by solid collision or by trigger.
 * Both callbacks lead to Hit, which claims the shared GameDefault.isComplete flag, wrecks the car
 * and starts the Complete coroutine for the delayed ending.
 */
using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>The satisfying-car finish: the car's body crashing into it wrecks the car and completes the level 3.5 s later.</summary>
public sealed class FinishSatisflyingCar : Behaviour
{
    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision) => Hit(collision.Collider);

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Hit(other);

    private void Hit(Collider other)
    {
        if (GameDefault.isComplete || !PlayerContact.IsCarBody(other))
        {
            return;
        }
        // Set before the coroutine starts, so further contacts return above and cannot queue a
        // second Complete.
        GameDefault.isComplete = true;
        LevelSounds.PlayClip(MevoData.Instances?.soundComplete ?? "");
        GameManager? manager = GameManager.Instance;
        if (IsAlive(manager))
        {
            manager.ShowControls(false);
            manager.player?.GetComponent<VehiclesHealth>()?.VehicleComplete();
        }
        StartCoroutine(Complete());
    }

    private static IEnumerator Complete()
    {
        yield return new WaitForSeconds(1.5f);
        yield return new WaitForSeconds(2f);
        GameManager.Instance?.ShowInterstitial();
        GameStateManager.Complete();
    }
}

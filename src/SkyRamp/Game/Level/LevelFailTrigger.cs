using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>
/// A fail surface (water, lava, the ground below a ramp): the driven car touching it explodes, is wrecked and
/// the revive is offered. The run latch makes the car's several colliders count once; loose parts never fail.
/// </summary>
public sealed class LevelFailTrigger : Behaviour
{
    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other) => Fail(other);

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision) => Fail(collision.Collider);

    private void Fail(Collider other)
    {
        // A won run stays won: a car rolling on past the goal must not pull the revive offer over the complete screen.
        if (GameDefault.isComplete || GameStateManager.CurrentState == GameState.Complete || !PlayerContact.IsCarBody(other))
        {
            return;
        }
        Log.Info("[LevelFailTrigger] " + Name + " touched by " + other.GameObject.Name);
        GameDefault.isComplete = true;
        GameObject? player = GameManager.Instance?.player;
        Vector3 at = IsAlive(player) ? player.Transform.Position : other.Transform.Position;
        LevelEffects.Spawn(MevoData.Instances?.explosion ?? "", at);
        if (IsAlive(player))
        {
            player.GetComponent<VehiclesHealth>()?.VehicleComplete();
        }
        GameStateManager.Revice(false);
    }
}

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
        if (PlayerContact.IsCarBody(other))
        {
            Take(other.GameObject.Name);
        }
    }

    /// <summary>
    /// The driven car is lost to this surface (<paramref name="by"/> names what touched it, for the log): explosion,
    /// wreck and the revive offer, unless the run is already decided. False when it was.
    /// </summary>
    public bool Take(string by)
    {
        // A won run stays won: a car rolling on past the goal must not pull the revive offer over the complete screen.
        if (GameDefault.isComplete || GameDefault.isWon || GameStateManager.CurrentState == GameState.Complete)
        {
            return false;
        }
        Log.Info("[LevelFailTrigger] " + Name + " touched by " + by);
        GameDefault.isComplete = true;
        GameDefault.isFailed = true;
        GameObject? player = GameManager.Instance?.player;
        Vector3 at = IsAlive(player) ? player.Transform.Position : Transform.Position;
        LevelEffects.Spawn(MevoData.Instances?.explosion ?? "", at);
        if (IsAlive(player))
        {
            player.GetComponent<VehiclesHealth>()?.VehicleComplete();
        }
        GameStateManager.Revice(false);
        return true;
    }
}

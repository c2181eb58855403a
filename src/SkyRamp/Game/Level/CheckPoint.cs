using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// A checkpoint gate's trigger: entering makes it the respawn point, leaving backwards returns to the previous
/// one. The car enters with several colliders; only the first in and the last out count, and only for the car
/// being driven (never its loose parts).
/// </summary>
public sealed class CheckPoint : Behaviour
{
    private VehicleController? car;
    private int inside;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerContact.IsCarBody(other))
        {
            return;
        }
        VehicleController? touching = PlayerContact.CarOf(other);
        if (touching != car)
        {
            // A respawned car: the old one was removed without exits.
            car = touching;
            inside = 0;
        }
        inside++;
        if (inside == 1)
        {
            LevelControler.Instance?.SetPos(Transform.Position);
        }
    }

    /// <inheritdoc />
    protected override void OnTriggerExit(Collider other)
    {
        if (!PlayerContact.IsCarBody(other) || PlayerContact.CarOf(other) != car || inside == 0)
        {
            return;
        }
        inside--;
        if (inside == 0)
        {
            LevelControler.Instance?.CheckPointOut(Transform.Position);
        }
    }
}

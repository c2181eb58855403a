using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>A part of the target car: a ram by the player's car body (not a wheel or a loose part) costs the car <see cref="damage"/>.</summary>
public sealed class FinishDestroyCarDamage : Behaviour
{
    public FinishDestroyCar? car;

    public int damage = 20;

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (car is not null && !GameDefault.isComplete && PlayerContact.IsCarBody(collision.Collider))
        {
            car.Damage(damage);
        }
    }
}

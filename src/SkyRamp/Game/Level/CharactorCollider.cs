using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// A crash-test dummy: each time the car runs into it, the hit counts for the dummy mission, the dummy is
/// knocked away and its effect plays. The car touches with several colliders; one contact of the car is one hit
/// (a second hit needs the car to part from the dummy first). Loose parts never count.
/// </summary>
public sealed class CharactorCollider : Behaviour
{
    public ParticleSystem? particleExplosion;

    private VehicleController? touchingCar;
    private int touching;

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        Collider other = collision.Collider;
        if (!other.CompareTag(PlayerContact.PlayerTag) || PlayerContact.CarOf(other) is not { } car)
        {
            return;
        }
        if (car != touchingCar)
        {
            touchingCar = car;
            touching = 0;
        }
        touching++;
        if (touching > 1)
        {
            return;
        }
        GameDefault.CollisionCharactorMission += 1;
        Vector3 away = collision.Transform.Position - Transform.Position;
        Vector3 direction = away.Length() > 0.00001f ? Vector3.Normalize(away) : Vector3.Zero;
        GetComponent<Rigidbody>()?.AddRelativeForce(direction * 500f, ForceMode.Acceleration);
        particleExplosion?.Play();
    }

    /// <inheritdoc />
    protected override void OnCollisionExit(Collision collision)
    {
        if (PlayerContact.CarOf(collision.Collider) == touchingCar && touching > 0)
        {
            touching--;
        }
    }
}

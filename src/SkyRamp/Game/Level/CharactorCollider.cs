using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Timing;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// A crash-test dummy: each time the car runs into it, the hit counts for the dummy mission, the dummy is
/// knocked away and its effect plays. The car touches with several colliders; one contact of the car is one hit
/// (a second hit needs the car to part from the dummy for a moment first). Loose parts never count.
/// </summary>
public sealed class CharactorCollider : Behaviour
{
    /// <summary>Seconds the car must have been apart from the dummy for a new contact to count as another hit.</summary>
    public const float PartedSeconds = 0.3f;

    public ParticleSystem? particleExplosion;

    private VehicleController? touchingCar;
    private int touching;
    private float partedAt = float.NegativeInfinity;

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
        // A knocked dummy bounces off the car it was hit by: touching again at once is still the same hit.
        if (touching > 1 || Time.GameTime - partedAt < PartedSeconds)
        {
            return;
        }
        GameDefault.CollisionCharactorMission += 1;
        Vector3 away = collision.Transform.Position - Transform.Position;
        Vector3 direction = away.Length() > 0.00001f ? Vector3.Normalize(away) : Vector3.Zero;
        GetComponent<Rigidbody>()?.AddRelativeForce(direction * 500f, ForceMode.Acceleration);
        if (particleExplosion is not null)
        {
            LevelEffects.Play(particleExplosion);
        }
    }

    /// <inheritdoc />
    protected override void OnCollisionExit(Collision collision)
    {
        if (PlayerContact.CarOf(collision.Collider) == touchingCar && touching > 0)
        {
            touching--;
            if (touching == 0)
            {
                partedAt = Time.GameTime;
            }
        }
    }
}

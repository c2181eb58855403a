using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.Tweening;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// The rocket: the car rolling in is stopped and seen from the seat, car and rocket turn to face each other,
/// the rocket fires, and 5 s after the trigger the car is blown up and away; the level completes 7 s later.
/// </summary>
public sealed class FinishControler1 : Behaviour
{
    /// <summary>Seconds from the trigger to the blast.</summary>
    public const float BlastSeconds = 5f;

    /// <summary>Seconds from the trigger to completion.</summary>
    public const float CompleteSeconds = 12f;

    /// <summary>The rocket (launcher and missile), turned to face the car.</summary>
    public GameObject? rocket;

    /// <summary>The launch effect.</summary>
    public ParticleSystem? particle;

    /// <summary>The missile that flies at the car (a child of <see cref="rocket"/>), hidden at the blast; optional.</summary>
    public GameObject? missile;

    private VehicleController? PL;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (GameDefault.isComplete || !PlayerContact.IsVehicleRoot(other) || PlayerContact.CarOf(other) is not { } car)
        {
            return;
        }
        GameDefault.isComplete = true;
        StartCoroutine(Run(car));
    }

    private IEnumerator Run(VehicleController car)
    {
        // Every step is timed from the trigger, so frame rounding does not add up over the waits.
        double start = Time.GameTime;
        WaitForSeconds Until(double at) => new((float)Math.Max(0.0, at - (Time.GameTime - start)));
        FinishSequence.HideControls();
        PL = car;
        car.canControl = false;
        car.downForce = 100f;
        yield return Until(0.5);
        if (!IsAlive(PL))
        {
            yield break;
        }
        PL.Rigidbody.Velocity = Vector3.Zero;
        PL.Rigidbody.AngularVelocity = Vector3.Zero;
        GameManager.Instance?.SetCameraFPS();
        yield return Until(1.0);
        if (rocket is not null)
        {
            PL.Transform.RotateTo(Facing(PL.Transform.Position, rocket.Transform.Position), 1f).InFixedSteps();
        }
        yield return Until(2.0);
        if (rocket is not null && IsAlive(PL))
        {
            rocket.Transform.RotateTo(Facing(rocket.Transform.Position, PL.Transform.Position), 1f);
        }
        yield return Until(3.0);
        particle?.Play();
        LevelSounds.PlayClip(MevoData.Instances?.rocketSound ?? "");
        if (missile is not null && IsAlive(PL))
        {
            missile.Transform.MoveTo(PL.Transform.Position + new Vector3(0f, 0.8f, 0f), 2f).Eased(Easing.QuadIn).InFixedSteps();
        }
        yield return Until(5.0);
        if (!IsAlive(PL))
        {
            yield break;
        }
        missile?.SetActive(false);
        FinishSequence.Explode(PL.Transform.Position);
        var kick = new Vector3(GameRandom.Range(-10, 10), GameRandom.Range(5, 15), GameRandom.Range(-10, 10)) * 100f;
        FinishPush.Kick(PL.Rigidbody, kick, kick);
        PL.GetComponent<VehiclesHealth>()?.VehicleComplete();
        // Seen from outside: a tumbling seat view tells the player nothing.
        GameManager.Instance?.SetCameraTPS();
        FinishSequence.FollowCar();
        FinishSequence.Punch();
        yield return Until(CompleteSeconds);
        FinishSequence.Finish();
    }

    /// <summary>The level heading from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    private static Quaternion Facing(Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        d.Y = 0f;
        return d.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(d.X, d.Z));
    }
}

using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// The blow-away wall: the car hitting it explodes and is wrecked, the camera flies to <see cref="camView"/>, a
/// second later the wreck is blown back and up, and the level completes 6 s after the hit.
/// </summary>
public sealed class FinishControler : Behaviour
{
    /// <summary>Seconds from the hit to completion.</summary>
    public const float CompleteSeconds = 6f;

    /// <summary>Camera pose to fly to.</summary>
    public GameObject? camView;

    /// <summary>Let the camera follow the car again before completion.</summary>
    public bool isMoveToPlay;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (PlayerContact.IsVehicleRoot(other) && PlayerContact.CarOf(other) is not null)
        {
            Complete();
        }
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (PlayerContact.IsCarBody(collision.Collider))
        {
            Complete();
        }
    }

    /// <summary>Plays the sequence once per run (the run latch must be clear).</summary>
    public void Complete()
    {
        if (GameDefault.isComplete || FinishSequence.Car is not { } car)
        {
            return;
        }
        GameManager.Instance!.SetCameraTPS();
        GameDefault.isComplete = true;
        FinishSequence.HideControls();
        FinishSequence.Explode(car.Transform.Position);
        Vector3 d = FinishSequence.Direction(car.Transform.Position, Transform.Position);
        var push = new Vector3(-d.X, MathF.Abs(d.Y) + 10f, -d.Z);
        car.GetComponent<VehiclesHealth>()?.VehicleComplete();
        FinishSequence.FlyCamera(camView, 3f);
        FinishSequence.PlayComplete();
        FinishSequence.Punch();
        StartCoroutine(Run(car, push));
    }

    private IEnumerator Run(VehicleController car, Vector3 push)
    {
        yield return new WaitForSeconds(1f);
        if (IsAlive(car))
        {
            FinishPush.Kick(car.Rigidbody, push * 80f, push * 100f);
        }
        yield return new WaitForSeconds(1f);
        if (isMoveToPlay)
        {
            FinishSequence.FollowCar();
        }
        yield return new WaitForSeconds(4f);
        FinishSequence.Finish();
    }
}

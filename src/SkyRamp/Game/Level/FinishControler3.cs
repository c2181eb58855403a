using System.Collections;
using SkyRamp.Engine.Audio;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Tweening;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Level;

/// <summary>
/// The train: the car reaching the level crossing stops, a train thunders through and runs it over while the
/// camera watches from two poses; the level completes 10.3 s after the car arrived, without an interstitial.
/// It neither reads nor sets the run latch: every entry plays it (one entry while it plays counts once).
/// </summary>
public sealed class FinishControler3 : Behaviour
{
    /// <summary>Seconds from the trigger to completion.</summary>
    public const float CompleteSeconds = 10.3f;

    /// <summary>First camera pose.</summary>
    public GameObject? camView;

    /// <summary>The train, inactive until the car arrives.</summary>
    public GameObject? train;

    /// <summary>Where the train drives to.</summary>
    public GameObject? traninMove;

    /// <summary>Second camera pose.</summary>
    public GameObject? camView2;

    /// <summary>The train's sound.</summary>
    public AudioSource? audioSource;

    private bool running;

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (running || !PlayerContact.IsVehicleRoot(other) || PlayerContact.CarOf(other) is not { } car)
        {
            return;
        }
        // The car halts on the crossing: with the controls hidden nobody drives it.
        car.canControl = false;
        StartCoroutine(Halt(car));
        StartCoroutine(Run());
    }

    private static IEnumerator Halt(Vehicles.VehicleController car)
    {
        for (long step = Engine.Timing.Time.StepsFor(1.5); step > 0 && IsAlive(car); step--)
        {
            Vector3 v = car.Rigidbody.Velocity;
            car.Rigidbody.Velocity = new Vector3(v.X * 0.9f, v.Y, v.Z * 0.9f);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    private IEnumerator Run()
    {
        running = true;
        train?.SetActive(true);
        if (audioSource is not null)
        {
            audioSource.Volume = LevelSounds.Volume;
            audioSource.Play();
        }
        FinishSequence.HideControls();
        FinishSequence.FlyCamera(camView, 3f);
        yield return new WaitForSeconds(2f);
        if (train is not null && traninMove is not null)
        {
            train.Transform.MoveTo(traninMove.Transform.Position, 10f).Eased(Easing.Linear).InFixedSteps();
        }
        yield return new WaitForSeconds(1.3f);
        FinishSequence.FlyCamera(camView2, 3f);
        yield return new WaitForSeconds(5f);
        train?.SetActive(false);
        audioSource?.Stop();
        yield return new WaitForSeconds(2f);
        running = false;
        GameStateManager.Complete();
    }
}

using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// The collapsing road over water: the car driving onto it sets off a rumble and a splash, the road breaks into
/// pieces that are thrown up and away and sink, the car goes down with it, and the level completes 4.8 s after
/// the car arrived.
/// </summary>
public sealed class FinishControler2 : Behaviour
{
    /// <summary>Seconds from the trigger to completion.</summary>
    public const float CompleteSeconds = 4.8f;

    /// <summary>The collapse animation, disabled until the road goes.</summary>
    public Behaviour? animator;

    /// <summary>The splash.</summary>
    public ParticleSystem? particle;

    /// <summary>Camera pose to fly to.</summary>
    public GameObject? camView;

    /// <summary>The road's pieces, each with a rigid body and a mesh collider, inactive until the road breaks.</summary>
    public Rigidbody[] rigidbodies = [];

    /// <summary>The intact road, hidden when it breaks.</summary>
    public GameObject? hideObj;

    private VehicleController? PL;

    // Where the car goes under.
    private const string WaterBurst = "Effects/WaterExplosion";

    /// <inheritdoc />
    protected override void OnTriggerEnter(Collider other)
    {
        if (GameDefault.isComplete || !PlayerContact.IsCarBody(other) || PlayerContact.CarOf(other) is not { } car)
        {
            return;
        }
        GameDefault.isComplete = true;
        StartCoroutine(Run(car));
    }

    private IEnumerator Run(VehicleController car)
    {
        FinishSequence.HideControls();
        FinishSequence.FlyCamera(camView, 2f);
        PL = car;
        LevelSounds.PlayClip(MevoData.Instances?.explosionWater ?? "");
        yield return new WaitForSeconds(0.3f);
        if (animator is not null)
        {
            animator.Enabled = true;
        }
        particle?.Play();
        yield return new WaitForSeconds(0.5f);
        Vector3 d = IsAlive(PL) ? FinishSequence.Direction(Transform.Position, PL.Transform.Position) : Vector3.Zero;
        var push = new Vector3(-200f * d.X, 200f * (MathF.Abs(d.Y) + 1f), -200f * d.Z);
        foreach (Rigidbody piece in rigidbodies)
        {
            piece.GameObject.SetActive(true);
            piece.AddForce(push, ForceMode.Acceleration);
        }
        hideObj?.SetActive(false);
        StartCoroutine(Soften());
        if (IsAlive(PL))
        {
            LevelEffects.Spawn(WaterBurst, PL.Transform.Position);
            PL.GetComponent<VehiclesHealth>()?.VehicleComplete();
            PL.GameObject.SetActive(false);
        }
        FinishSequence.Punch();
        yield return new WaitForSeconds(4f);
        FinishSequence.Finish();
    }

    // Loose road pieces stop colliding once thrown, so they sink instead of piling up.
    private IEnumerator Soften()
    {
        yield return new WaitForSeconds(0.5f);
        foreach (Rigidbody piece in rigidbodies)
        {
            FinishSequence.StopColliding(piece);
        }
    }
}

using System.Collections;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Game.Flow;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// The target car of a satisfying-car level: every ram by the player's car costs it health (the bar above it
/// shrinks, it smokes and dents more); the player's car is put back at the start and, 3 s + 3 s of game time
/// after the hit, driven again. The hit that empties the health completes the level 3 s of game time later.
/// </summary>
public sealed class FinishDestroyCar : Behaviour
{
    /// <summary>Game-time seconds after a hit before its outcome (completion or the reset); a timer of the run, so it counts steps.</summary>
    public const float HitSeconds = 3f;

    /// <summary>Game-time seconds of the reset before control comes back.</summary>
    public const float ResetSeconds = 3f;

    /// <summary>The fill bar: its local x scale is the health left (0..1).</summary>
    public Transform? healthImage;

    public int health = 100;

    /// <summary>The hit effect.</summary>
    public ParticleSystem? efffEx;

    /// <summary>Smoke and fire whose particle limit grows with damage.</summary>
    public ParticleSystem? explosion;

    /// <summary>The target car's vehicle controller.</summary>
    public VehicleController? controllerV3;

    private int maxHealth;

    /// <summary>The health left as a fraction, as the bar shows it.</summary>
    public float Fill { get; private set; } = 1f;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (explosion is not null)
        {
            explosion.MaxParticles = 0;
            explosion.Play();
        }
        maxHealth = health;
        if (controllerV3 is not null)
        {
            controllerV3.canControl = false;
        }
    }

    /// <inheritdoc />
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!GameDefault.isComplete && PlayerContact.IsCarBody(collision.Collider))
        {
            Damage(20);
        }
    }

    /// <summary>One ram costing <paramref name="_dmg"/> health (sets the run latch until the reset).</summary>
    public void Damage(int _dmg)
    {
        GameDefault.isComplete = true;
        GameObject? player = GameManager.Instance?.player;
        FinishSequence.Explode(IsAlive(player) ? player.Transform.Position : Transform.Position);
        health -= _dmg;
        Fill = maxHealth > 0 ? Math.Clamp(health / (float)maxHealth, 0f, 1f) : 0f;
        if (healthImage is not null)
        {
            Vector3 s = healthImage.LocalScale;
            healthImage.LocalScale = new Vector3(Math.Max(Fill, 0.0001f), s.Y, s.Z);
        }
        if (efffEx is not null && !efffEx.IsPlaying)
        {
            efffEx.Play();
        }
        if (explosion is not null)
        {
            explosion.MaxParticles += 20;
        }
        if (controllerV3 is not null && IsAlive(controllerV3))
        {
            controllerV3.Damage.VertexRandomization += 20f;
            controllerV3.Damage.MaximumDamage += 10f;
        }
        FinishSequence.Punch();
        StartCoroutine(AfterHit());
    }

    /// <summary>Ends the run: the interstitial, then <c>Complete</c>.</summary>
    public void Complete() => FinishSequence.Finish();

    private IEnumerator AfterHit()
    {
        yield return new WaitForSeconds(HitSeconds);
        if (health <= 0)
        {
            Complete();
            yield break;
        }
        GameManager? manager = GameManager.Instance;
        if (!IsAlive(manager))
        {
            yield break;
        }
        manager.ReSpawnVehicle();
        if (manager.PlayerCar is { } car)
        {
            car.Enabled = false;
        }
        yield return new WaitForSeconds(ResetSeconds);
        GameDefault.isComplete = false;
        // A level without a start controller cannot hand control back; the car is reset all the same.
        if (IsAlive(StartControlerMode3.Intances))
        {
            StartControlerMode3.Intances.ActivateCamera();
        }
        if (manager.PlayerCar is { } again)
        {
            again.Rigidbody.Velocity = Vector3.Zero;
            again.Rigidbody.AngularVelocity = Vector3.Zero;
            again.Enabled = true;
        }
    }
}

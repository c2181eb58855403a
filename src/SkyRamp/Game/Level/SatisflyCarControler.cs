using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Timing;
using SkyRamp.Vehicles;

namespace SkyRamp.Game.Level;

/// <summary>
/// Air steering on the player's car: after more than 1 s with a wheel off the ground, the steering input pushes
/// the car sideways along its right-hand axis (a force of right × steering × 18000 each physics step).
/// </summary>
public sealed class SatisflyCarControler : Behaviour
{
    /// <summary>Force per unit of steering, newtons.</summary>
    public const float PushForce = 18000f;

    public VehicleController? carController;
    public VehicleInputReader? inputs;
    public Rigidbody? rg;
    public bool groundedFL;
    public bool groundedFR;
    public bool groundedRL;
    public bool groundedRR;

    /// <summary>Seconds off the ground.</summary>
    public float timeCheck;

    /// <summary>Steering to use when no input reader drives the car (the scripted driver).</summary>
    public float SteerInput => inputs is not null && IsAlive(inputs) && inputs.Enabled ? inputs.Steer : carController?.steerInput ?? 0f;

    /// <inheritdoc />
    protected override void Awake()
    {
        carController = GetComponent<VehicleController>();
        inputs = GetComponent<VehicleInputReader>();
        rg = GetComponent<Rigidbody>();
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (carController is null || rg is null || !IsAlive(carController))
        {
            return;
        }
        groundedFL = Touches(carController.FrontLeftWheel);
        groundedFR = Touches(carController.FrontRightWheel);
        groundedRL = Touches(carController.RearLeftWheel);
        groundedRR = Touches(carController.RearRightWheel);
        if (groundedFL && groundedFR && groundedRL && groundedRR)
        {
            timeCheck = 0f;
            return;
        }
        timeCheck += Time.FixedDeltaTime;
        float steer = SteerInput;
        if (timeCheck > 1f && steer != 0f)
        {
            rg.AddForce(Transform.Right * steer * PushForce, ForceMode.Force);
        }
    }

    // A wheel that is gone counts as touching, so a car missing a wheel can still steer in the air.
    private static bool Touches(WheelCollider wheel) => !wheel.GameObject.ActiveSelf || wheel.IsGrounded;
}

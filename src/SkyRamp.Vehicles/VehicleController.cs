using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Rendering;
using SkyRamp.Vehicles.Templates;

namespace SkyRamp.Vehicles;

/// <summary>
/// The drivable car on the vehicle's root object: inputs, engine, nitro and the four ray-cast wheels.
/// Inputs are read only while <see cref="canControl"/> is on and the controller is enabled; otherwise the car
/// coasts on its wheels and holds itself when slow. <see cref="ThrottleOverride"/> drives it from a script.
/// </summary>
public sealed partial class VehicleController : Behaviour
{
    private readonly List<WheelCollider> _wheels = [];
    private readonly List<MeshRenderer> _painted = [];

    /// <summary>The player (or a script through the inputs) may drive it (default true).</summary>
    public bool canControl = true;

    /// <summary>Throttle −1 (reverse) .. 1, written by the input reader.</summary>
    public float throttleInput;

    /// <summary>Brake 0..1.</summary>
    public float brakeInput;

    /// <summary>Steering −1 (left) .. 1 (right).</summary>
    public float steerInput;

    /// <summary>Above 0 while nitro is pressed.</summary>
    public float boostInput;

    /// <summary>Push down while on the ground, in thousandths of g per m/s of forward speed (from the template).</summary>
    public float downForce = 8f;

    /// <summary>Top speed, km/h (from the template).</summary>
    public float maxspeed = 160f;

    /// <summary>
    /// The input fields as the wheel physics read them at the start of the last fixed step (whoever wrote them:
    /// the input reader, a script), so a recorder sees what the car was driven with.
    /// </summary>
    public DrivingInputs StepInputs { get; internal set; }

    /// <summary>Scripted throttle that wins over the inputs and over <see cref="canControl"/> while set.</summary>
    public float? ThrottleOverride { get; set; }

    /// <summary>The engine drives the wheels (default true).</summary>
    public bool EngineRunning { get; set; } = true;

    /// <summary>Current speed, km/h.</summary>
    public float speed { get; private set; }

    /// <summary>Forward speed along the car, m/s (negative when reversing).</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Nitro tank, 0..1.</summary>
    public float Nitro { get; set; } = 1f;

    /// <summary>Boosting this step.</summary>
    public bool IsBoosting { get; private set; }

    /// <summary>The driver brakes this step (the brake, or reversing against the motion).</summary>
    public bool IsBraking { get; internal set; }

    /// <summary>The template it was built from.</summary>
    public VehicleTemplate Template { get; internal set; } = new();

    /// <summary>The car's body.</summary>
    public Rigidbody Rigidbody { get; internal set; } = null!;

    /// <summary>The damage module.</summary>
    public VehicleDamage Damage { get; internal set; } = null!;

    /// <summary>Spawned as the player's vehicle.</summary>
    public bool IsPlayer { get; internal set; }

    /// <summary>Front left wheel.</summary>
    public WheelCollider FrontLeftWheel => _wheels[0];

    /// <summary>Front right wheel.</summary>
    public WheelCollider FrontRightWheel => _wheels[1];

    /// <summary>Rear left wheel.</summary>
    public WheelCollider RearLeftWheel => _wheels[2];

    /// <summary>Rear right wheel.</summary>
    public WheelCollider RearRightWheel => _wheels[3];

    /// <summary>All wheels: front left, front right, rear left, rear right.</summary>
    public IReadOnlyList<WheelCollider> AllWheels => _wheels;

    /// <summary>The renderers that take the player's paint, in template order (the first holds the factory colour).</summary>
    public IReadOnlyList<MeshRenderer> PaintedRenderers => _painted;

    /// <summary>A wheel has come off (the damage module detached it).</summary>
    public bool HasLostWheel
    {
        get
        {
            foreach (var w in _wheels)
            {
                if (!w.IsAttached)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>At least one attached wheel touches the ground.</summary>
    public bool IsGrounded
    {
        get
        {
            foreach (var w in _wheels)
            {
                if (w.IsAttached && w.IsGrounded)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>The roof points downwards.</summary>
    public bool IsUpsideDown => Transform.Up.Y < 0f;

    /// <summary>Throttle actually applied in the last step, −1..1 (for engine sound).</summary>
    public float AppliedThrottle { get; private set; }

    /// <summary>Raised when the car touches down after a flight: falling speed (m/s) and seconds in the air.</summary>
    public event Action<float, float>? Landed;

    /// <summary>Engine speed for sound, 0 (idle) .. 1 (at top speed).</summary>
    public float EngineLoad => Math.Clamp(MathF.Abs(ForwardSpeed) * 3.6f / Math.Max(1f, maxspeed), 0f, 1.2f);

    /// <summary>
    /// Puts the car back on its wheels where it is: raised by <paramref name="lift"/> metres, heading kept, level,
    /// not moving.
    /// </summary>
    public void ResetUpright(float lift = 1.5f)
    {
        // The body's pose, not the transform: between steps (a button press) the transform shows the drawn pose.
        var forward = Vector3.Transform(Vector3.UnitZ, Rigidbody.Rotation);
        forward.Y = 0f;
        var yaw = forward.LengthSquared() > 1e-6f ? MathF.Atan2(forward.X, forward.Z) : 0f;
        Transform.SetPositionAndRotation(Rigidbody.Position + new Vector3(0f, lift, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        Rigidbody.Velocity = Vector3.Zero;
        Rigidbody.AngularVelocity = Vector3.Zero;
    }

    internal void AddWheel(WheelCollider wheel) => _wheels.Add(wheel);

    internal void RaiseLanded(float fallSpeed, float airTime) => Landed?.Invoke(fallSpeed, airTime);

    internal void AddPainted(MeshRenderer renderer) => _painted.Add(renderer);

    internal void SetMotion(float speedKmh, float forward, bool boosting, float throttle)
    {
        speed = speedKmh;
        ForwardSpeed = forward;
        IsBoosting = boosting;
        AppliedThrottle = throttle;
    }
}

using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Engine.Timing;
using SkyRamp.Vehicles.Templates;

namespace SkyRamp.Vehicles;

/// <summary>
/// The wheel physics of one car, run every fixed step even while the controller is disabled (the car then
/// rolls on its wheels without engine or steering). All wheel impulses come from one velocity snapshot and
/// are applied together, so the order of the wheels does not turn the car.
/// </summary>
internal sealed partial class VehicleDynamics : Behaviour
{
    private const float RollingResistance = 0.12f;
    private const float CoastDeceleration = 0.6f;

    private readonly WheelState[] _state = new WheelState[4];
    private VehicleController _car = null!;
    private float _airTime;

    private struct WheelState
    {
        public bool Grounded;
        public float Compression;
        public float CompressionSpeed;
        public Vector3 Point;
        public Vector3 Normal;
        public Vector3 Impulse;
        public Vector3 Tyre;
        public Vector3 TyreAt;
        public float Load;

        // Grip: the wheel's frame on the ground, what it may take, and the holding impulses solved for it.
        public Vector3 Forward;
        public Vector3 Side;
        public float Budget;
        public float MassForward;
        public float MassSide;
        public float BrakeLimit;
        public float HoldSide;
        public float HoldForward;
        public float SlideSpeed;
        public float RollSpeed;
    }

    internal void Bind(VehicleController car) => _car = car;

    /// <inheritdoc/>
    protected override void FixedUpdate()
    {
        var car = _car;
        car.StepInputs = new DrivingInputs(car.throttleInput, car.brakeInput, car.steerInput, car.boostInput, false);
        var rb = car.Rigidbody;
        if (rb is null || rb.IsKinematic || !EngineObject.IsAlive(rb))
        {
            return;
        }
        Simulate(rb, Time.FixedDeltaTime);
    }

    private void Simulate(Rigidbody rb, float dt)
    {
        var t = _car.Template;
        var wheels = _car.AllWheels;
        var rotation = rb.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var origin = rb.Position;
        var com = rb.WorldCenterOfMass;
        var velocity = rb.Velocity;
        var angular = rb.AngularVelocity;
        var mass = rb.Mass;
        var forwardSpeed = Vector3.Dot(velocity, forward);

        ResolveInputs(forwardSpeed, dt, out var throttle, out var brake, out var steer, out var boosting);
        _car.SetMotion(velocity.Length() * 3.6f, forwardSpeed, boosting, throttle);

        var grounded = CastWheels(rb, wheels, origin, rotation, up, com, velocity, angular);
        ApplySuspension(wheels, up, mass, grounded, dt);

        var topSpeed = _car.maxspeed / 3.6f * (boosting ? 1f + t.Nitro.SpeedBonus : 1f);
        var steerAngle = steer * SteerLimit(t, wheels, MathF.Abs(forwardSpeed), topSpeed);
        var drive = DriveForce(t, mass, forwardSpeed, topSpeed, throttle, boosting, ref brake);

        var driven = 0;
        for (var i = 0; i < wheels.Count; i++)
        {
            if (_state[i].Grounded && wheels[i].Driven)
            {
                driven++;
            }
        }
        for (var i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            w.SteerAngle = w.Steers ? steerAngle : 0f;
            if (_state[i].Grounded)
            {
                PrepareTyre(rb, ref _state[i], w, t, forward, up, com, velocity, angular, grounded, brake, dt);
            }
            else if (w.IsAttached && MathF.Abs(throttle) > 0.01f && w.Driven)
            {
                w.SpinAngle += throttle * 1500f * dt;
            }
        }
        SolveHold(rb, wheels, com, velocity, angular, dt);
        for (var i = 0; i < wheels.Count; i++)
        {
            if (_state[i].Grounded)
            {
                var wheelDrive = wheels[i].Driven && driven > 0 ? drive / driven : 0f;
                FinishTyre(ref _state[i], wheels[i], t.Tyres, rb.Mass / grounded, wheelDrive, dt);
            }
        }

        for (var i = 0; i < wheels.Count; i++)
        {
            if (_state[i].Grounded)
            {
                rb.AddForceAtPosition(_state[i].Impulse, _state[i].Point, ForceMode.Impulse);
                rb.AddForceAtPosition(_state[i].Tyre, _state[i].TyreAt, ForceMode.Impulse);
            }
        }
        if (grounded > 0)
        {
            if (_airTime > 0.3f)
            {
                _car.RaiseLanded(MathF.Max(0f, -velocity.Y), _airTime);
            }
            _airTime = 0f;
            RollAssist(rb, rotation, grounded, dt);
            var press = _car.downForce * 0.001f * 9.81f * MathF.Abs(forwardSpeed) * mass * dt;
            rb.AddForce(-up * press, ForceMode.Impulse);
        }
        else
        {
            _airTime += dt;
            AirControl(rb, up, dt);
        }
    }

    /// <summary>
    /// Full lock when slow; at speed no more than the turn the tyres can hold (wheelbase · grip · g / v², plus the
    /// peak slip angle), so a full key press carves instead of spinning the car.
    /// </summary>
    private static float SteerLimit(VehicleTemplate t, IReadOnlyList<WheelCollider> wheels, float speed, float topSpeed)
    {
        var byTemplate = t.Engine.SteerAngle * Mathf.Lerp(1f, t.Engine.HighSpeedSteer, speed / Math.Max(1f, topSpeed));
        if (speed < 1f || wheels.Count < 4)
        {
            return byTemplate;
        }
        var wheelbase = MathF.Abs(wheels[0].RestLocalPosition.Z - wheels[2].RestLocalPosition.Z);
        var grip = MathF.Atan(wheelbase * t.Tyres.Grip * 9.81f / (speed * speed)) * Mathf.Rad2Deg;
        return Math.Min(byTemplate, grip + t.Tyres.PeakSlipAngle);
    }

    private void ResolveInputs(float forwardSpeed, float dt, out float throttle, out float brake, out float steer, out bool boosting)
    {
        var car = _car;
        var live = car.Enabled && car.canControl;
        throttle = live ? Math.Clamp(car.throttleInput, -1f, 1f) : 0f;
        brake = live ? Math.Clamp(car.brakeInput, 0f, 1f) : 0f;
        steer = live ? Math.Clamp(car.steerInput, -1f, 1f) : 0f;
        if (car.ThrottleOverride is { } forced)
        {
            throttle = Math.Clamp(forced, -1f, 1f);
        }
        if (!car.EngineRunning)
        {
            throttle = 0f;
        }
        var nitro = car.Template.Nitro;
        boosting = live && car.boostInput > 0f && car.Nitro > 0f && throttle > 0f;
        if (boosting)
        {
            car.Nitro = Math.Max(0f, car.Nitro - (dt / Math.Max(0.1f, nitro.Capacity)));
        }
        else
        {
            car.Nitro = Math.Min(1f, car.Nitro + (nitro.Recharge * dt));
        }
        // Reversing against the motion brakes first.
        if ((throttle < 0f && forwardSpeed > 1f) || (throttle > 0f && forwardSpeed < -1f))
        {
            brake = Math.Max(brake, MathF.Abs(throttle));
            throttle = 0f;
        }
        // The driver's own braking lights the brake lights; the standstill hold below does not.
        car.IsBraking = brake > 0.05f;
        // A car left alone holds itself instead of creeping.
        if (MathF.Abs(throttle) < 0.01f && MathF.Abs(forwardSpeed) < 1f)
        {
            brake = 1f;
        }
    }

    private static float DriveForce(VehicleTemplate t, float mass, float forwardSpeed, float topSpeed, float throttle, bool boosting, ref float brake)
    {
        if (throttle > 0f)
        {
            // Full pull up to 92 % of top speed, then a short taper so it settles right at the top.
            var taper = Math.Clamp((topSpeed - forwardSpeed) / (0.08f * topSpeed), 0f, 1f);
            return mass * t.Engine.Acceleration * (boosting ? t.Nitro.Thrust : 1f) * throttle * taper;
        }
        if (throttle < 0f)
        {
            var reverseTop = t.Engine.ReverseSpeed / 3.6f;
            var taper = Math.Clamp((reverseTop + forwardSpeed) / (0.2f * reverseTop), 0f, 1f);
            return mass * t.Engine.Acceleration * 0.6f * throttle * taper;
        }
        brake = Math.Max(brake, CoastDeceleration / Math.Max(1f, t.Engine.Braking));
        return 0f;
    }
}

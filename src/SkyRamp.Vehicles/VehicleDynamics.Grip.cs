using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;
using SkyRamp.Vehicles.Templates;

namespace SkyRamp.Vehicles;

internal sealed partial class VehicleDynamics
{
    private const int HoldIterations = 6;

    /// <summary>The wheel's frame on the ground, its grip budget and the masses its contact point meets.</summary>
    private static void PrepareTyre(Rigidbody rb, ref WheelState s, WheelCollider w, VehicleTemplate t, Vector3 forward, Vector3 up,
        Vector3 com, Vector3 velocity, Vector3 angular, int grounded, float brake, float dt)
    {
        var n = s.Normal;
        var wheelForward = w.SteerAngle != 0f
            ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, w.SteerAngle * Mathf.Deg2Rad))
            : forward;
        var f = wheelForward - (n * Vector3.Dot(wheelForward, n));
        if (f.LengthSquared() < 1e-8f)
        {
            s.Grounded = false;
            return;
        }
        f = Vector3.Normalize(f);
        s.Forward = f;
        s.Side = Vector3.Cross(n, f);
        // Grip acts nearer the centre of mass than the contact patch: less body roll, fewer roll-overs.
        s.TyreAt = s.Point + (up * (Vector3.Dot(com - s.Point, up) * RollCentreLift));
        // Rear tyres grip a little more: the car understeers at the limit rather than spinning.
        s.Budget = t.Tyres.Grip * (w.Steers ? 1f : RearGripBias) * s.Load * dt;
        s.MassForward = rb.EffectiveMass(s.TyreAt, f);
        s.MassSide = rb.EffectiveMass(s.TyreAt, s.Side);
        s.BrakeLimit = Math.Min(brake * t.Engine.Braking * (rb.Mass / grounded) * dt, s.Budget);
        s.HoldSide = 0f;
        s.HoldForward = 0f;
        var vp = velocity + Vector3.Cross(angular, s.Point - com);
        s.RollSpeed = Vector3.Dot(vp, f);
        s.SlideSpeed = Vector3.Dot(vp, s.Side);
    }

    /// <summary>
    /// The impulses that would stop every wheel sliding (and, when braking, rolling) by the end of this step,
    /// gravity included: a few sweeps over the four contacts on a copy of the car's motion, each clamped to
    /// its grip. Holds a parked car on a slope without creep or jitter.
    /// </summary>
    private void SolveHold(Rigidbody rb, IReadOnlyList<WheelCollider> wheels, Vector3 com, Vector3 velocity, Vector3 angular, float dt)
    {
        var gravity = PhysicsSystem.Current.Gravity * dt;
        var inverseMass = 1f / rb.Mass;
        var v = velocity;
        var w = angular;
        // Start from the motion the springs are about to give, so the hold cancels what is really left.
        for (var i = 0; i < wheels.Count; i++)
        {
            if (_state[i].Grounded)
            {
                v += _state[i].Impulse * inverseMass;
                w += rb.AngularVelocityChange(Vector3.Cross(_state[i].Point - com, _state[i].Impulse));
            }
        }
        for (var iteration = 0; iteration < HoldIterations; iteration++)
        {
            for (var i = 0; i < wheels.Count; i++)
            {
                ref var s = ref _state[i];
                if (!s.Grounded)
                {
                    continue;
                }
                var arm = s.TyreAt - com;
                Hold(ref s.HoldSide, s.Side, s.MassSide, s.Budget);
                if (s.BrakeLimit > 0f)
                {
                    Hold(ref s.HoldForward, s.Forward, s.MassForward, s.BrakeLimit);
                }

                void Hold(ref float total, Vector3 direction, float mass, float limit)
                {
                    var pointVelocity = v + Vector3.Cross(w, arm);
                    var error = Vector3.Dot(pointVelocity + gravity, direction);
                    var before = total;
                    total = Math.Clamp(total - (error * mass), -limit, limit);
                    var change = total - before;
                    v += direction * (change * inverseMass);
                    w += rb.AngularVelocityChange(Vector3.Cross(arm, direction * change));
                }
            }
        }
    }

    /// <summary>
    /// The tyre's impulse: sideways, a slip-angle curve at speed blending into the solved hold when slow (never
    /// more than the hold, so it cannot overshoot); along, drive plus brake hold plus a little rolling
    /// resistance; together no more than grip × load.
    /// </summary>
    private static void FinishTyre(ref WheelState s, WheelCollider w, TyreData tyre, float share, float driveForce, float dt)
    {
        var absLong = MathF.Abs(s.RollSpeed);
        var slip = MathF.Atan2(MathF.Abs(s.SlideSpeed), Math.Max(absLong, 0.5f));
        var peak = Math.Max(0.5f, tyre.PeakSlipAngle) * Mathf.Deg2Rad;
        var curve = slip < peak ? slip / peak : Math.Max(0.75f, 1f - ((slip - peak) * 0.5f));
        var slipImpulse = -MathF.Sign(s.SlideSpeed) * s.Budget * curve;
        if (MathF.Abs(slipImpulse) > MathF.Abs(s.HoldSide))
        {
            slipImpulse = s.HoldSide;
        }
        // Slow: the solved hold. Fast: the slip curve.
        var blend = Mathf.Clamp01((absLong - 1f) / 4f);
        var holdSide = s.HoldSide * (1f - blend);
        var lateral = slipImpulse * blend;
        var roll = RollingResistance * share * dt;
        var longitudinal = (driveForce * dt) + Math.Clamp(-s.RollSpeed * share, -roll, roll);

        var sideways = lateral + holdSide;
        var along = longitudinal + s.HoldForward;
        var magnitude = MathF.Sqrt((sideways * sideways) + (along * along));
        var scale = magnitude > s.Budget && magnitude > 0f ? s.Budget / magnitude : 1f;
        s.Tyre = ((s.Side * sideways) + (s.Forward * along)) * scale;
        w.SideSlip = s.SlideSpeed;
        w.SpinAngle = (w.SpinAngle + (s.RollSpeed / Math.Max(0.05f, w.Radius) * dt * Mathf.Rad2Deg)) % 360f;
    }
}

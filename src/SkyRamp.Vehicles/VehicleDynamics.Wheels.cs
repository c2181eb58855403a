using SkyRamp.Engine.Physics;

namespace SkyRamp.Vehicles;

internal sealed partial class VehicleDynamics
{
    // Wheels see the world, not loose parts, other wheels or ignored objects.
    private static readonly int GroundMask = ~((1 << LayerMask.IgnoreRaycastLayer) | (1 << VehicleLayers.Parts) | (1 << VehicleLayers.Wheels));

    private const float LevelRate = 2.5f;
    private const float RearGripBias = 1.12f;
    private const float RollCentreLift = 0.7f;
    private const float RollRecover = 3f;
    private const float AirSpinDamping = 0.8f;

    /// <summary>Casts each wheel's ray from the top of its travel (inside the chassis, so it never starts beyond a wall).</summary>
    private int CastWheels(Rigidbody rb, IReadOnlyList<WheelCollider> wheels, Vector3 origin, Quaternion rotation, Vector3 up,
        Vector3 com, Vector3 velocity, Vector3 angular)
    {
        var system = PhysicsSystem.Current;
        var grounded = 0;
        for (var i = 0; i < wheels.Count; i++)
        {
            ref var s = ref _state[i];
            var w = wheels[i];
            s.Grounded = false;
            s.Impulse = Vector3.Zero;
            s.Tyre = Vector3.Zero;
            if (!w.IsAttached)
            {
                w.SetAirborne();
                continue;
            }
            var mount = origin + Vector3.Transform(w.RestLocalPosition + new Vector3(0f, w.SuspensionDistance, 0f), rotation);
            var length = w.SuspensionDistance + w.Radius;
            if (!system.Raycast(mount, -up, out var hit, length, GroundMask, false, rb) || Vector3.Dot(hit.Normal, up) < 0.35f)
            {
                w.SetAirborne();
                continue;
            }
            var x = length - hit.Distance;
            var pointVelocity = velocity + Vector3.Cross(angular, hit.Point - com);
            s.Grounded = true;
            s.Compression = x;
            s.CompressionSpeed = -Vector3.Dot(pointVelocity, up);
            s.Point = hit.Point;
            s.Normal = hit.Normal;
            w.IsGrounded = true;
            w.GroundHit = hit;
            w.Compression = Math.Clamp(x / Math.Max(0.01f, w.SuspensionDistance), 0f, 1f);
            grounded++;
        }
        return grounded;
    }

    /// <summary>Spring, damper, anti-roll bar and a bump stop that soaks up what the spring cannot.</summary>
    private void ApplySuspension(IReadOnlyList<WheelCollider> wheels, Vector3 up, float mass, int grounded, float dt)
    {
        if (grounded == 0)
        {
            return;
        }
        var set = _car.Template.Wheels;
        var omega = 2f * MathF.PI * set.SpringFrequency;
        var quarter = mass * 0.25f;
        var k = quarter * omega * omega;
        var critical = 2f * MathF.Sqrt(k * quarter);
        for (var i = 0; i < wheels.Count; i++)
        {
            ref var s = ref _state[i];
            if (!s.Grounded)
            {
                continue;
            }
            var travel = wheels[i].SuspensionDistance;
            var x = Math.Min(s.Compression, travel);
            var damping = s.CompressionSpeed > 0f ? set.CompressionDamping : set.ReboundDamping;
            var force = (k * x) + (critical * damping * s.CompressionSpeed);
            var partner = i ^ 1;
            if (partner < wheels.Count)
            {
                var other = _state[partner].Grounded ? Math.Min(_state[partner].Compression, wheels[partner].SuspensionDistance) : 0f;
                force += set.AntiRoll * k * (x - other);
            }
            force = Math.Max(0f, force);
            var impulse = force * dt;
            if (s.Compression >= travel * 0.95f && s.CompressionSpeed > 0f)
            {
                // Bottomed out: stop this corner's fall instead of letting the chassis hit and bounce.
                impulse += s.CompressionSpeed * (mass / grounded) * 0.5f;
            }
            s.Impulse = up * impulse;
            s.Load = impulse / dt;
            wheels[i].Load = s.Load;
        }
    }

    /// <summary>
    /// On the ground and leaning past ~20°: damp the roll rate and lean back, so hard cornering lifts a wheel
    /// or two but does not roll the car over.
    /// </summary>
    private static void RollAssist(Rigidbody rb, Quaternion rotation, int grounded, float dt)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var lean = right.Y;
        if (MathF.Abs(lean) < 0.34f || grounded == 0)
        {
            return;
        }
        var spin = rb.AngularVelocity;
        var rollRate = Vector3.Dot(spin, forward);
        // Spin about +forward lifts the right side; lean > 0 means the right side is up.
        var excess = (MathF.Abs(lean) - 0.34f) / 0.66f;
        var target = -MathF.Sign(lean) * RollRecover * excess;
        var change = (target - rollRate) * Math.Min(1f, 6f * dt);
        rb.AngularVelocity = spin + (forward * change);
    }

    /// <summary>In flight: calm the tumbling and bring the car level so it lands on its wheels.</summary>
    private void AirControl(Rigidbody rb, Vector3 up, float dt)
    {
        if (_airTime < 0.1f || rb.Velocity.LengthSquared() < 9f)
        {
            return;
        }
        var spin = rb.AngularVelocity * (1f - Math.Min(1f, AirSpinDamping * dt));
        spin += Vector3.Cross(up, Vector3.UnitY) * (LevelRate * dt);
        rb.AngularVelocity = spin;
    }
}

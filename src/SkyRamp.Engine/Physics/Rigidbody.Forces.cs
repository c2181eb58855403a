using Jitter2.LinearMath;
using SkyRamp.Engine.Timing;

namespace SkyRamp.Engine.Physics;

public sealed partial class Rigidbody
{
    /// <summary>
    /// Pushes the body through its centre of mass. Every mode takes effect at once as a velocity change
    /// (a force acts for one fixed step), so the next step already moves with it. Ignored when kinematic.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Native is not { } b || _isKinematic)
        {
            return;
        }
        JVector impulse = ToImpulse(force, mode);
        b.ApplyImpulse(impulse);
    }

    /// <summary><see cref="AddForce(Vector3, ForceMode)"/> in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(force, Rotation), mode);

    /// <summary>Pushes the body at a world point, which also turns it.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (Native is not { } b || _isKinematic)
        {
            return;
        }
        JVector impulse = ToImpulse(force, mode);
        JVector at = position;
        b.ApplyImpulse(impulse, at);
    }

    /// <summary>Turns the body about world axes; the modes as for <see cref="AddForce(Vector3, ForceMode)"/> (N·m, rad/s², N·m·s, rad/s).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Native is not { } b || _isKinematic)
        {
            return;
        }
        var dt = Time.FixedDeltaTime;
        Vector3 change;
        switch (mode)
        {
            case ForceMode.Acceleration:
                change = torque * dt;
                break;
            case ForceMode.VelocityChange:
                change = torque;
                break;
            default:
                var angularImpulse = mode == ForceMode.Force ? torque * dt : torque;
                change = PhysicsMath.ApplyWorldInverseInertia(b, angularImpulse);
                break;
        }
        b.AngularVelocity = (Vector3)b.AngularVelocity + change;
        b.SetActivationState(true);
    }

    /// <summary><see cref="AddTorque(Vector3, ForceMode)"/> in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(torque, Rotation), mode);

    /// <summary>
    /// The mass an impulse at <paramref name="worldPoint"/> along <paramref name="direction"/> (unit) meets, kg:
    /// less than <see cref="Mass"/> away from the centre of mass because the body also turns.
    /// </summary>
    public float EffectiveMass(Vector3 worldPoint, Vector3 direction)
    {
        if (Native is not { } b || _isKinematic)
        {
            return 0f;
        }
        var arm = Vector3.Cross(worldPoint - (Vector3)b.Position, direction);
        var k = (1f / _mass) + Vector3.Dot(arm, PhysicsMath.ApplyWorldInverseInertia(b, arm));
        return k > 0f ? 1f / k : _mass;
    }

    /// <summary>The change of angular velocity (rad/s, world axes) an angular impulse (N·m·s, world axes) would make.</summary>
    public Vector3 AngularVelocityChange(Vector3 angularImpulse) =>
        Native is { } b && !_isKinematic ? PhysicsMath.ApplyWorldInverseInertia(b, angularImpulse) : Vector3.Zero;

    private Vector3 ToImpulse(Vector3 value, ForceMode mode) => mode switch
    {
        ForceMode.Force => value * Time.FixedDeltaTime,
        ForceMode.Acceleration => value * (Time.FixedDeltaTime * _mass),
        ForceMode.Impulse => value,
        _ => value * _mass,
    };
}

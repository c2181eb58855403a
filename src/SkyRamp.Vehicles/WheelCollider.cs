using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;

namespace SkyRamp.Vehicles;

/// <summary>
/// One ray-cast wheel of a vehicle. The object sits at the wheel centre at full suspension extension (in the
/// vehicle root's space); the controller casts its ray each fixed step and fills the state here. The child
/// named "Visual" is moved along the suspension and spun. A wheel whose object is inactive is detached.
/// </summary>
public sealed class WheelCollider : Behaviour
{
    /// <summary>Radius, metres.</summary>
    public float Radius = 0.36f;

    /// <summary>Suspension travel, metres.</summary>
    public float SuspensionDistance = 0.3f;

    /// <summary>Turns with the steering.</summary>
    public bool Steers;

    /// <summary>Driven by the engine.</summary>
    public bool Driven;

    /// <summary>Touching the ground this step.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>The ground hit while <see cref="IsGrounded"/>.</summary>
    public RaycastHit GroundHit { get; internal set; }

    /// <summary>Suspension compression, 0 (extended) to 1 (bottomed out).</summary>
    public float Compression { get; internal set; }

    /// <summary>Current steer angle, degrees (positive to the right).</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Rolling angle for drawing, degrees.</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Load carried this step, newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>Sideways slip speed at the contact, m/s (for skid marks and sounds).</summary>
    public float SideSlip { get; internal set; }

    /// <summary>The wheel is still on the car (its object is active).</summary>
    public bool IsAttached => !IsDestroyed && GameObject.ActiveSelf;

    /// <summary>The drawn wheel (child "Visual"), if any.</summary>
    public Transform? Visual { get; internal set; }

    internal Vector3 RestLocalPosition;

    /// <inheritdoc/>
    protected override void Awake()
    {
        RestLocalPosition = Transform.LocalPosition;
        Visual ??= Transform.Find("Visual");
    }

    /// <inheritdoc/>
    protected override void LateUpdate() => PlaceVisual();

    /// <summary>Puts the tyre's look where the suspension and spin have it.</summary>
    internal void PlaceVisual()
    {
        if (Visual is null)
        {
            return;
        }
        var drop = SuspensionDistance * (1f - Compression);
        Visual.LocalPosition = new Vector3(0f, SuspensionDistance - drop, 0f);
        Visual.LocalRotation = Quaternion.CreateFromYawPitchRoll(SteerAngle * Mathf.Deg2Rad, SpinAngle * Mathf.Deg2Rad, 0f);
    }

    internal void SetAirborne()
    {
        IsGrounded = false;
        Compression = 0f;
        Load = 0f;
        SideSlip = 0f;
        GroundHit = default;
    }
}

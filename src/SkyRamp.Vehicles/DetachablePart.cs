using SkyRamp.Engine.Core;
using SkyRamp.Engine.Physics;

namespace SkyRamp.Vehicles;

/// <summary>
/// A body part that can break off (bumper, door, roof light, wheel). Breaking it off unparents it, gives it a
/// box collider on <see cref="VehicleLayers.Parts"/> and, when <see cref="AddBodyOnDetach"/>, its own rigid body
/// carrying the car's velocity at that point, so it flies as debris with its colours.
/// </summary>
public sealed class DetachablePart : Behaviour
{
    /// <summary>Mass once loose, kg.</summary>
    public float Mass = 20f;

    /// <summary>Size of the loose piece's box collider, local units.</summary>
    public Vector3 Size = new(0.5f, 0.3f, 0.5f);

    /// <summary>Give the loose piece a rigid body (default true).</summary>
    public bool AddBodyOnDetach = true;

    /// <summary>Broken off already.</summary>
    public bool IsDetached { get; private set; }

    /// <summary>The loose piece's body (null while attached or when it has none).</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>Breaks the part off (once); returns its rigid body if it has one.</summary>
    public Rigidbody? Detach()
    {
        if (IsDetached || IsDestroyed)
        {
            return Rigidbody;
        }
        IsDetached = true;
        var carBody = Transform.Parent?.GameObject.GetComponentInParent<Rigidbody>();
        var at = Transform.Position;
        var velocity = carBody?.GetPointVelocity(at) ?? Vector3.Zero;
        var spin = carBody?.AngularVelocity ?? Vector3.Zero;
        Transform.SetParent(null, true);
        GameObject.Layer = VehicleLayers.Parts;
        if (!GameObject.TryGetComponent<BoxCollider>(out _))
        {
            GameObject.AddComponent<BoxCollider>(c => c.Size = Size);
        }
        if (AddBodyOnDetach)
        {
            Rigidbody = GameObject.AddComponent<Rigidbody>(rb =>
            {
                rb.Mass = Mass;
                rb.AngularDrag = 0.5f;
            });
            Rigidbody.Velocity = velocity;
            Rigidbody.AngularVelocity = spin;
        }
        return Rigidbody;
    }
}

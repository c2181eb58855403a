using Jitter2.Dynamics;
using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Physics;

/// <summary>
/// One Jitter body and the colliders whose shapes it carries: either a <see cref="Physics.Rigidbody"/>'s body or
/// the static body of one collider without a rigid body above it.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Transform transform, Rigidbody? owner)
    {
        Body = body;
        Transform = transform;
        Owner = owner;
    }

    public RigidBody Body { get; }

    /// <summary>The transform whose pose the body follows or drives.</summary>
    public Transform Transform { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public Rigidbody? Owner { get; }

    public List<Collider> Colliders { get; } = [];

    /// <summary>The transform's version when last written or read; a newer one means game code moved it.</summary>
    public int SyncedVersion = int.MinValue;

    // Interpolation: the transform's poses after the last two steps.
    public Vector3 PreviousPosition;
    public Quaternion PreviousRotation = Quaternion.Identity;
    public Vector3 CurrentPosition;
    public Quaternion CurrentRotation = Quaternion.Identity;

    // Velocities at the start of this step and of the one before: with continuous collision Jitter slows a
    // body before it reports the contact, so the impact speed is looked up here too.
    public Vector3 VelocityThisStep;
    public Vector3 AngularThisStep;
    public Vector3 VelocityLastStep;
    public Vector3 AngularLastStep;

    public int Index = -1;
    public bool Removed;

    public bool IsDynamic => Owner is not null && !Owner.IsKinematic;
}

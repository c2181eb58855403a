using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Physics;

/// <summary>
/// What a collision callback receives: the other collider and where and how hard the two met.
/// Velocities are those just before the solver resolved the impact.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider other, ContactPoint contact, Vector3 relativeVelocity)
    {
        Collider = other;
        Contact = contact;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The other collider's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The first contact point.</summary>
    public ContactPoint Contact { get; }

    /// <summary>Number of contact points (this engine reports the first one).</summary>
    public int ContactCount => 1;

    /// <summary>The contact point at <paramref name="index"/> (only 0).</summary>
    public ContactPoint GetContact(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(index, 0);
        return Contact;
    }

    /// <summary>This side's velocity minus the other's at the contact point, m/s.</summary>
    public Vector3 RelativeVelocity { get; }

    /// <summary>Length of <see cref="RelativeVelocity"/>, m/s.</summary>
    public float RelativeSpeed => RelativeVelocity.Length();
}

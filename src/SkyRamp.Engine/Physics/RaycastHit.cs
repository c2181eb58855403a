using SkyRamp.Engine.Core;

namespace SkyRamp.Engine.Physics;

/// <summary>The nearest hit of a ray cast.</summary>
public struct RaycastHit
{
    /// <summary>World position of the hit.</summary>
    public Vector3 Point;

    /// <summary>Unit surface normal at the hit.</summary>
    public Vector3 Normal;

    /// <summary>Distance from the ray origin, metres.</summary>
    public float Distance;

    /// <summary>The collider hit.</summary>
    public Collider Collider;

    /// <summary>The hit collider's rigid body, or null when it is static.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;

    /// <summary>The hit collider's transform.</summary>
    public readonly Transform Transform => Collider.Transform;
}

namespace SkyRamp.Engine.Physics;

/// <summary>How a value passed to <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> changes the velocity.</summary>
public enum ForceMode
{
    /// <summary>Newtons, over one fixed step: Δv = F·dt / m.</summary>
    Force,

    /// <summary>m/s², over one fixed step, independent of mass: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>N·s, at once: Δv = J / m.</summary>
    Impulse,

    /// <summary>m/s, at once, independent of mass: Δv = v.</summary>
    VelocityChange,
}

namespace SkyRamp.Engine.Rendering;

/// <summary>One live particle (world space unless the system simulates locally).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;

    /// <summary>This particle's own colour factor (one of the system's <c>Palette</c>, else white).</summary>
    public Vector4 Tint;
}

namespace SkyRamp.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From the centre, outward in every direction.</summary>
    Sphere = 0,

    /// <summary>From a disc of <c>ShapeRadius</c>, within <c>ConeAngle</c> of the transform's up.</summary>
    Cone = 1,
}

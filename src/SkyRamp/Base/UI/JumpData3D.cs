namespace SkyRamp.Base.UI;

/// <summary>A ballistic jump in space: gravity and initial velocity vectors.</summary>
public readonly record struct JumpData3D(Vector3 gravity, Vector3 initialVelocity);

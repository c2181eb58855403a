namespace SkyRamp.Base.UI;

/// <summary>A ballistic jump along one axis: gravity and initial velocity.</summary>
public readonly record struct JumpData(float gravity, float initialVelocity);

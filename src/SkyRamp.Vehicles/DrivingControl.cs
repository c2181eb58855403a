namespace SkyRamp.Vehicles;

/// <summary>The driving controls a player can rebind.</summary>
public enum DrivingControl
{
    SteerLeft,
    SteerRight,
    Accelerate,
    BrakeReverse,
    Handbrake,
    Nitro,
}

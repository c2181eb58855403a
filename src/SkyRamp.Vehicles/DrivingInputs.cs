namespace SkyRamp.Vehicles;

/// <summary>
/// One fixed step's driving inputs: throttle −1..1, brake 0..1, steering −1..1, nitro (above 0 while pressed) and
/// whether a recover press reached this step. The values are the raw ones written to the controller, so a run
/// driven again with them is the same run.
/// </summary>
public readonly record struct DrivingInputs(float Throttle, float Brake, float Steer, float Boost, bool Recover);

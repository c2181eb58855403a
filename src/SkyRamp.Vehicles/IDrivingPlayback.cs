namespace SkyRamp.Vehicles;

/// <summary>Hands a <see cref="VehicleInputReader"/> its inputs instead of the devices (a replay).</summary>
public interface IDrivingPlayback
{
    /// <summary>The inputs of the fixed step now running; called once per step from the reader's fixed update.</summary>
    DrivingInputs InputsForStep();
}

namespace SkyRamp.Vehicles;

/// <summary>How <see cref="VehicleFactory.Spawn(Templates.VehicleTemplate, Vector3, Quaternion, VehicleSpawnOptions?)"/> sets a vehicle up.</summary>
public sealed record VehicleSpawnOptions
{
    /// <summary>The player's vehicle: tagged "Player", never sleeps, read by the input reader (default true).</summary>
    public bool AsPlayer { get; init; } = true;

    /// <summary>Starts with <c>canControl</c> on (default true).</summary>
    public bool Controllable { get; init; } = true;

    /// <summary>Starts with the engine running (default true).</summary>
    public bool EngineRunning { get; init; } = true;

    /// <summary>Held in place (kinematic, no wheel physics): a garage or menu display that code may turn.</summary>
    public bool Kinematic { get; init; }

    /// <summary>A car on show: held where it is put, wheels at their resting height.</summary>
    public static VehicleSpawnOptions Showroom { get; } = new() { AsPlayer = false, Controllable = false, EngineRunning = false, Kinematic = true };

    /// <summary>A parked car nobody drives.</summary>
    public static VehicleSpawnOptions Parked { get; } = new() { AsPlayer = false, Controllable = false, EngineRunning = false };
}

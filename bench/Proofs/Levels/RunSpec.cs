namespace SkyRamp.Proofs.Levels;

/// <summary>How one level is driven: the clock, the car, the driver and where it starts.</summary>
public sealed record RunSpec
{
    /// <summary>Frames per second of the headless clock.</summary>
    public double Rate { get; init; } = 60;

    /// <summary>Frame times vary by up to this many per cent (0: steady).</summary>
    public double JitterPercent { get; init; }

    /// <summary>Seed of the jittered clock.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Vehicle template name; null for the chosen car.</summary>
    public string? Car { get; init; }

    public DriverKind Driver { get; init; } = DriverKind.Route;

    /// <summary>Seed of the perturbed driver; null for none.</summary>
    public int? PerturbSeed { get; init; }

    /// <summary>Index in the level's respawn list to start from (−1: the start).</summary>
    public int Checkpoint { get; init; } = -1;
}

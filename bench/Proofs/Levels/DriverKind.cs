namespace SkyRamp.Proofs.Levels;

/// <summary>Which driver sits in the car.</summary>
public enum DriverKind
{
    /// <summary>The level's scripted route.</summary>
    Route,

    /// <summary>Full throttle, no steering, no nitro.</summary>
    Throttle,

    /// <summary>Nothing pressed.</summary>
    None,
}

namespace SkyRamp.Services;

/// <summary>Answer of the analytics service's dependency check.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the services need is present.</summary>
    Available,

    /// <summary>A required component is missing and could not be installed.</summary>
    UnavailableMissing,

    /// <summary>A required component is disabled on this device.</summary>
    UnavailableDisabled,

    /// <summary>Any other failure.</summary>
    UnavailableOther,
}

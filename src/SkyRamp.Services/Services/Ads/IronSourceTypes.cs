namespace SkyRamp.Services.Ads;

/// <summary>An error reported by the local IronSource network. Code 520 means no internet connection.</summary>
public sealed record IronSourceError(int Code, string Description)
{
    /// <summary>The code the network reports for a show attempted offline.</summary>
    public const int NoInternetCode = 520;

    public override string ToString() => "code: " + Code + ", description: " + Description;
}

/// <summary>Revenue data of one IronSource impression.</summary>
public sealed record IronSourceImpression(string AdNetwork, string AdUnit, string InstanceName, double Revenue, string Country, double LifetimeRevenue);

/// <summary>The placement a rewarded video paid for.</summary>
public sealed record IronSourcePlacement(string PlacementName, string RewardName, int RewardAmount);

/// <summary>Banner sizes of the local IronSource network.</summary>
public enum IronSourceBannerSize
{
    Banner,
    Smart,
}

/// <summary>Banner positions of the local IronSource network.</summary>
public enum IronSourceBannerPosition
{
    Top,
    Bottom,
}

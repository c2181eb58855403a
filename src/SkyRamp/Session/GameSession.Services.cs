using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using SkyRamp.Base.Ads;
using SkyRamp.Base.Analytics;
using SkyRamp.Services;

namespace SkyRamp.Session;

public sealed partial class GameSession
{
    /// <summary>This host's services: ads, analytics and remote configuration, and the clients behind them.</summary>
    public ServicesState Services => ServicesState.For(Loop);

    /// <summary>The ad layer: full-screen ads, banners, notices.</summary>
    public IAds Ads => Services.Ads;

    /// <summary>The game's analytics events and the player's collection choice.</summary>
    public IAnalytics Analytics => Services.Analytics;

    /// <summary>The remote configuration client (acts on the current host).</summary>
    public IRemoteConfigService RemoteConfig => GameServices.RemoteConfig;

    /// <summary>The in-app review client (acts on the current host).</summary>
    public IReviewService Review => LocalReview.Client;

    // Every host's services reach this game; registered as the assembly loads, before any host's first use.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game assembly registers itself with its services once per process.")]
    internal static void LinkServices() => ServicesState.UseHost(static () => new GameServiceHost());
}

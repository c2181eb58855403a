using SkyRamp.Base.Ads;
using SkyRamp.Base.Analytics;
using SkyRamp.Services.Ads;

namespace SkyRamp.Services;

public sealed partial class ServicesState
{
    /// <summary>The ad layer as the game asks it for ads.</summary>
    public IAds Ads { get; } = new AdsFacade();

    /// <summary>Analytics as the game reports to it.</summary>
    public IAnalytics Analytics { get; } = new AnalyticsFacade();

    /// <summary>The ad manager's timers, counters, revenue and record link.</summary>
    internal AdsManager.State Manager { get; } = new();

    internal AdsToast.State Toast { get; } = new();

    internal AdsSettings.State Settings { get; } = new();

    internal ATTHelper.State Att { get; } = new();

    internal AdvertyHelper.State Adverty { get; } = new();

    /// <summary>This host's local ad networks.</summary>
    internal SandboxSlot Sandbox { get; } = new();

    /// <summary>The analytics facade's statuses, token and remote defaults.</summary>
    internal FirebaseManager.State Firebase { get; } = new();

    /// <summary>The service clients and the data folder they work in.</summary>
    internal GameServices.State Clients { get; } = new();

    internal LocalReview.State Review { get; } = new();

    internal AnalyticsSettings.State AnalyticsChoice { get; } = new();
}

using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Services;

/// <summary>
/// The desktop's review stand-in: there is no store dialog, so the flow "succeeds" at once (the player
/// is never sent to a store page that does not exist here) and says so in the log. Tests set
/// <see cref="Client"/> to answer as they need.
/// </summary>
public sealed partial class LocalReview : IReviewService
{
    /// <summary>The review client the rating prompt uses.</summary>
    public static IReviewService Client { get => S.Client; set => S.Client = value; }

    public void RequestReviewFlow(Action<bool, string> onDone) => onDone(true, "NoError");

    public void LaunchReviewFlow(Action<bool, string> onDone)
    {
        Log.Info("[Review] the desktop has no review dialog; thanks are logged instead");
        onDone(true, "NoError");
    }
}

namespace SkyRamp.Services;

/// <summary>
/// The platform's in-app review: request a review flow, then launch it; each completes (on the main
/// thread) with a success flag and an error name ("NoError" when none).
/// </summary>
public interface IReviewService
{
    void RequestReviewFlow(Action<bool, string> onDone);

    void LaunchReviewFlow(Action<bool, string> onDone);
}

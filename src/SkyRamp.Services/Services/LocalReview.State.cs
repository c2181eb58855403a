namespace SkyRamp.Services;

// The review client each host's rating prompt uses.
public sealed partial class LocalReview
{
    private static State S => ServicesState.Current.Review;

    /// <summary>What this type keeps for one host; a new host starts from these values.</summary>
    internal sealed class State
    {
        public IReviewService Client = new LocalReview();
    }
}

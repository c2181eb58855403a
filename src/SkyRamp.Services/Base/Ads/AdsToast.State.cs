using SkyRamp.Services;

namespace SkyRamp.Base.Ads;

// The toast's per-host role holder.
public sealed partial class AdsToast
{
    private static State S => ServicesState.Current.Toast;

    /// <summary>What this type keeps for one host; a new host starts from these values.</summary>
    internal sealed class State
    {
        public AdsToast? instance;
        public readonly List<AdsToast> Alive = [];
    }
}

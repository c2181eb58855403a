using SkyRamp.Services;

namespace SkyRamp.Base.Ads;

// The settings asset each host reads (or a test's replacement).
public partial class AdsSettings
{
    private static State S => ServicesState.Current.Settings;

    /// <summary>What this type keeps for one host; a new host starts from these values.</summary>
    internal sealed class State
    {
        public AdsSettings? instance;
    }
}

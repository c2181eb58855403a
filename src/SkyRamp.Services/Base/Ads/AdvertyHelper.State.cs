using SkyRamp.Services;

namespace SkyRamp.Base.Ads;

// The in-play slot's per-host switches and listeners.
public sealed partial class AdvertyHelper
{
    private static State S => ServicesState.Current.Adverty;

    /// <summary>What this type keeps for one host; a new host starts from these values.</summary>
    internal sealed class State
    {
        public string apiKey = "";
        public bool IsHideAdInGame;
        public bool IsInit;
        public AdvertyHelper? instance;
        public Action<bool>? OnHideAdInGameChanged;
        public bool IsFollowingStates;
    }
}

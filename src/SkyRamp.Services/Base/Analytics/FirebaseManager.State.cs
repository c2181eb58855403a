using SkyRamp.Services;

namespace SkyRamp.Base.Analytics;

// The analytics facade's per-host statuses, token and defaults.
public sealed partial class FirebaseManager
{
    private static State S => ServicesState.Current.Firebase;

    /// <summary>What this type keeps for one host; a new host starts from these values.</summary>
    internal sealed class State
    {
        public FirebaseManager? instance;
        public bool leftOff;
        public volatile FirebaseStatus analyticStatus = FirebaseStatus.Initialing;
        public volatile FirebaseStatus remoteStatus = FirebaseStatus.Initialing;
        public volatile FirebaseStatus messageStatus = FirebaseStatus.Initialing;
        public string FirebaseToken = string.Empty;
        public MessagingMessage? FirebaseMessage;
        public IReadOnlyDictionary<string, object> DefaultRemoteConfig = new Dictionary<string, object>();
    }
}

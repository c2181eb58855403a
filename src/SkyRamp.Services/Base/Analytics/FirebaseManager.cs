using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Runtime;
using SkyRamp.Services;

namespace SkyRamp.Base.Analytics;

/// <summary>
/// Brings up analytics, remote configuration and messaging and is the one way out for every analytics
/// event. Lives on one long-lived object of the boot scene; a later copy destroys itself. Main thread,
/// except the status values written by the services' worker-thread answers.
/// </summary>
public sealed partial class FirebaseManager : Behaviour
{
    /// <summary>Prefix of every console line of the manager.</summary>
    public const string TAG = "Firebase ";

    private static FirebaseManager? instance { get => S.instance; set => S.instance = value; }
    private static bool leftOff { get => S.leftOff; set => S.leftOff = value; }
    private static FirebaseStatus analyticStatus { get => S.analyticStatus; set => S.analyticStatus = value; }
    private static FirebaseStatus remoteStatus { get => S.remoteStatus; set => S.remoteStatus = value; }
    private static FirebaseStatus messageStatus { get => S.messageStatus; set => S.messageStatus = value; }

    // Written by the dependency check's answer on a worker thread, polled by DoCheckStatus.
    private volatile FirebaseStatus status = FirebaseStatus.UnAvailable;
    private IMessagingService? messaging;

    // This host's state and loop, taken when the listeners are attached: the answers arrive on a worker thread.
    private State? services;
    private GameLoop? home;

    /// <summary>
    /// Marks analytics as left off on purpose for this run (a level or the menu started directly, without the
    /// boot splash that starts it): calls that find no manager then log at debug level instead of warning each
    /// time. Does nothing while a manager is alive.
    /// </summary>
    public static void LeaveOff()
    {
        if (Instance != null || leftOff)
        {
            return;
        }

        leftOff = true;
        Log.Info(TAG + "not started (no boot splash): this run sends no analytics events");
    }

    /// <summary>The line of a call that finds no manager: a warning, unless analytics was left off on purpose.</summary>
    private static void LogNoManager()
    {
        if (leftOff)
        {
            Log.Debug(TAG + "NULL");
        }
        else
        {
            Log.Warning(TAG + "NULL");
        }
    }

    /// <summary>The live manager, or null.</summary>
    public static FirebaseManager? Instance => EngineObject.IsAlive(instance) ? instance : null;

    /// <summary>Outcome of the dependency check; <see cref="FirebaseStatus.Faulted"/> while there is no manager.</summary>
    public static FirebaseStatus Status => Instance?.status ?? FirebaseStatus.Faulted;

    /// <summary>Analytics readiness: events pass only while <see cref="FirebaseStatus.Initialized"/>.</summary>
    public static FirebaseStatus AnalyticStatus
    {
        get => analyticStatus;
        private set => analyticStatus = value;
    }

    /// <summary>Remote configuration: defaults, then the fetch outcome.</summary>
    public static FirebaseStatus RemoteStatus
    {
        get => remoteStatus;
        private set => remoteStatus = value;
    }

    /// <summary>Messaging: the permission request's outcome.</summary>
    public static FirebaseStatus MessageStatus
    {
        get => messageStatus;
        private set => messageStatus = value;
    }

    /// <summary>Last messaging registration token (empty until one arrives).</summary>
    public static string FirebaseToken { get => S.FirebaseToken; private set => S.FirebaseToken = value; }

    /// <summary>Last message received, or null.</summary>
    public static MessagingMessage? FirebaseMessage { get => S.FirebaseMessage; private set => S.FirebaseMessage = value; }

    /// <summary>The defaults last handed to remote configuration.</summary>
    public static IReadOnlyDictionary<string, object> DefaultRemoteConfig { get => S.DefaultRemoteConfig; private set => S.DefaultRemoteConfig = value; }

    /// <summary>The polling loops' wait step: one frame.</summary>
    public static object? waitTime => null;

    /// <summary>Debug mode drops custom events and fetches without cache.</summary>
    private static bool DebugIsOn => ServicesState.Current.Host.DebugOn;

    /// <summary>True while the device reaches a network (Wi-Fi/LAN or mobile data).</summary>
    public static bool IsConnected => Application.InternetReachability != NetworkReachability.NotReachable;

    protected override void Awake()
    {
        try
        {
            if (Instance != null && instance != this)
            {
                Destroy(GameObject);
                return;
            }

            instance = this;
            DontDestroyOnLoad(GameObject);

            // The user data reports its counters here; the sink stays after this object is gone, so late
            // reports still meet the gate's warning.
            ServicesState.Current.Host.UserPropertySink = SetUser;
            services = S;
            home = GameLoop.Require();
            messaging = GameServices.Messaging;
            messaging.TokenReceived += OnTokenReceived;
            messaging.MessageReceived += OnMessageReceived;
        }
        catch (Exception e)
        {
            Log.Error(TAG + "Exception: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        if (messaging != null)
        {
            messaging.TokenReceived -= OnTokenReceived;
            messaging.MessageReceived -= OnMessageReceived;
            messaging = null;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    // Both arrive on a worker thread; the values are taken over on the main loop, into this host's state.
    private void OnTokenReceived(string token)
    {
        var state = services!;
        home!.Post(() => ReceiveToken(state, token));
    }

    private static void ReceiveToken(State state, string token)
    {
        state.FirebaseToken = token;
        try
        {
            GameServices.Attribution.UpdateServerUninstallToken(token);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "UpdateServerUninstallToken: " + e.Message);
        }

        Log.Info(TAG + "On Token Received:");
    }

    private void OnMessageReceived(MessagingMessage message)
    {
        var state = services!;
        home!.Post(() => state.FirebaseMessage = message);
    }
}

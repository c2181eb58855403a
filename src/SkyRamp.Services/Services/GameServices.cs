using SkyRamp.Engine.Runtime;

namespace SkyRamp.Services;

/// <summary>
/// Where the game finds its service clients. Each is created on first use as the local stand-in,
/// working in the data folder (<see cref="Application.PersistentDataPath"/>); tests and the app may set
/// their own before that. The clients belong to one data folder: when it changes (a new host), they are
/// all forgotten. Main thread.
/// </summary>
public static partial class GameServices
{
    /// <summary>Environment variable naming the remote-configuration source: an http(s) address or a file path.</summary>
    public const string RemoteConfigVariable = "SKYRAMP_REMOTE_CONFIG";

    /// <summary>Default source: this file in the data folder.</summary>
    public const string RemoteConfigFileName = "remote_config.json";

    /// <summary>Where the stand-in keeps its last fetch and active values.</summary>
    public const string RemoteConfigCacheFileName = "remote_config.cache.json";

    /// <summary>Where the messaging stand-in keeps its registration token.</summary>
    public const string MessagingTokenFileName = "messaging_token.txt";

    private static State S => ServicesState.Current.Clients;

    /// <summary>The shared record of analytics and attribution lines.</summary>
    public static EventLogFile EventLog
    {
        get
        {
            var s = Follow();
            return s.eventLog ??= new EventLogFile(Path.Combine(Application.PersistentDataPath, EventLogFile.FileName));
        }

        set
        {
            var s = Follow();
            s.eventLog = value;
        }
    }

    public static IAnalyticsService Analytics
    {
        get
        {
            var s = Follow();
            return s.analytics ??= CreateAnalytics();
        }

        set
        {
            var s = Follow();
            s.analytics = value;
        }
    }

    public static IRemoteConfigService RemoteConfig
    {
        get
        {
            var s = Follow();
            return s.remoteConfig ??= new LocalRemoteConfig(
                CreateRemoteSource(Environment.GetEnvironmentVariable(RemoteConfigVariable), Application.PersistentDataPath),
                Path.Combine(Application.PersistentDataPath, RemoteConfigCacheFileName));
        }

        set
        {
            var s = Follow();
            s.remoteConfig = value;
        }
    }

    public static IMessagingService Messaging
    {
        get
        {
            var s = Follow();
            return s.messaging ??= new LocalMessaging(Path.Combine(Application.PersistentDataPath, MessagingTokenFileName));
        }

        set
        {
            var s = Follow();
            s.messaging = value;
        }
    }

    public static IAttributionService Attribution
    {
        get
        {
            var s = Follow();
            return s.attribution ??= CreateAttribution();
        }

        set
        {
            var s = Follow();
            s.attribution = value;
        }
    }

    /// <summary>
    /// The source named by <paramref name="setting"/>: an http(s) address, a file path (relative to
    /// <paramref name="dataFolder"/>), or, when empty, <see cref="RemoteConfigFileName"/> in the data folder.
    /// </summary>
    public static IRemoteConfigSource CreateRemoteSource(string? setting, string dataFolder)
    {
        if (string.IsNullOrWhiteSpace(setting))
        {
            return new FileRemoteConfigSource(Path.Combine(dataFolder, RemoteConfigFileName));
        }

        if (Uri.TryCreate(setting, UriKind.Absolute, out var uri) && !uri.IsFile)
        {
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            {
                throw new ArgumentException(RemoteConfigVariable + " must be a file path or an http(s) address: " + setting);
            }

            return new HttpRemoteConfigSource(uri);
        }

        return new FileRemoteConfigSource(Path.GetFullPath(setting, dataFolder));
    }

    // The clients belong to one data folder: when it changes, they are all forgotten.
    private static State Follow()
    {
        var s = S;
        var current = Application.PersistentDataPath;
        if (s.dataFolder != current)
        {
            s.eventLog = null;
            s.analytics = null;
            s.remoteConfig = null;
            s.messaging = null;
            s.attribution = null;
            s.dataFolder = current;
        }
        return s;
    }

    private static LocalAnalytics CreateAnalytics()
    {
        var created = new LocalAnalytics(EventLog);
        created.SetAnalyticsCollectionEnabled(AnalyticsSettings.CollectionEnabled);
        return created;
    }

    private static LocalAttribution CreateAttribution()
    {
        var created = new LocalAttribution(EventLog);
        created.Stop(!AnalyticsSettings.CollectionEnabled);
        return created;
    }
}

using SkyRamp.Engine.Runtime;

namespace SkyRamp.Services;

/// <summary>
/// Where the game finds its service clients. Each is created on first use as the local stand-in,
/// working in the data folder (<see cref="Application.PersistentDataPath"/>); tests and the app may set
/// their own before that. The clients belong to one data folder: when it changes (a new host), they are
/// all forgotten. Main thread.
/// </summary>
public static class GameServices
{
    /// <summary>Environment variable naming the remote-configuration source: an http(s) address or a file path.</summary>
    public const string RemoteConfigVariable = "SKYRAMP_REMOTE_CONFIG";

    /// <summary>Default source: this file in the data folder.</summary>
    public const string RemoteConfigFileName = "remote_config.json";

    /// <summary>Where the stand-in keeps its last fetch and active values.</summary>
    public const string RemoteConfigCacheFileName = "remote_config.cache.json";

    /// <summary>Where the messaging stand-in keeps its registration token.</summary>
    public const string MessagingTokenFileName = "messaging_token.txt";

    private static string? dataFolder;
    private static EventLogFile? eventLog;
    private static IAnalyticsService? analytics;
    private static IRemoteConfigService? remoteConfig;
    private static IMessagingService? messaging;
    private static IAttributionService? attribution;

    /// <summary>The shared record of analytics and attribution lines.</summary>
    public static EventLogFile EventLog
    {
        get
        {
            Follow();
            return eventLog ??= new EventLogFile(Path.Combine(Application.PersistentDataPath, EventLogFile.FileName));
        }

        set
        {
            Follow();
            eventLog = value;
        }
    }

    public static IAnalyticsService Analytics
    {
        get
        {
            Follow();
            return analytics ??= CreateAnalytics();
        }

        set
        {
            Follow();
            analytics = value;
        }
    }

    public static IRemoteConfigService RemoteConfig
    {
        get
        {
            Follow();
            return remoteConfig ??= new LocalRemoteConfig(
                CreateRemoteSource(Environment.GetEnvironmentVariable(RemoteConfigVariable), Application.PersistentDataPath),
                Path.Combine(Application.PersistentDataPath, RemoteConfigCacheFileName));
        }

        set
        {
            Follow();
            remoteConfig = value;
        }
    }

    public static IMessagingService Messaging
    {
        get
        {
            Follow();
            return messaging ??= new LocalMessaging(Path.Combine(Application.PersistentDataPath, MessagingTokenFileName));
        }

        set
        {
            Follow();
            messaging = value;
        }
    }

    public static IAttributionService Attribution
    {
        get
        {
            Follow();
            return attribution ??= CreateAttribution();
        }

        set
        {
            Follow();
            attribution = value;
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

    /// <summary>Forgets every client, so the next use creates fresh stand-ins (tests).</summary>
    public static void Reset()
    {
        dataFolder = null;
        eventLog = null;
        analytics = null;
        remoteConfig = null;
        messaging = null;
        attribution = null;
    }

    private static void Follow()
    {
        var current = Application.PersistentDataPath;
        if (dataFolder != current)
        {
            Reset();
            dataFolder = current;
        }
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

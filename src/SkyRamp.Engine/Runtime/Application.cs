namespace SkyRamp.Engine.Runtime;

/// <summary>
/// Facts about the running app and requests to the outside (open a web page, quit). The package facts are the
/// process's; the run's facts (data folder, focus, reachability, a quit asked for) belong to the current loop,
/// set by its host at start-up: reads with no loop on the thread give the start values, changes are an error.
/// Tests may change reachability to go offline. Main thread unless noted.
/// </summary>
public static class Application
{
    // The package facts below are the process's: every host in it is the same app.

    /// <summary>The package identifier (the save file is named after it); one per process.</summary>
    public static string Identifier { get; set; } = "com.skyramp.stunts";

    /// <summary>The app's version text, for example "1.0.0"; one per process.</summary>
    public static string Version { get; set; } = "1.0.0";

    /// <summary>What the game runs on; one per process, set by the platform.</summary>
    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Headless;

    // The data folder of the host that set one last: what code with no loop (a flush at process exit, after the
    // host is gone) saves under.
    private static volatile string s_lastDataPath = Path.GetTempPath();

    /// <summary>
    /// The folder for saved data of the current loop; with no loop on the thread, the folder the latest host set
    /// (code that runs after its host shut down, at process exit).
    /// </summary>
    public static string PersistentDataPath
    {
        get => Loop.GameLoop.Current?.App.PersistentDataPath ?? s_lastDataPath;
        set
        {
            Write.PersistentDataPath = value;
            s_lastDataPath = value;
        }
    }

    /// <summary>Network reachability of the current loop; a thread with no loop reads the default (reachable).</summary>
    public static NetworkReachability InternetReachability
    {
        get => Read.Reachability;
        set => Write.Reachability = value;
    }

    /// <summary>True while the window has focus (always true headless).</summary>
    public static bool IsFocused
    {
        get => Read.IsFocused;
        set => Write.IsFocused = value;
    }

    /// <summary>The last address passed to <see cref="OpenUrl"/>.</summary>
    public static string? LastOpenedUrl => Read.LastOpenedUrl;

    /// <summary>True once <see cref="Quit"/> was called; the host stops after the frame.</summary>
    public static bool QuitRequested => Read.QuitRequested;

    /// <summary>Raised by <see cref="OpenUrl"/>; the desktop platform opens the browser.</summary>
    public static event Action<string>? UrlOpenRequested
    {
        add => Write.UrlOpenRequested += value;
        remove
        {
            if (Loop.GameLoop.Current is { } loop)
            {
                loop.App.UrlOpenRequested -= value;
            }
        }
    }

    /// <summary>Asks the platform to open <paramref name="url"/> in the browser (http and https only).</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Diagnostics.Log.Warning("[Application] Refused to open a non-web address: " + url);
            return;
        }
        var app = Write;
        app.LastOpenedUrl = url;
        app.UrlOpenRequested?.Invoke(url);
    }

    /// <summary>Asks the host to quit after the current frame.</summary>
    public static void Quit() => Write.QuitRequested = true;

    private static ApplicationState Read => Loop.GameLoop.Current?.App ?? ApplicationState.Defaults;

    private static ApplicationState Write => Loop.GameLoop.Require().App;
}

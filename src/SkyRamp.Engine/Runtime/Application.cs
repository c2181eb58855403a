namespace SkyRamp.Engine.Runtime;

/// <summary>
/// Facts about the running app and requests to the outside (open a web page, quit). The host sets them at
/// start-up; tests may change reachability to go offline. Main thread unless noted.
/// </summary>
public static class Application
{
    private static volatile NetworkReachability _reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>The package identifier (the save file is named after it).</summary>
    public static string Identifier { get; set; } = "com.skyramp.stunts";

    /// <summary>The app's version text, for example "1.0.0".</summary>
    public static string Version { get; set; } = "1.0.0";

    /// <summary>What the game runs on.</summary>
    public static RuntimePlatform Platform { get; set; } = RuntimePlatform.Headless;

    /// <summary>The folder for saved data.</summary>
    public static string PersistentDataPath { get; set; } = Path.GetTempPath();

    /// <summary>Network reachability; any thread may read it.</summary>
    public static NetworkReachability InternetReachability
    {
        get => _reachability;
        set => _reachability = value;
    }

    /// <summary>True while the window has focus (always true headless).</summary>
    public static bool IsFocused { get; set; } = true;

    /// <summary>The last address passed to <see cref="OpenUrl"/>.</summary>
    public static string? LastOpenedUrl { get; private set; }

    /// <summary>True once <see cref="Quit"/> was called; the host stops after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Raised by <see cref="OpenUrl"/>; the desktop platform opens the browser.</summary>
    public static event Action<string>? UrlOpenRequested;

    /// <summary>Asks the platform to open <paramref name="url"/> in the browser (http and https only).</summary>
    public static void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Diagnostics.Log.Warning("[Application] Refused to open a non-web address: " + url);
            return;
        }
        LastOpenedUrl = url;
        UrlOpenRequested?.Invoke(url);
    }

    /// <summary>Asks the host to quit after the current frame.</summary>
    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        _reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        IsFocused = true;
        LastOpenedUrl = null;
        QuitRequested = false;
        UrlOpenRequested = null;
    }
}

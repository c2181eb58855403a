namespace SkyRamp.Engine.Runtime;

/// <summary>The facts of one run kept per loop, read through <see cref="Application"/>.</summary>
internal sealed class ApplicationState
{
    /// <summary>What <see cref="Application"/> reads when no loop runs on the thread; never written.</summary>
    internal static readonly ApplicationState Defaults = new();

    private volatile NetworkReachability _reachability = NetworkReachability.ReachableViaLocalAreaNetwork;

    internal string PersistentDataPath = Path.GetTempPath();
    internal bool IsFocused = true;
    internal string? LastOpenedUrl;
    internal bool QuitRequested;
    internal Action<string>? UrlOpenRequested;

    internal NetworkReachability Reachability
    {
        get => _reachability;
        set => _reachability = value;
    }
}

using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Engine.Timing;
using SkyRamp.Engine.Tweening;

namespace SkyRamp.Engine.Hosting;

/// <summary>
/// Owns a <see cref="GameLoop"/> and the engine's static state for one run: resets time, randomness and
/// application facts, opens the preferences in the data folder (written at the end of each frame with changes),
/// and on shutdown destroys the world. One host
/// at a time. Main thread only.
/// </summary>
public abstract class GameHost : IDisposable
{
    private bool _disposed;
    private bool _paused;
    private readonly string? _outerContentRoot;
    private readonly string? _outerOverlay;
    private readonly bool _ownOverlay;

    protected GameHost(HostOptions? options)
    {
        Options = options ?? new HostOptions();
        if (GameLoop.Current is not null)
        {
            throw new InvalidOperationException("Another host is running; dispose it first.");
        }
        // Checked before any static state changes, so a refused folder leaves nothing half set up.
        DataDirectory = DataPaths.Resolve(Options.DataDirectory);
        DataPaths.Prepare(DataDirectory);
        Time.Reset();
        Application.Reset();
        MainThread.Clear();
        TweenManager.Reset();
        Rendering.RenderSettings.Reset();
        Audio.AudioListener.Reset();
        GameRandom.Seed(Options.Seed);
        Screen.SetMetrics(1280, 720);
        Log.EchoToConsole = Options.EchoLog;
        if (Options.ContentRoot is not null)
        {
            // The host's own content folder lasts as long as the host: the next one starts from the usual folder.
            _outerContentRoot = Resources.Root;
            Resources.Root = Options.ContentRoot;
        }
        if (Options.ContentOverlay is not null)
        {
            _ownOverlay = true;
            _outerOverlay = Resources.Overlay;
            Resources.Overlay = Options.ContentOverlay;
        }
        Application.PersistentDataPath = DataDirectory;
        SaveStatus.Reset();
        Preferences.Store = new PreferenceStore(Path.Combine(DataDirectory, "prefs.json"));
        Loop = new GameLoop();
        Loop.AddSystem(new PreferenceAutosave());
    }

    /// <summary>The settings the host was made with.</summary>
    public HostOptions Options { get; }

    /// <summary>The world this host drives.</summary>
    public GameLoop Loop { get; }

    /// <summary>The data folder in use.</summary>
    public string DataDirectory { get; }

    /// <summary>True after <see cref="Quit"/> or <see cref="Dispose"/>.</summary>
    public bool IsShutDown => _disposed;

    /// <summary>Sends the app to the background (or back): components hear it; preferences are saved on the way out.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused || _disposed)
        {
            return;
        }
        _paused = paused;
        Application.IsFocused = !paused;
        Loop.SendApplicationPause(paused);
        if (paused)
        {
            Preferences.Save();
        }
    }

    /// <summary>Sends the quit event, saves preferences and shuts the world down.</summary>
    public void Quit()
    {
        if (_disposed)
        {
            return;
        }
        Loop.SendApplicationQuit();
        Preferences.Save();
        Dispose();
    }

    /// <summary>Destroys every object without quit events (tests); preferences are not saved.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Loop.Shutdown();
        // Writes already asked for finish before the folder can go (tests delete it) or the next host opens it.
        StorageWriter.Flush();
        TweenManager.Reset();
        MainThread.Clear();
        Time.TimeScale = 1f;
        if (_outerContentRoot is not null)
        {
            Resources.Root = _outerContentRoot;
        }
        if (_ownOverlay)
        {
            Resources.Overlay = _outerOverlay;
        }
        OnDisposed();
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what a subclass holds, after the world is gone.</summary>
    protected virtual void OnDisposed()
    {
    }
}

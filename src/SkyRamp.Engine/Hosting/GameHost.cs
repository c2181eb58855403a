using SkyRamp.Engine.Content;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;

namespace SkyRamp.Engine.Hosting;

/// <summary>
/// Owns a <see cref="GameLoop"/> and with it the engine's state for one run (time, randomness, application facts,
/// screen, preferences, scenes, render settings…; the static facades read the current loop's), opens the preferences
/// in the data folder (written at the end of each frame with changes), and on shutdown destroys the world. Several
/// hosts may live in one process, each on one thread at a time: the host's loop is current on the thread that made
/// it and during each of its methods.
/// </summary>
public abstract class GameHost : IDisposable
{
    private bool _disposed;
    private bool _paused;

    /// <summary>Starts a host; <paramref name="loopMade"/> hears of the loop before anything runs in it (a log recorder follows it).</summary>
    protected GameHost(HostOptions? options, Action<GameLoop>? loopMade = null)
    {
        Options = options ?? new HostOptions();
        // Checked before the loop exists, so a refused folder leaves nothing half set up.
        DataDirectory = DataPaths.Resolve(Options.DataDirectory);
        DataPaths.Prepare(DataDirectory);
        Loop = new GameLoop();
        loopMade?.Invoke(Loop);
        GameRandom.Seed(Options.Seed);
        if (Options.EchoLog)
        {
            Log.EchoToConsole = true;
            Log.EchoUnownedLines();
        }
        if (Options.ContentRoot is not null)
        {
            Resources.Root = Options.ContentRoot;
        }
        if (Options.ContentOverlay is not null)
        {
            Resources.Overlay = Options.ContentOverlay;
        }
        Application.PersistentDataPath = DataDirectory;
        Preferences.Store = new PreferenceStore(Path.Combine(DataDirectory, "prefs.json"));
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
        using var scope = Loop.Enter();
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
        using (Loop.Enter())
        {
            Loop.SendApplicationQuit();
            Preferences.Save();
        }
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
        using (Loop.Enter())
        {
            Loop.Shutdown();
        }
        // Writes already asked for finish before the folder can go (tests delete it) or the next host opens it.
        StorageWriter.Flush();
        using (Loop.Enter())
        {
            OnDisposed();
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Releases what a subclass holds, after the world is gone (its loop is current meanwhile).</summary>
    protected virtual void OnDisposed()
    {
    }
}

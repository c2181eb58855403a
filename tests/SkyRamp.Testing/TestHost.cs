using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Loop;

namespace SkyRamp.Testing;

/// <summary>
/// A headless host for one test: a fresh temporary data folder, a log recorder that fails the test on an
/// unexpected error line of this host (lines of other hosts running at the same time stay out; lines logged off any
/// loop are kept), and the manual clock's stepping methods. Each host has its own engine state, so several may run
/// in one process. Dispose it at the end of the test (<c>using var host = new TestHost();</c>).
/// </summary>
public sealed class TestHost : IDisposable
{
    private readonly bool _ownsData;
    private bool _disposed;

    /// <summary>Starts a host; <paramref name="dataDirectory"/> reuses a folder (to test a reopen).</summary>
    public TestHost(string? dataDirectory = null, HostOptions? options = null)
    {
        _ownsData = dataDirectory is null;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "skyramp-test-" + Guid.NewGuid().ToString("N"));
        Log = new LogRecorder(waitForLoop: true);
        // The recorder follows the loop as soon as it exists: lines the host logs while starting are its own.
        Host = new HeadlessHost((options ?? new HostOptions()) with { DataDirectory = DataDirectory }, Log.Follow);
    }

    public HeadlessHost Host { get; private set; }

    public LogRecorder Log { get; }

    public GameLoop Loop => Host.Loop;

    /// <summary>Makes this host's loop current on the calling thread until disposed (<see cref="GameLoop.Enter"/>).</summary>
    public LoopScope Enter() => Host.Loop.Enter();

    public string DataDirectory { get; }

    /// <summary>Allows error lines of <paramref name="level"/> containing <paramref name="text"/>.</summary>
    public void ExpectLog(LogLevel level, string text) => Log.Expect(level, text);

    public void Step(double? seconds = null) => Host.Step(seconds);

    public void RunFrames(int frames) => Host.RunFrames(frames);

    public void RunSeconds(double seconds) => Host.RunSeconds(seconds);

    /// <inheritdoc cref="HeadlessHost.RunSteps"/>
    public bool RunSteps(int steps = 1) => Host.RunSteps(steps);

    public bool RunUntil(Func<bool> condition, double timeoutSeconds) => Host.RunUntil(condition, timeoutSeconds);

    /// <summary>Quits the running host (quit events, preferences saved) and starts a new one on the same data folder.</summary>
    public void Restart(bool quitCleanly = true)
    {
        if (quitCleanly)
        {
            Host.Quit();
        }
        else
        {
            Host.Dispose();
        }
        Host = new HeadlessHost(Host.Options, Log.Follow);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        try
        {
            Host.Dispose();
        }
        finally
        {
            Log.Dispose();
            if (_ownsData)
            {
                try
                {
                    Directory.Delete(DataDirectory, recursive: true);
                }
                catch (IOException)
                {
                }
                catch (UnauthorizedAccessException)
                {
                }
            }
        }
        Log.Verify();
    }
}

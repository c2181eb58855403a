using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SkyRamp.Platform.Tests;

/// <summary>
/// A private PulseAudio daemon with one null sink, so the real audio path has a device to play into and
/// its monitor can be recorded. The process environment points libpulse at it.
/// </summary>
internal sealed partial class PrivateSoundServer : IDisposable
{
    public const string Sink = "skyramp_test";
    private readonly Process daemon;
    private readonly string folder;

    public PrivateSoundServer()
    {
        folder = Directory.CreateTempSubdirectory("skyramp-pulse").FullName;
        Socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo("pulseaudio") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm",
            $"--load=module-null-sink sink_name={Sink}",
            $"--load=module-native-protocol-unix auth-anonymous=1 socket={Socket}",
        })
            start.ArgumentList.Add(a);
        SetPrivateEnvironment(start.Environment);
        daemon = Process.Start(start)!;
        var sw = Stopwatch.StartNew();
        while (!File.Exists(Socket) && sw.Elapsed < TimeSpan.FromSeconds(10) && !daemon.HasExited)
            Thread.Sleep(50);
        if (!File.Exists(Socket))
            throw new InvalidOperationException("pulseaudio did not start: " + (daemon.HasExited ? daemon.StandardError.ReadToEnd() : "no socket"));
        // libpulse reads the native environment, which Environment.SetEnvironmentVariable does not change.
        setenv("PULSE_SERVER", "unix:" + Socket, 1);
    }

    public string Socket { get; }

    public static bool Available => OnPath("pulseaudio") && OnPath("parecord");

    /// <summary>Starts recording what the sink plays, as raw 16-bit stereo at 44.1 kHz.</summary>
    public Process Record(string file)
    {
        var start = new ProcessStartInfo("parecord") { RedirectStandardError = true };
        foreach (var a in new[] { "-d", Sink + ".monitor", "--raw", "--format=s16le", "--rate=44100", "--channels=2", file })
            start.ArgumentList.Add(a);
        SetPrivateEnvironment(start.Environment);
        start.Environment["PULSE_SERVER"] = "unix:" + Socket;
        return Process.Start(start)!;
    }

    private void SetPrivateEnvironment(IDictionary<string, string?> env)
    {
        env["HOME"] = folder;
        env["XDG_RUNTIME_DIR"] = folder;
        env["XDG_CONFIG_HOME"] = folder;
        env["PULSE_RUNTIME_PATH"] = folder;
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    public void Dispose()
    {
        unsetenv("PULSE_SERVER");
        if (!daemon.HasExited)
            daemon.Kill();
        daemon.WaitForExit(5000);
        daemon.Dispose();
        try
        {
            Directory.Delete(folder, true);
        }
        catch (IOException)
        {
            // A socket still being torn down; the temp folder is cleaned by the system.
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}

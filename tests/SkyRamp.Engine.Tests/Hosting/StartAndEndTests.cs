/*
 * Covers the edges of a host's life: refusing an unusable data folder, writing crash reports, and
 * turning operating system signals into a quit request. The tests use real temporary folders, and
 * the signal test calls Request directly, so no signal is sent to the test process.
 */
using System.Runtime.InteropServices;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Hosting;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Engine.Tests.Hosting;

public sealed class StartAndEndTests
{
    [Fact]
    public void A_data_folder_that_is_a_file_is_refused_before_anything_is_set_up()
    {
        var dir = Directory.CreateTempSubdirectory("skyramp-host").FullName;
        var file = Path.Combine(dir, "taken");
        File.WriteAllText(file, "x");

        var e = Assert.Throws<DataDirectoryException>(() => new HeadlessHost(new HostOptions { DataDirectory = file }));
        Assert.Equal("the data folder " + file + " cannot be used: it is a file, not a folder", e.Message);
        // A path below a file cannot be created either. Just the start of the message is compared,
        // leaving the reason that follows unchecked.
        e = Assert.Throws<DataDirectoryException>(() => new HeadlessHost(new HostOptions { DataDirectory = Path.Combine(file, "below") }));
        Assert.StartsWith("the data folder " + Path.Combine(file, "below") + " cannot be used: ", e.Message);

        // A host that starts normally after two refusals shows that the failed constructors left
        // no state in its way.
        using var host = new TestHost(); // nothing was left half started
        Assert.Equal(host.DataDirectory, Application.PersistentDataPath);
        Assert.Empty(Directory.GetFiles(host.DataDirectory)); // the write probe is gone
    }

    [Fact]
    public void A_crash_report_names_the_time_and_holds_the_whole_exception()
    {
        // The data folder does not exist yet, so writing the report has to create it.
        var dir = Path.Combine(Directory.CreateTempSubdirectory("skyramp-host").FullName, "data");
        var at = new DateTime(2026, 12, 25, 5, 33, 0, DateTimeKind.Utc);
        Exception error;
        try
        {
            // Really throwing the exception gives it a stack trace, which the last assertion looks
            // for.
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException e)
        {
            error = e;
        }

        var first = CrashReport.Write(dir, error, at);
        // The same second would give the same file name, so the second report must take a suffix
        // and not overwrite the first.
        var second = CrashReport.Write(dir, error, at);

        Assert.Equal(Path.Combine(dir, "crash-20261225-053300.log"), first);
        Assert.Equal(Path.Combine(dir, "crash-20261225-053300-2.log"), second);
        var text = File.ReadAllText(first);
        Assert.Contains("System.InvalidOperationException: boom", text);
        Assert.Contains(nameof(A_crash_report_names_the_time_and_holds_the_whole_exception), text); // the stack
    }

    [Fact]
    public void The_first_quit_signal_asks_the_loop_to_quit_and_a_second_one_is_left_to_end_the_process()
    {
        using var host = new TestHost();
        using var signals = new QuitSignals();

        // True means the request was taken over; the false below leaves the signal to its default
        // effect, even though it is a different signal.
        Assert.True(signals.Request(PosixSignal.SIGTERM));
        Assert.False(Application.QuitRequested); // handled on the main loop, not the signal thread
        host.Step();
        Assert.True(Application.QuitRequested);
        Assert.False(signals.Request(PosixSignal.SIGINT));
        Assert.True(host.Log.Contains(LogLevel.Warning, "[App] SIGTERM received: saving and quitting"));
    }
}

/*
 * Runs the app as a separate process and judges it by exit status and output. Short cases go
 * through AppProcess.Run with chosen arguments and environment variables, while the SIGTERM case
 * starts the process itself because it must signal it midway. Cases that need saved data get their
 * own temporary folder through SKYRAMP_DATA_DIR. The last test hands a child program to CrashRun,
 * which kills it repeatedly and tallies what survived.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using SkyRamp.Proofs.Crash;
using Xunit;

namespace SkyRamp.Platform.Tests;

/// <summary>The game's start and end as a player meets them: bad data folders, damaged files, a terminal's signals.</summary>
public sealed partial class AppLifetimeTests
{
    [Fact]
    public void A_data_folder_that_is_a_file_is_named_in_one_line_and_exits_with_status_1()
    {
        // The path exists but is a file, so it cannot serve as a data folder even though its
        // parent is writable.
        var file = Path.Combine(Directory.CreateTempSubdirectory("skyramp-app").FullName, "not-a-folder");
        File.WriteAllText(file, "x");

        var (exit, output) = AppProcess.Run(TimeSpan.FromMinutes(1), ["--frames", "3"], new Dictionary<string, string> { ["SKYRAMP_DATA_DIR"] = file });

        Assert.True(exit == 1, output);
        Assert.Contains("SkyRamp: the data folder " + file + " cannot be used: it is a file, not a folder; set SKYRAMP_DATA_DIR to a folder you can write to.", output);
        // Stack trace lines begin with this text, so its absence shows the failure was reported as
        // a message, not as an unhandled exception.
        Assert.DoesNotContain("   at ", output);
    }

    // DISPLAY is cleared, so a run that got as far as opening the window would end with status 1 instead.
    [Theory]
    [InlineData("--level CarClimb:999", 2, "SkyRamp: --level CarClimb:999: CarClimb has levels 1 to 10")]
    [InlineData("--level Rally:1", 2, "SkyRamp: --level needs MODE:N with MODE one of CarClimb, Campain, SatisfyingCar and N from 1, got 'Rally:1' (see --help)")]
    [InlineData("--level Campain:1 --content /nonexistent/mod", 2, "SkyRamp: --content: no folder '/nonexistent/mod'")]
    [InlineData("--log-level loud", 2, "SkyRamp: --log-level needs error, warn, info or debug, got 'loud' (see --help)")]
    [InlineData("--level Campain:1 --frames 3", 1, "SkyRamp: no display: DISPLAY is not set (start from a desktop session, or under xvfb-run)")]
    public void A_start_that_cannot_be_made_says_why_in_one_line_before_any_window(string args, int status, string line)
    {
        // Splitting on spaces makes each word one argument, so a case here cannot hold a value
        // with a space in it.
        var (exit, output) = AppProcess.Run(TimeSpan.FromMinutes(1), args.Split(' '), new Dictionary<string, string> { ["DISPLAY"] = "" });

        Assert.True(exit == status, output);
        // Comparing the whole output with a single-element list also fails on any extra line, not
        // just on a missing message.
        Assert.Equal([line], output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }

    [WindowFact]
    public void A_preferences_entry_of_the_wrong_shape_is_skipped_and_the_game_runs()
    {
        var data = Directory.CreateTempSubdirectory("skyramp-app").FullName;
        // The JSON itself is valid; only the entry "x" is unusable, because its "f" is null. The
        // message must therefore count 1 entry and name x, while the run still ends with status 0.
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"x\":{\"f\":null}}");

        var (exit, output) = AppProcess.Run(TimeSpan.FromMinutes(2),
            ["--size", "640x360", "--no-audio", "--frames", "20", "--screenshot", Path.Combine(data, "shot.png")],
            new Dictionary<string, string> { ["SKYRAMP_DATA_DIR"] = data });

        Assert.True(exit == 0, output);
        Assert.Contains("[Preferences] Skipped 1 damaged entries in " + Path.Combine(data, "prefs.json") + ": x", output);
    }

    [WindowFact]
    public void SIGTERM_quits_in_order_and_saves_the_record()
    {
        var data = Directory.CreateTempSubdirectory("skyramp-app").FullName;
        // No --frames limit is passed below, so the app keeps running until the signal arrives.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
        foreach (var a in (string[])[Path.Combine(AppContext.BaseDirectory, "SkyRamp.App.dll"), "--boot", "--windowed", "--size", "640x360", "--no-audio"])
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["SKYRAMP_DATA_DIR"] = data;
        using var p = Process.Start(start)!;
        var lines = new List<string>();
        var ready = new TaskCompletionSource();
        p.ErrorDataReceived += (_, e) =>
        {
            // Error lines arrive on another thread, so the list is locked here and again when it
            // is joined.
            lock (lines)
            {
                // Data is null once, when the stream ends.
                lines.Add(e.Data ?? "");
            }
            if (e.Data?.Contains("Firebase Manager initialize", StringComparison.Ordinal) == true)
            {
                // TrySetResult tolerates the line appearing again, where SetResult would throw.
                ready.TrySetResult();
            }
        };
        p.BeginErrorReadLine();
        // Reading starts before the waits, since a full output pipe would block the child.
        var stdout = p.StandardOutput.ReadToEndAsync();
        try
        {
            Assert.True(ready.Task.Wait(TimeSpan.FromMinutes(1)), "the boot never reached the services");
            // 15 is SIGTERM, and kill returns 0 when the signal was sent.
            Assert.Equal(0, Kill(p.Id, 15));
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "still running 30 s after SIGTERM");
            // The overload with a timeout can return before the last error lines are delivered;
            // this one waits for them too.
            p.WaitForExit();
        }
        finally
        {
            if (!p.HasExited)
            {
                // Reached when an assertion above failed; true ends the child's own processes as
                // well, so nothing outlives the test.
                p.Kill(true);
            }
        }

        string output;
        lock (lines)
        {
            output = string.Join("\n", lines) + stdout.Result;
        }
        Assert.True(p.ExitCode == 0, output);
        var signal = output.IndexOf("[App] SIGTERM received: saving and quitting", StringComparison.Ordinal);
        Assert.True(signal >= 0, output);
        // The search starts at the signal line, so a save logged before it among the error lines
        // does not count.
        Assert.Contains("[FileData] Save Done", output[signal..]);
    }

    [Fact]
    public void A_short_crash_run_finds_every_reload_whole()
    {
        var child = new ChildCommand("dotnet", Path.Combine(AppContext.BaseDirectory, "SkyRamp.CrashChild.dll"));

        var tally = CrashRun.Run(play: false, kills: 12, workers: 3, child);

        var problems = string.Join("\n", tally.Problems);
        Assert.True(tally is { Kills: 12, Lost: 0, Corrupt: 0 }, $"{tally.Kills} kills, {tally.Lost} lost, {tally.Corrupt} corrupt\n{problems}");
        // With no confirmed write there would be nothing to lose, and zero losses would prove
        // nothing.
        Assert.True(tally.Confirmed > 0, "no write was confirmed before a kill\n" + problems);
    }

    /// <summary>
    /// The marshalling code is generated at build time, which is why the method and the class are
    /// partial.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}

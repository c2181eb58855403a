/*
 * Starts SkyRamp.App.dll through dotnet, waits for it within a time limit and returns its exit
 * code with standard output followed by standard error.
 */
using System.Diagnostics;

namespace SkyRamp.Platform.Tests;

/// <summary>Runs the game executable that the build put beside the tests.</summary>
internal static class AppProcess
{
    public static (int Exit, string Output) Run(TimeSpan timeout, string[] args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "SkyRamp.App.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = Path.GetTempPath() };
        start.ArgumentList.Add(dll);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        // A fresh data folder keeps runs apart; the caller's variables are applied afterwards and
        // can replace it.
        start.Environment["SKYRAMP_DATA_DIR"] = Directory.CreateTempSubdirectory("skyramp-app").FullName;
        foreach (var (k, v) in environment ?? new Dictionary<string, string>())
            start.Environment[k] = v;
        using var p = Process.Start(start)!;
        // Both reads start before the wait, because a child that fills an unread pipe would never
        // exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(true);
            throw new TimeoutException($"SkyRamp.App {string.Join(' ', args)} did not finish in {timeout}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}

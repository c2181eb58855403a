using System.Globalization;
using System.Text;

namespace SkyRamp.Engine.Hosting;

/// <summary>
/// The one handler for exceptions nothing caught: writes "crash-&lt;time&gt;.log" in the data folder (the
/// temporary folder when that fails) and tells on standard error where it is. Any thread.
/// </summary>
public static class CrashReport
{
    // The unhandled-exception hook is the process's, so is the folder it writes to.
    private static string? _directory;

    /// <summary>Installs the handler once for the process; later calls only change the folder.</summary>
    public static void Install(string directory)
    {
        if (Interlocked.Exchange(ref _directory, directory) is null)
        {
            AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        }
    }

    /// <summary>Writes the report for <paramref name="error"/> and returns its path.</summary>
    public static string Write(string directory, object error, DateTime utcNow)
    {
        var text = new StringBuilder()
            .Append("SkyRamp crash report, ").AppendLine(utcNow.ToString("O", CultureInfo.InvariantCulture))
            .Append("Version: ").AppendLine(Runtime.Application.Version)
            .Append("Runtime: ").AppendLine(Environment.Version.ToString())
            .Append("OS: ").AppendLine(Environment.OSVersion.ToString())
            .Append("Thread: ").AppendLine(Environment.CurrentManagedThreadId.ToString(CultureInfo.InvariantCulture))
            .AppendLine()
            .AppendLine(error.ToString())
            .ToString();
        var name = "crash-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        foreach (var dir in (ReadOnlySpan<string>)[directory, Path.GetTempPath()])
        {
            try
            {
                Directory.CreateDirectory(dir);
                var path = Path.Combine(dir, name + ".log");
                for (var n = 2; File.Exists(path); n++)
                {
                    path = Path.Combine(dir, name + "-" + n.ToString(CultureInfo.InvariantCulture) + ".log");
                }
                File.WriteAllText(path, text);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Try the next folder.
            }
        }
        return "";
    }

    private static void OnUnhandled(object sender, UnhandledExceptionEventArgs args)
    {
        var path = Write(_directory ?? Path.GetTempPath(), args.ExceptionObject, DateTime.UtcNow);
        var first = args.ExceptionObject is Exception e ? e.GetType().Name + ": " + e.Message : args.ExceptionObject.ToString();
        Console.Error.WriteLine(path.Length > 0
            ? "SkyRamp crashed (" + first + "). The crash report is " + path
            : "SkyRamp crashed (" + first + "); no crash report could be written.");
    }
}

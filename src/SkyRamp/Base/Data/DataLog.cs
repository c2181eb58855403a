/*
 * Writes messages and warnings to standard output without a prefix, so they look alike there, and
 * errors and exceptions to standard error.
 */
namespace SkyRamp.Base.Data;

/// <summary>Console lines of the saved-data classes.</summary>
internal static class DataLog
{
    public static void Info(string message) => Console.WriteLine(message);

    public static void Warning(string message) => Console.WriteLine(message);

    public static void Error(string message) => Console.Error.WriteLine(message);

    public static void Exception(Exception e) => Console.Error.WriteLine(e);
}

using System.Diagnostics;
using System.Reflection;

namespace SkyRamp.Proofs.Crash;

/// <summary>
/// How the proof starts the processes it kills: a program, the arguments it needs before the child's own, and
/// that program answers the child arguments through <see cref="CrashChild.Run"/>.
/// </summary>
public sealed class ChildCommand(string program, params string[] leading)
{
    /// <summary>This process's own program again: its apphost, or <c>dotnet</c> with the entry assembly.</summary>
    public static ChildCommand ThisProgram()
    {
        string program = Environment.ProcessPath!;
        return Path.GetFileNameWithoutExtension(program) == "dotnet" ? new(program, Assembly.GetEntryAssembly()!.Location) : new(program);
    }

    /// <summary>Starts the child with <paramref name="args"/>, its standard output to read.</summary>
    internal Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in leading)
        {
            start.ArgumentList.Add(a);
        }
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }
        return Process.Start(start)!;
    }
}

using System.Diagnostics;
using System.Text.RegularExpressions;
using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Editor;

/// <summary>
/// Proves the level in the background: writes it as the one level of a content folder in the data folder and runs
/// bench/LevelProof on that folder for every car, in a child process, collecting its lines. One proof at a time.
/// </summary>
public sealed partial class EditorProof : IDisposable
{
    private readonly object gate = new();
    private readonly List<string> lines = [];
    private Process? process;

    /// <summary>True while the proof runs.</summary>
    public bool Running { get; private set; }

    /// <summary>The proof's last result, as short as the status line wants it ("proving…", "3 won, 0 lost", a reason).</summary>
    public string Result { get; private set; } = "";

    /// <summary>Bumped when <see cref="Result"/> changes.</summary>
    public int Version { get; private set; }

    /// <summary>The level's text as it was proven (set when the proof starts).</summary>
    public string ProvenText { get; private set; } = "";

    /// <summary>True once the proof has ended with the default car (the garage's first, which every player owns) winning.</summary>
    public bool DefaultCarWon { get; private set; }

    /// <summary>True when the proof has ended and the default car won <paramref name="level"/> as it stands now.</summary>
    public bool Proves(EditorLevel level) => !Running && DefaultCarWon && ProvenText == level.ToText();

    /// <summary>The bench/LevelProof project of the source tree the game runs from, or null when there is none.</summary>
    public static string? FindProject()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string project = Path.Combine(dir.FullName, "bench", "LevelProof", "LevelProof.csproj");
            if (File.Exists(project))
            {
                return project;
            }
        }
        return null;
    }

    /// <summary>Starts proving <paramref name="level"/> (played as level 1 of <paramref name="mode"/>); false with the reason in <see cref="Result"/>.</summary>
    public bool Start(EditorLevel level, ModeType mode, string dataDirectory)
    {
        if (Running)
        {
            return false;
        }
        if (FindProject() is not { } project)
        {
            Set("no bench/LevelProof beside the game: proving needs the source tree");
            return false;
        }
        string folder = Path.Combine(dataDirectory, "proof");
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        ProvenText = level.ToText();
        DefaultCarWon = false;
        level.Save(Path.Combine(folder, "Levels" + mode, "Level 1.json"));
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { "run", "-c", "Release", "--project", project, "--", folder, "--all-cars" })
        {
            start.ArgumentList.Add(arg);
        }
        lines.Clear();
        process = new Process { StartInfo = start, EnableRaisingEvents = true };
        process.OutputDataReceived += (_, e) => Keep(e.Data);
        process.ErrorDataReceived += (_, e) => Keep(e.Data);
        process.Exited += (_, _) => Finish();
        try
        {
            process.Start();
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Set("the proof could not start: " + e.Message);
            process.Dispose();
            process = null;
            return false;
        }
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        Running = true;
        Set("proving for every car…");
        return true;
    }

    /// <summary>Every line the proof printed so far.</summary>
    public List<string> Lines()
    {
        lock (gate)
        {
            return [.. lines];
        }
    }

    /// <summary>Stops a proof still running (leaving the editor).</summary>
    public void Dispose()
    {
        if (process is { } p)
        {
            try
            {
                if (!p.HasExited)
                {
                    p.Kill(entireProcessTree: true);
                }
            }
            catch (InvalidOperationException)
            {
                // It ended on its own meanwhile.
            }
            p.Dispose();
            process = null;
        }
        Running = false;
    }

    private void Keep(string? line)
    {
        if (line is not null)
        {
            lock (gate)
            {
                lines.Add(line);
            }
        }
    }

    private void Finish()
    {
        process?.WaitForExit();
        Settle(ProvenText, Lines());
    }

    /// <summary>Takes the ended proof's <paramref name="all"/> lines as the result for the level text <paramref name="proven"/>.</summary>
    internal void Settle(string proven, List<string> all)
    {
        ProvenText = proven;
        string summary = all.FindLast(l => l.EndsWith(" lost", StringComparison.Ordinal) && l.Contains(" won, ", StringComparison.Ordinal)) ?? "";
        string lost = string.Join("; ", all.FindAll(l => l.Contains(" lost ", StringComparison.Ordinal) && !l.Contains(" won, ", StringComparison.Ordinal)).Take(2));
        DefaultCarWon = DefaultWon(all);
        Set(summary.Length == 0 ? "the proof ended without a result: " + (all.Count > 0 ? all[^1] : "no output") : summary + (lost.Length > 0 ? " — " + lost : ""));
        Running = false;
    }

    /// <summary>True when the first car's line of a proof's <paramref name="lines"/> says won (the cars run in garage order).</summary>
    public static bool DefaultWon(List<string> lines)
    {
        foreach (string line in lines)
        {
            Match m = CarLine().Match(line);
            if (m.Success)
            {
                return m.Groups[1].Value == "won";
            }
        }
        return false;
    }

    // "CarClimb      Level 1   Sedan        won      sim …": mode, level, car, outcome.
    [GeneratedRegex(@"^\S+\s+Level\s+\d+\s+\S+\s+(won|lost)\b")]
    private static partial Regex CarLine();

    private void Set(string result)
    {
        lock (gate)
        {
            Result = result;
            Version++;
        }
    }
}

using System.Diagnostics;
using System.Globalization;

namespace SkyRamp.Proofs.Crash;

/// <summary>
/// One data folder for <c>play</c>: start the game, let it play for a random moment, SIGKILL it, and check what
/// the next start finds. Each file (preferences, save record) must hold one of the states the game showed
/// after the last one it showed more than a second before the kill: older is lost, anything else corrupt.
/// </summary>
internal sealed class PlayKiller(string dir, int seed, ChildCommand command)
{
    private const double Grace = 1.0;
    private readonly Random random = new(seed);

    public Tally Run(int kills)
    {
        var tally = new Tally();
        List<Shown> shown = [];
        double killedAt = 0;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i <= kills; i++)
        {
            var last = i == kills;
            using var child = command.Start(last ? "--play-verify" : "--play", dir, (seed * 10_007 + i).ToString(CultureInfo.InvariantCulture));
            var line = child.StandardOutput.ReadLine();
            var loaded = Check(line, shown, killedAt, tally, last ? "final reload" : "start " + (i + 1).ToString(CultureInfo.InvariantCulture));
            if (last)
            {
                child.WaitForExit();
                break;
            }

            // What this process shows from now on; what it found is what the disk held at its start.
            shown = [new Shown(clock.Elapsed.TotalSeconds, loaded.Prefs, loaded.Record)];
            var moment = clock.Elapsed.TotalSeconds + 0.3 + (random.NextDouble() * 3.5);
            var reader = Task.Run(() => Read(child, shown, clock, tally));
            while (clock.Elapsed.TotalSeconds < moment && !child.HasExited)
            {
                Thread.Sleep(5);
            }

            lock (shown)
            {
                killedAt = clock.Elapsed.TotalSeconds;
                child.Kill();
            }

            child.WaitForExit();
            reader.Wait();
            tally.Kills++;
        }

        foreach (var file in Directory.GetFiles(dir, "*.tmp"))
        {
            tally.Temporaries++;
            tally.Leftovers.Add(Path.GetFileName(file));
        }

        return tally;
    }

    private void Read(Process child, List<Shown> shown, Stopwatch clock, Tally tally)
    {
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith("state ", StringComparison.Ordinal))
            {
                var (prefs, record) = Split(line[6..]);
                lock (shown)
                {
                    shown.Add(new Shown(clock.Elapsed.TotalSeconds, prefs, record));
                }

                tally.Confirmed++;
            }
            else if (line.StartsWith("failed ", StringComparison.Ordinal))
            {
                tally.Problems.Add(dir + ": " + line);
                tally.Corrupt++;
            }
        }
    }

    // The loaded state must be one the game showed at or after its last showing older than the grace.
    private (string Prefs, string Record) Check(string? line, List<Shown> shown, double killedAt, Tally tally, string when)
    {
        if (line is null || !line.StartsWith("loaded ", StringComparison.Ordinal))
        {
            tally.Corrupt++;
            tally.Problems.Add(dir + " " + when + ": the game did not report a load: " + line);
            return ("", "");
        }

        var space = line.LastIndexOf(' ');
        var (prefs, record) = Split(line[7..space]);
        if (line[(space + 1)..] != "0")
        {
            tally.Corrupt++;
            tally.Problems.Add(dir + " " + when + ": " + line[(space + 1)..] + " error lines while loading");
        }

        if (shown.Count == 0)
        {
            return (prefs, record);
        }

        var from = 0;
        for (var j = 0; j < shown.Count; j++)
        {
            if (shown[j].At <= killedAt - Grace)
            {
                from = j;
            }
        }

        Judge("preferences", prefs, shown, from, static s => s.Prefs, tally, when);
        Judge("record", record, shown, from, static s => s.Record, tally, when);
        return (prefs, record);
    }

    private void Judge(string what, string found, List<Shown> shown, int from, Func<Shown, string> part, Tally tally, string when)
    {
        for (var j = from; j < shown.Count; j++)
        {
            if (part(shown[j]) == found)
            {
                if (j > from)
                {
                    tally.Ahead++;
                }

                return;
            }
        }

        var older = shown.Take(from).Any(s => part(s) == found);
        if (older)
        {
            tally.Lost++;
        }
        else
        {
            tally.Corrupt++;
        }

        tally.Problems.Add(dir + " " + when + ": " + what + " " + (older ? "went back to " : "unknown ") + found
            + "; expected from " + part(shown[from]));
    }

    private static (string Prefs, string Record) Split(string state)
    {
        var bar = state.LastIndexOf('|');
        return (state[..bar], state[(bar + 1)..]);
    }

    private readonly record struct Shown(double At, string Prefs, string Record);
}

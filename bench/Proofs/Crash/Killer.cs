using System.Diagnostics;
using System.Globalization;

namespace SkyRamp.Proofs.Crash;

/// <summary>One data folder: start the child, let it save for a random moment, SIGKILL it, check the next load.</summary>
internal sealed class Killer(string dir, int seed, ChildCommand command)
{
    private readonly Random random = new(seed);

    public Tally Run(int kills)
    {
        var tally = new Tally();
        var expected = new Expected(0, 0, 0, 0);
        for (var i = 0; i < kills; i++)
        {
            using var child = command.Start("--child", dir);
            var loaded = Check(child.StandardOutput.ReadLine(), expected, tally, "kill " + (i + 1).ToString(CultureInfo.InvariantCulture));

            // The child goes on from the higher of the two; what it confirms moves the old value up.
            var first = Math.Max(loaded.Record, loaded.Prefs) + 1;
            expected = new Expected(loaded.Record, first, loaded.Prefs, first);

            // A random moment: mostly inside the saving loop once it runs hot, sometimes during the first save.
            if (random.Next(5) > 0)
            {
                Read(child, ref expected, tally, untilFirstWrite: true);
            }
            var wait = Stopwatch.StartNew();
            var moment = random.Next(0, 60_000) / 1000.0;
            while (wait.Elapsed.TotalMilliseconds < moment)
            {
                Thread.SpinWait(50);
            }
            child.Kill();
            Read(child, ref expected, tally, untilFirstWrite: false);
            child.WaitForExit();
            tally.Kills++;
        }

        using var verify = command.Start("--verify", dir);
        Check(verify.StandardOutput.ReadLine(), expected, tally, "final reload");
        verify.WaitForExit();
        foreach (var file in Directory.GetFiles(dir, "*.tmp"))
        {
            tally.Temporaries++;
            tally.Leftovers.Add(Path.GetFileName(file));
        }
        return tally;
    }

    // Takes the child's confirmations, to its end or to its first confirmed write.
    private void Read(Process child, ref Expected expected, Tally tally, bool untilFirstWrite)
    {
        string? line;
        while ((line = child.StandardOutput.ReadLine()) is not null)
        {
            if (line.StartsWith("record ", StringComparison.Ordinal))
            {
                var n = int.Parse(line.AsSpan(7), CultureInfo.InvariantCulture);
                expected = expected with { Record = n, NextRecord = n + 1 };
                tally.Confirmed++;
            }
            else if (line.StartsWith("prefs ", StringComparison.Ordinal))
            {
                var n = int.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
                expected = expected with { Prefs = n, NextPrefs = n + 1 };
                tally.Confirmed++;
            }
            else if (line.StartsWith("failed ", StringComparison.Ordinal))
            {
                tally.Problems.Add(dir + ": " + line);
            }
            if (untilFirstWrite)
            {
                return;
            }
        }
    }

    // Each file must hold its last confirmed value (old) or the one being written when the kill came (new).
    private (int Record, int Prefs) Check(string? loaded, Expected expected, Tally tally, string when)
    {
        var parts = loaded?.Split(' ');
        if (parts is not ["loaded", var r, var p, var e])
        {
            tally.Corrupt++;
            tally.Problems.Add(dir + " " + when + ": the child did not report a load: " + loaded);
            return (expected.Record, expected.Prefs);
        }
        var record = int.Parse(r, CultureInfo.InvariantCulture);
        var prefs = int.Parse(p, CultureInfo.InvariantCulture);
        if (e != "0")
        {
            tally.Corrupt++;
            tally.Problems.Add(dir + " " + when + ": " + e + " error lines while loading");
        }
        if (record != expected.Record && record != expected.NextRecord)
        {
            tally.Lost++;
            tally.Problems.Add(dir + " " + when + ": record " + r + ", expected " + expected.Record.ToString(CultureInfo.InvariantCulture)
                + " or " + expected.NextRecord.ToString(CultureInfo.InvariantCulture));
        }
        if (prefs != expected.Prefs && prefs != expected.NextPrefs)
        {
            tally.Lost++;
            tally.Problems.Add(dir + " " + when + ": preferences " + p + ", expected " + expected.Prefs.ToString(CultureInfo.InvariantCulture)
                + " or " + expected.NextPrefs.ToString(CultureInfo.InvariantCulture));
        }
        if ((record == expected.NextRecord && record != expected.Record) || (prefs == expected.NextPrefs && prefs != expected.Prefs))
        {
            tally.Ahead++;
        }
        return (record, prefs);
    }

    /// <summary>Old and new value of each file.</summary>
    private readonly record struct Expected(int Record, int NextRecord, int Prefs, int NextPrefs);
}

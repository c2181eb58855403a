using System.Diagnostics;
using SkyRamp.Proofs.Crash;

namespace CrashProof;

/// <summary>
/// Kills a real game process with SIGKILL while it saves the record and the preferences in a loop, and
/// checks after every kill that each file reloads whole with the last confirmed value or the one being
/// written. With "play", the killed process plays the real game through a scripted session instead (wins,
/// purchases, paint, settings), and every restart must find what the game had shown more than a second
/// before the kill. Usage: CrashProof [play] [kills (1000)] [--workers N]. The last line is "N kills, L lost, C corrupt".
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (CrashChild.Run(args) is { } exit)
        {
            return exit;
        }

        var play = args.Length > 0 && args[0] == "play";
        if (play)
        {
            args = args[1..];
        }

        var kills = 1000;
        var workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--workers" && i + 1 < args.Length && int.TryParse(args[++i], out var w) && w > 0)
            {
                workers = w;
            }
            else if (int.TryParse(args[i], out var k) && k > 0)
            {
                kills = k;
            }
            else
            {
                Console.Error.WriteLine("usage: CrashProof [play] [kills] [--workers N]");
                return 2;
            }
        }

        var clock = Stopwatch.StartNew();
        var total = CrashRun.Run(play, kills, workers, ChildCommand.ThisProgram());
        Console.WriteLine(play
            ? $"workers: {workers}, time: {clock.Elapsed.TotalSeconds:0.0} s, states shown: {total.Confirmed}, reloads that found a state newer than the grace asks: {total.Ahead}"
            : $"workers: {workers}, time: {clock.Elapsed.TotalSeconds:0.0} s, writes confirmed: {total.Confirmed}, reloads that found an unconfirmed write whole: {total.Ahead}");
        Console.WriteLine($"temporary files left after the last reload: {total.Temporaries} ({string.Join(", ", total.Leftovers.Distinct())})");
        foreach (var problem in total.Problems.Take(10))
        {
            Console.WriteLine("  " + problem);
        }
        Console.WriteLine($"{total.Kills} kills, {total.Lost} lost, {total.Corrupt} corrupt");
        return total.Lost == 0 && total.Corrupt == 0 ? 0 : 1;
    }
}

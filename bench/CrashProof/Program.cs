using System.Diagnostics;
using System.Globalization;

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
        if (args is ["--child", var dir])
        {
            return Child.Run(dir, save: true);
        }
        if (args is ["--verify", var verifyDir])
        {
            return Child.Run(verifyDir, save: false);
        }
        if (args is ["--play" or "--play-verify", var playDir, var playSeed])
        {
            return PlaySession.Run(playDir, int.Parse(playSeed, CultureInfo.InvariantCulture), play: args[0] == "--play");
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

        var root = Directory.CreateTempSubdirectory("skyramp-crashproof").FullName;
        var clock = Stopwatch.StartNew();
        var results = new Tally[workers];
        Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
        {
            var share = (kills / workers) + (w < kills % workers ? 1 : 0);
            var dir = Path.Combine(root, "w" + w.ToString(CultureInfo.InvariantCulture));
            results[w] = play ? new PlayKiller(dir, seed: 1000 + w).Run(share) : new Killer(dir, seed: 1000 + w).Run(share);
        });

        var total = Tally.Sum(results);
        Console.WriteLine(play
            ? $"workers: {workers}, time: {clock.Elapsed.TotalSeconds:0.0} s, states shown: {total.Confirmed}, reloads that found a state newer than the grace asks: {total.Ahead}"
            : $"workers: {workers}, time: {clock.Elapsed.TotalSeconds:0.0} s, writes confirmed: {total.Confirmed}, reloads that found an unconfirmed write whole: {total.Ahead}");
        Console.WriteLine($"temporary files left after the last reload: {total.Temporaries} ({string.Join(", ", total.Leftovers.Distinct())})");
        foreach (var problem in total.Problems.Take(10))
        {
            Console.WriteLine("  " + problem);
        }
        Directory.Delete(root, recursive: true);
        Console.WriteLine($"{total.Kills} kills, {total.Lost} lost, {total.Corrupt} corrupt");
        return total.Lost == 0 && total.Corrupt == 0 ? 0 : 1;
    }
}

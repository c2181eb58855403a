using System.Globalization;

namespace SkyRamp.Proofs.Crash;

/// <summary>
/// Kills children in parallel workers, each in its own data folder under a fresh temporary one: saving in a loop,
/// or with <c>play</c> playing the real game through a scripted session. The folders are deleted afterwards.
/// </summary>
public static class CrashRun
{
    /// <summary>Shares <paramref name="kills"/> out over <paramref name="workers"/> and sums what they saw.</summary>
    public static Tally Run(bool play, int kills, int workers, ChildCommand child)
    {
        string root = Directory.CreateTempSubdirectory("skyramp-crashproof").FullName;
        var results = new Tally[workers];
        try
        {
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, w =>
            {
                int share = (kills / workers) + (w < kills % workers ? 1 : 0);
                string dir = Path.Combine(root, "w" + w.ToString(CultureInfo.InvariantCulture));
                results[w] = play ? new PlayKiller(dir, seed: 1000 + w, child).Run(share) : new Killer(dir, seed: 1000 + w, child).Run(share);
            });
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        return Tally.Sum(results);
    }
}

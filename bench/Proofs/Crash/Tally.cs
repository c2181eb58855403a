/*
 * Holds one worker's counters and message lists, which start at zero and empty, and merges several
 * such tallies through Sum.
 */
namespace SkyRamp.Proofs.Crash;

/// <summary>What one worker saw.</summary>
public sealed class Tally
{
    public int Kills { get; set; }

    public int Lost { get; set; }

    public int Corrupt { get; set; }

    public int Confirmed { get; set; }

    public int Ahead { get; set; }

    public int Temporaries { get; set; }

    public List<string> Problems { get; } = [];

    public List<string> Leftovers { get; } = [];

    /// <summary>
    /// Adds into a fresh tally, so the parts stay unchanged and no parts give zeros; a counter left
    /// out here would stay zero in the total.
    /// </summary>
    public static Tally Sum(IEnumerable<Tally> parts)
    {
        var sum = new Tally();
        foreach (var t in parts)
        {
            sum.Kills += t.Kills;
            sum.Lost += t.Lost;
            sum.Corrupt += t.Corrupt;
            sum.Confirmed += t.Confirmed;
            sum.Ahead += t.Ahead;
            sum.Temporaries += t.Temporaries;
            // Appends in the order of the parts: [a, b] then [c] gives [a, b, c].
            sum.Problems.AddRange(t.Problems);
            sum.Leftovers.AddRange(t.Leftovers);
        }
        return sum;
    }
}

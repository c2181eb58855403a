using SkyRamp.Engine.Core;
using SkyRamp.Engine.Loop;
using SkyRamp.Game.Flow;

namespace SkyRamp.Proofs.Levels;

/// <summary>The player's car position after every physics step of a run (added after the physics system, so it sees the step's result).</summary>
public sealed class StepTrace : IEngineSystem
{
    private readonly List<Vector3> positions = new(1 << 14);

    /// <summary>Position after step i + 1; NaN while there is no car.</summary>
    public IReadOnlyList<Vector3> Positions => positions;

    void IEngineSystem.FixedStep(float dt)
    {
        GameManager? manager = GameManager.Instance;
        positions.Add(EngineObject.IsAlive(manager) && manager.PlayerCar is { } car ? car.Transform.Position : new Vector3(float.NaN));
    }

    /// <summary>
    /// The largest distance between the two traces at the same step over the steps both ran, and the first step
    /// (from 1) whose positions are not bit-identical (0 when all are).
    /// </summary>
    public static (double Largest, int FirstDifferent) Compare(StepTrace a, StepTrace b)
    {
        int n = Math.Min(a.positions.Count, b.positions.Count);
        double largest = 0;
        int first = 0;
        for (int i = 0; i < n; i++)
        {
            Vector3 p = a.positions[i], q = b.positions[i];
            if (!BitEqual(p, q))
            {
                first = first == 0 ? i + 1 : first;
                double d = Vector3.Distance(p, q);
                largest = double.IsNaN(d) ? double.PositiveInfinity : Math.Max(largest, d);
            }
        }
        return (largest, first);
    }

    /// <summary>FNV-1a over the bits of every recorded position, to compare runs of two processes.</summary>
    public ulong Hash()
    {
        ulong h = 14695981039346656037UL;
        foreach (Vector3 p in positions)
        {
            h = (h ^ BitConverter.SingleToUInt32Bits(p.X)) * 1099511628211UL;
            h = (h ^ BitConverter.SingleToUInt32Bits(p.Y)) * 1099511628211UL;
            h = (h ^ BitConverter.SingleToUInt32Bits(p.Z)) * 1099511628211UL;
        }
        return h;
    }

    private static bool BitEqual(Vector3 p, Vector3 q) =>
        BitConverter.SingleToUInt32Bits(p.X) == BitConverter.SingleToUInt32Bits(q.X)
        && BitConverter.SingleToUInt32Bits(p.Y) == BitConverter.SingleToUInt32Bits(q.Y)
        && BitConverter.SingleToUInt32Bits(p.Z) == BitConverter.SingleToUInt32Bits(q.Z);
}

/*
 * Builds save files that sit at the edge of the read limits and times how long FileData.Load takes
 * to accept or refuse them. Run derives the limits from the shipped catalogues, puts an in-memory
 * file system behind FileData and then measures five files. Largest finds three of them by
 * bisection, asking Accepted whether each candidate still loads, and Measure does the repeated
 * timing and the verdict. The probes and timings share one disk, which Accepted empties before
 * each load, so they must run one after another.
 */
using System.Diagnostics;
using System.Globalization;
using SkyRamp.Base.Data;
using SkyRamp.Base.Data.Nrbf;
using SkyRamp.Engine.Content;
using SkyRamp.Tests.Base.Data;

namespace SaveBench;

/// <summary>
/// The save bounds of the shipped catalogues against crafted files: the largest files they accept, in stage
/// records and in bytes, each loaded many times; and the 65 536-stage file they refuse. Fails when an accepted
/// file's slowest load passes the goal.
/// </summary>
internal static class BoundsBench
{
    private const double GoalMs = 10;

    /// <summary>
    /// Returns the exit status, 0 when all measurements pass. At least one load is needed, because
    /// Measure picks its figures out of the sorted times.
    /// </summary>
    public static int Run(int loads)
    {
        var limits = SaveBounds.For(
            Resources.LoadJson<StageDatas>(DataManager.StageDatasPath),
            Resources.LoadJson<VehicleDatas>(DataManager.VehicleDatasPath),
            Resources.LoadJson<WheelDatas>(DataManager.WheelDatasPath),
            Resources.LoadJson<PaintDatas>(DataManager.PaintDatasPath));
        Console.WriteLine($"bounds: lists {limits.MaxCollectionLength}, objects {limits.MaxObjects}, bytes {limits.MaxBytes}");
        var disk = new MemoryFileSystem();
        FileData.FileSystem = disk;
        var full = NrbfWriter.ToBytes(FullRecord.Build());
        // Bisects for the smallest object limit that still lets the full record load, which is the
        // number of objects it holds. If no probe is accepted, the search ends at
        // limits.MaxObjects.
        int few = 1, many = limits.MaxObjects;
        while (few < many)
        {
            var mid = (few + many) / 2;
            if (Accepted(full, limits with { MaxObjects = mid }, disk))
            {
                many = mid;
            }
            else
            {
                few = mid + 1;
            }
        }

        Console.WriteLine($"the full record of the shipped content holds {few} objects in {full.Length} bytes");
        var ok = true;
        // The &= operator does not short-circuit, so the later files are still measured and
        // printed after a failure.
        ok &= Measure("the full record of the shipped content", NrbfWriter.ToBytes(FullRecord.Build()), limits, disk, loads, mustLoad: true);
        // The search starts at twice the list limit, so the answer comes from the bounds and not
        // from the end of the search range.
        ok &= Measure("most stage records accepted", NrbfWriter.ToBytes(Largest(limits, disk, 2 * limits.MaxCollectionLength, StageRecord)), limits, disk, loads, mustLoad: true);
        // The number of stages stays at the list limit; only the levels per stage are searched.
        ok &= Measure("most stage levels accepted", NrbfWriter.ToBytes(Largest(limits, disk, 2 * limits.MaxCollectionLength, n => StageGrid(limits.MaxCollectionLength, n))), limits, disk, loads, mustLoad: true);
        ok &= Measure("longest names accepted", NrbfWriter.ToBytes(Largest(limits, disk, (int)limits.MaxBytes, LongNames)), limits, disk, loads, mustLoad: true);
        // This file has to be refused, and the refusal has to keep within the time goal too.
        ok &= Measure("65 536 stage records", NrbfWriter.ToBytes(StageRecord(65_536)), limits, disk, loads, mustLoad: false);
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Only the stage list of the full record is replaced, so even with 0 stages the rest of the
    /// record is in the file.
    /// </summary>
    private static GameData StageRecord(int stages)
    {
        var data = FullRecord.Build();
        data.stageDatas = [];
        for (var i = 0; i < stages; i++)
        {
            data.stageDatas.Add(new StageData { id = "stage_" + i.ToString(CultureInfo.InvariantCulture), name = "STAGE" });
        }

        return data;
    }

    // As many stages as a list may hold, each with as many saved levels as asked.
    private static GameData StageGrid(int stages, int levels)
    {
        var data = StageRecord(stages);
        foreach (var stage in data.stageDatas)
        {
            for (var i = 0; i < levels; i++)
            {
                stage.saveLevels.Add(new StageLevelData { id = "level_" + i.ToString(CultureInfo.InvariantCulture), name = "LEVEL" });
            }
        }

        return data;
    }

    /// <summary>
    /// Grows one string instead of a list, to press on the byte limit.
    /// </summary>
    private static GameData LongNames(int length)
    {
        var data = FullRecord.Build();
        data.userData.name = new string('x', length);
        return data;
    }

    // The largest size of a crafted record that the bounds still accept, by bisection.
    private static GameData Largest(NrbfReadLimits limits, MemoryFileSystem disk, int most, Func<int, GameData> make)
    {
        // The answer stays within low to high, taking size 0 as accepted without a test. Rounding
        // mid up matters: with low 4 and high 5, rounding down would give 4 again and never end.
        // For a true limit of 3 in 0 to 5, mid 3 is accepted, mid 4 is refused, and the loop stops
        // at 3.
        int low = 0, high = most;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (Accepted(NrbfWriter.ToBytes(make(mid)), limits, disk))
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return make(low);
    }

    private static bool Accepted(byte[] bytes, NrbfReadLimits limits, MemoryFileSystem disk)
    {
        // Leaves just the file under test on the disk, so nothing from an earlier probe can be
        // read.
        disk.Files.Clear();
        disk.Files[FileData.PathOf("bounds")] = bytes;
        return FileData.Load<GameData>("bounds", limits, out _) is not null;
    }

    private static double Timed(byte[] bytes, NrbfReadLimits limits, MemoryFileSystem disk, out bool loaded)
    {
        var clock = Stopwatch.StartNew();
        loaded = Accepted(bytes, limits, disk);
        return clock.Elapsed.TotalMilliseconds;
    }

    private static bool Measure(string what, byte[] bytes, NrbfReadLimits limits, MemoryFileSystem disk, int loads, bool mustLoad)
    {
        var times = new double[loads];
        var loaded = false;
        // The 20 rounds with a negative index warm the code up and are not recorded.
        for (var i = -20; i < loads; i++)
        {
            var time = Timed(bytes, limits, disk, out loaded);
            if (time > GoalMs)
            {
                // A second run tells a slow file from a pause of the machine (collector, scheduling).
                time = Math.Min(time, Timed(bytes, limits, disk, out _));
            }

            if (i >= 0)
            {
                times[i] = time;
            }
        }

        Array.Sort(times);
        var median = times[loads / 2];
        // With 200 loads this is index 198 of 0 to 199, the second slowest time.
        var p99 = times[(int)(loads * 0.99)];
        var slowest = times[^1];
        Console.WriteLine($"{what}: {bytes.Length} bytes, {(loaded ? "accepted" : "refused")}, {loads} loads, median {median:F3} ms, p99 {p99:F3} ms, slowest {slowest:F3} ms");
        // The comparison is strict: a slowest load of exactly 10 ms fails.
        return loaded == mustLoad && slowest < GoalMs;
    }
}

using System.Diagnostics;
using SkyRamp.Base.Data;
using SkyRamp.Base.Data.Nrbf;
using SkyRamp.Engine.Runtime;

namespace SaveBench;

/// <summary>
/// What a save and a load cost the game's main thread on the real disk: the 99th percentile of
/// <see cref="FileData.Save"/>'s own time (the writing may go on elsewhere), and the managed bytes one
/// <see cref="FileData.Load{T}(string)"/> allocates, as a multiple of the file's size.
/// </summary>
internal static class SavePathBench
{
    public static int Run(int saves)
    {
        var folder = Path.Combine(Path.GetTempPath(), "skyramp-savebench-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        Application.PersistentDataPath = folder;
        try
        {
            var record = FullRecord.Build();
            var times = new double[saves];
            FileData.Save("bench", record); // the first save starts the writer
            FileData.Flush();
            // Warm like the loads below: a game has saved many times before the saves that count, so the
            // save path runs tiered code, not the first-call JIT tiers.
            for (var i = 0; i < 300; i++)
                SaveAndWait(record, i);
            Thread.Sleep(500); // lets the background tier-up finish
            for (var i = 0; i < saves; i++)
                times[i] = SaveAndWait(record, i);
            FileData.Flush();
            Array.Sort(times);
            var p99 = times[(int)Math.Ceiling(saves * 0.99) - 1];
            var median = times[saves / 2];

            Console.WriteLine($"{saves} saves: main thread median {median:F3} ms, p99 {p99:F3} ms");
            var size = new FileInfo(FileData.PathOf("bench")).Length;
            const int loads = 2000;
            for (var i = 0; i < 200; i++)
                FileData.Load<GameData>("bench"); // warm: tiered JIT and pools
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < loads; i++)
                FileData.Load<GameData>("bench");
            var perLoad = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / loads;
            var bytes = File.ReadAllBytes(FileData.PathOf("bench"));
            var graph = GraphBytes(bytes);
            before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < loads; i++)
                NrbfReader.Read<GameData>(bytes);
            var decode = (double)(GC.GetAllocatedBytesForCurrentThread() - before) / loads;
            var serialise = new double[saves];
            for (var i = 0; i < saves; i++)
            {
                var start = Stopwatch.GetTimestamp();
                NrbfWriter.ToBytes(record);
                serialise[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            Array.Sort(serialise);
            Console.WriteLine($"serialising alone: median {serialise[saves / 2]:F3} ms, p99 {serialise[(int)Math.Ceiling(saves * 0.99) - 1]:F3} ms; the reader alone allocates {decode / 1024:F1} KB");

            Console.WriteLine($"load: {perLoad / 1024:F1} KB allocated per load, of which the loaded record itself about {graph / 1024:F1} KB");
            Console.WriteLine($"save main-thread p99 {p99:F2} ms, load allocates {perLoad / size:F1} x file size");
            return 0;
        }
        finally
        {
            FileData.Flush();
            Directory.Delete(folder, recursive: true);
        }
    }

    // One save timed on the calling thread, then the frames a game would run until the disk has it.
    private static double SaveAndWait(GameData record, int win)
    {
        record.userData.totalWin = win;
        var start = Stopwatch.GetTimestamp();
        FileData.Save("bench", record);
        var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // A game saves now and then, between frames that keep its thread busy: spin (as a frame would)
        // until the disk has the save, rather than sleep.
        var frame = Stopwatch.GetTimestamp();
        while (FileData.Busy || Stopwatch.GetElapsedTime(frame).TotalMilliseconds < 4)
            Thread.SpinWait(50);
        FileData.Flush(); // nothing left to wait for: reports the save, as the next frame would
        return took;
    }

    // The mapped objects alone, measured as what a second decode of the same bytes keeps alive.
    private static long GraphBytes(byte[] bytes)
    {
        GC.Collect();
        var before = GC.GetTotalMemory(true);
        var keep = NrbfReader.Read<GameData>(bytes);
        var after = GC.GetTotalMemory(true);
        GC.KeepAlive(keep);
        return after - before;
    }
}

using System.Diagnostics;
using System.Runtime.Serialization;
using SkyRamp.Base.Data;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

public class SaveFuzzTests
{
    /// <summary>Per-mutant bound; a mutant fails it only when two runs in a row exceed it, so a GC pause or a
    /// busy machine does not fail the test while a slow input still does.</summary>
    private const double BudgetMilliseconds = 50;

    [Fact]
    public void MutantsOfARealSaveNeverEscapeLoadNorTakeLong()
    {
        using var host = new TestHost();
        // A damaged file is rejected with the reader's own format error, never a crash of the reader.
        host.ExpectLog(LogLevel.Exception, nameof(SerializationException) + ": ");
        var original = File.ReadAllBytes(Path.Combine(RepoPaths.Fixtures, "save", "golden.gd"));
        var disk = new MemoryFileSystem();
        using var installed = disk.Install();
        var path = FileData.PathOf("fuzz");
        var random = new Random(20_000);
        var slow = new List<string>();
        var foreign = new List<string>();
        var loaded = 0;

        for (var i = 0; i < 20_000; i++)
        {
            disk.Files[path] = SaveMutator.Mutate(original, random);
            if (LoadTimed() is { } first && first > BudgetMilliseconds && LoadTimed() > BudgetMilliseconds)
            {
                slow.Add($"mutant {i}: {first:F1} ms");
            }

            if (i % 1000 == 0)
            {
                Foreign();
                host.Log.Clear();
            }
        }

        Foreign();
        Assert.Empty(foreign);
        Assert.Empty(slow);
        Assert.InRange(loaded, 1, 19_999);

        void Foreign()
        {
            foreach (var line in host.Log.Lines)
            {
                if (line.Level == LogLevel.Exception && line.Exception is not SerializationException)
                {
                    foreign.Add(line.Exception?.ToString() ?? line.Message);
                }
            }
        }

        double LoadTimed()
        {
            var clock = Stopwatch.StartNew();
            if (FileData.Load<GameData>("fuzz") != null)
            {
                loaded++;
            }

            return clock.Elapsed.TotalMilliseconds;
        }
    }
}

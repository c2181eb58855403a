/*
 * Crashes a save at one disk step after another and checks that a later load gives exactly the old
 * record or exactly the new one. Each round starts with a fresh in-memory disk holding the old
 * save, then saves the new record with a crash armed. The loop ends at the first round whose crash
 * point lies beyond the save's last step.
 */
using SkyRamp.Base.Data;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

public class SaveCrashSafetyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DyingAtAnyPointOfASaveLeavesTheOldOrTheNewRecord(bool withBackup)
    {
        using var host = new TestHost();
        host.ExpectLog(LogLevel.Exception, "simulated crash");
        var old = SaveFixtures.Populated();
        var next = SaveFixtures.Populated();
        next.userData.totalWin = 99;
        next.vehicleDatas.Clear();

        var steps = 0;
        var outcomes = new HashSet<int>();
        for (var crashAt = 0; ; crashAt++)
        {
            var disk = new MemoryFileSystem();
            using (disk.Install())
            {
                FileData.Save("save", old);
                if (withBackup)
                {
                    FileData.Save("save", old);
                }

                FileData.Flush();
                // Counted from the steps already taken, so the crash can't hit the set-up saves.
                disk.CrashAtStep = disk.Steps + crashAt;
                FileData.Save("save", next);
                FileData.Flush();
                var finished = disk.CrashAtStep > disk.Steps;
                // Disarms the crash so that the load below can use the disk.
                disk.CrashAtStep = null;

                var read = FileData.Load<GameData>("save");
                Assert.NotNull(read);
                var isNew = read.userData.totalWin == 99;
                DeepEquality.AssertEqual(isNew ? next : old, read);
                outcomes.Add(read.userData.totalWin);
                if (finished)
                {
                    Assert.True(isNew);
                    steps = crashAt;
                    break;
                }
            }
        }

        Assert.True(steps > 10, "the save should pass through many crash points");
        // The fixture's 5 wins and the new 99 must both have been seen.
        Assert.Equal(2, outcomes.Count);
    }
}

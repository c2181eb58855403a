/*
 * Checks the save files on disk: reading back, the backup, deletion, errors and the order of
 * writes. Save captures the object at the call and the writing may finish later, so tests that
 * touch the file directly call Flush or Load first. Damage is simulated by overwriting the main
 * file with a few bytes, after which Load logs an exception and turns to the backup.
 */
using SkyRamp.Base.Data;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

public class FileDataTests
{
    [Fact]
    public void MissingFileWarnsAndSaveThenLoadReadsTheRecordBack()
    {
        using var host = new TestHost();

        Assert.Null(FileData.Load<GameData>("save"));
        Assert.True(host.Log.Contains(LogLevel.Warning, "[LoadData] Error save NOT found"));

        FileData.Save("save", SaveFixtures.Populated());
        var read = FileData.Load<GameData>("save", out var source);

        Assert.Equal(SaveFileSource.File, source);
        // Populated is called again to build a separate graph, so the record read back is not
        // compared with the object that was saved.
        DeepEquality.AssertEqual(SaveFixtures.Populated(), read);
        Assert.Contains("[FileData] Save Done: save\n" + FileData.PathOf("save"), host.Log.Matching("[FileData]"));
        Assert.True(host.Log.Contains(LogLevel.Info, "[LoadData] Done: save"));
    }

    [Fact]
    public void SecondSaveKeepsThePreviousRecordAsBackupAndLogsTheTime()
    {
        using var host = new TestHost();
        var first = new GameData();
        first.userData.totalWin = 1;
        var second = new GameData();
        second.userData.totalWin = 2;

        FileData.Save("save", first);
        FileData.Save("save", second);
        FileData.Flush();

        // Index 1 is the second save. Its message has extra text after the name, which the first
        // save's message lacks.
        Assert.Matches(@"^\[FileData\] Save Done: save \S.*\n", host.Log.Matching("[FileData]")[1]);
        File.WriteAllBytes(FileData.PathOf("save"), [1, 2, 3]);
        host.ExpectLog(LogLevel.Exception, "SerializationException");
        Assert.Equal(1, FileData.Load<GameData>("save", out var source)!.userData.totalWin);
        Assert.Equal(SaveFileSource.Backup, source);
    }

    [Fact]
    public void SavingAfterADamagedLoadKeepsTheGoodBackup()
    {
        using var host = new TestHost();
        host.ExpectLog(LogLevel.Exception, "SerializationException");
        var good = new GameData();
        good.userData.totalWin = 1;
        FileData.Save("save", good);
        FileData.Save("save", good);
        FileData.Flush();
        File.WriteAllBytes(FileData.PathOf("save"), [0, 1]);

        FileData.Load<GameData>("save");
        // The main file is damaged at this point, so this save must not move it over the backup.
        // The file is then damaged once more, and the 1 read at the end can only come from the
        // good backup.
        FileData.Save("save", new GameData());
        FileData.Flush();
        File.WriteAllBytes(FileData.PathOf("save"), [0, 1]);

        Assert.Equal(1, FileData.Load<GameData>("save")!.userData.totalWin);
    }

    [Fact]
    public void WrongRootTypeOrUnwritableGraphIsLoggedAndReported()
    {
        using var host = new TestHost();
        host.ExpectLog(LogLevel.Exception, "SerializationException");
        // The file itself is valid but holds an ItemData, so loading it as GameData logs the
        // exception and gives null.
        FileData.Save("other", new ItemData());
        Exception? reported = null;

        Assert.Null(FileData.Load<GameData>("other"));
        FileData.Save("bad", new NotSerializable(), e => reported = e);

        // No Flush comes before this check: an object that cannot be serialised is reported before
        // Save returns, and no file is left behind.
        Assert.NotNull(reported);
        Assert.False(File.Exists(FileData.PathOf("bad")));
        // The empty text matches every exception entry: one from the failed load and one from the
        // failed save.
        Assert.Equal(2, host.Log.Count(LogLevel.Exception, ""));
    }

    [Fact]
    public void DeleteRemovesTheFileAndItsBackup()
    {
        using var host = new TestHost();
        FileData.Save("save", new GameData());
        FileData.Save("save", new GameData());

        FileData.Delete("save");
        // Deleting a save that is already gone must not throw.
        FileData.Delete("save");

        Assert.Null(FileData.Load<GameData>("save"));
        Assert.Empty(Directory.GetFiles(host.DataDirectory, "save*"));
    }

    [Fact]
    public void SavesReachTheDiskInOrderWithTheGraphAsItWasAtTheCall()
    {
        using var host = new TestHost();
        var data = new GameData();
        for (var i = 1; i <= 40; i++)
        {
            data.userData.totalWin = i;
            FileData.Save("save", data);
        }

        data.userData.totalWin = 999; // after the last call: never written
        // Load sees the last queued save without a Flush. The value is 40 and not 999 because each
        // save keeps the data as it was at its call; the backup then holds the save before it, 39.
        Assert.Equal(40, FileData.Load<GameData>("save")!.userData.totalWin);
        File.WriteAllBytes(FileData.PathOf("save"), [1, 2, 3]);
        host.ExpectLog(LogLevel.Exception, "SerializationException");
        Assert.Equal(39, FileData.Load<GameData>("save")!.userData.totalWin);
        Assert.Equal(40, host.Log.Matching("[FileData] Save Done").Count);
    }

    [Fact]
    public void ADiskFailureIsReportedLaterOnTheCallingThread()
    {
        using var host = new TestHost();
        host.ExpectLog(LogLevel.Exception, "simulated crash");
        var disk = new MemoryFileSystem();
        using (disk.Install())
        {
            disk.CrashAtStep = 0;
            var caller = Environment.CurrentManagedThreadId;
            int? reportedOn = null;

            FileData.Save("save", new GameData(), _ => reportedOn = Environment.CurrentManagedThreadId);
            // The disk fails at its first step, away from the caller. The callback must run on the
            // thread that called Save, by the end of Flush at the latest.
            FileData.Flush();

            Assert.Equal(caller, reportedOn);
            Assert.Empty(disk.Files);
        }
    }

    /// <summary>
    /// Lacks the Serializable attribute, which is what makes saving it fail.
    /// </summary>
    private sealed class NotSerializable;
}

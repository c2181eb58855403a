using SkyRamp.Base.Data;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

/// <summary>An unreadable save is kept aside; a save the disk refuses leaves the old file, tells once and is made again.</summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly TestHost host;

    public SaveFailureTests()
    {
        host = new TestHost();
    }

    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void An_unreadable_save_is_moved_aside_before_the_next_save_and_the_backup_is_read()
    {
        var good = new GameData();
        good.userData.totalWin = 4;
        FileData.Save("save", good);
        FileData.Save("save", good);
        FileData.Flush();
        var path = FileData.PathOf("save");
        File.WriteAllBytes(path, [0, 1, 2]);
        host.ExpectLog(LogLevel.Exception, "SerializationException");

        Assert.Equal(4, FileData.Load<GameData>("save", out var source)!.userData.totalWin);
        FileData.Save("save", new GameData());
        FileData.Flush();

        Assert.Equal(SaveFileSource.Backup, source);
        var aside = Assert.Single(Directory.GetFiles(host.DataDirectory, "save.gd.damaged-*"));
        Assert.Equal([0, 1, 2], File.ReadAllBytes(aside));
        Assert.True(host.Log.Contains(LogLevel.Warning, "[LoadData] save.gd cannot be read; kept as " + aside));
    }

    [Fact]
    public void A_full_disk_keeps_the_old_save_leaves_no_temporary_tells_the_player_once_and_the_manager_saves_again()
    {
        var told = new List<string>();
        SaveStatus.Failed += told.Add;
        new GameObject("data").AddComponent<DataManager>(m => m.bundleVersion = 1);
        host.RunFrames(3);
        DataManager.UserData!.totalWin = 1;
        DataManager.Save();
        FileData.Flush();
        var path = FileData.PathOf(DataManagerBase.SAVEFILE);
        var before = File.ReadAllBytes(path);

        // The temporary leads to a device that is always full: every write of it fails as on a full disk.
        host.ExpectLog(LogLevel.Exception, "No space left on device");
        File.CreateSymbolicLink(path + ".tmp", "/dev/full");
        DataManager.UserData.totalWin = 2;
        DataManager.Save();
        FileData.Flush();
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".tmp"));

        // Still full when the manager tries again by itself: the player was told already.
        File.CreateSymbolicLink(path + ".tmp", "/dev/full");
        host.RunSeconds(DataManager.SaveRetrySeconds + 1);
        FileData.Flush();
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(["Progress cannot be saved: the disk is full."], told);
        Assert.True(SaveStatus.IsFailing);

        // Room again: the manager makes the save by itself a few seconds later.
        host.RunSeconds(DataManager.SaveRetrySeconds + 1);
        FileData.Flush();
        Assert.False(SaveStatus.IsFailing);
        Assert.Equal(2, FileData.Load<GameData>(DataManagerBase.SAVEFILE)!.userData.totalWin);
    }

    [Fact]
    public void A_save_holding_more_stages_than_the_catalogues_know_is_refused_kept_aside_and_the_backup_is_loaded()
    {
        // The manager's file, named after the app before the manager wakes.
        var path = FileData.PathOf(Application.Identifier);
        var good = new GameData();
        good.userData.totalWin = 7;
        File.WriteAllBytes(path + ".bak", SkyRamp.Base.Data.Nrbf.NrbfWriter.ToBytes(good));
        var crafted = new GameData();
        crafted.userData.totalWin = 99;
        for (var i = 0; i < 65_536; i++)
        {
            crafted.stageDatas.Add(new StageData { id = "s" + i });
        }

        File.WriteAllBytes(path, SkyRamp.Base.Data.Nrbf.NrbfWriter.ToBytes(crafted));
        host.ExpectLog(LogLevel.Exception, "SerializationException");

        new GameObject("data").AddComponent<DataManager>(m => m.bundleVersion = 1);
        host.RunFrames(3);

        Assert.Equal(7, DataManager.UserData!.totalWin);
        Assert.Single(Directory.GetFiles(host.DataDirectory, Path.GetFileName(path) + ".damaged-*"));
    }
}

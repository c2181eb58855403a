/*
 * Checks that state reached through static members follows the current host and not the process. A
 * new `TestHost` becomes current when it is created, and `Enter` makes a given host current for
 * the length of a block. The tests run hosts one after the other, then two side by side, and
 * lastly one that shuts down while its save is still being written to a slow in-memory disk.
 */
using SkyRamp.Base.Data;
using SkyRamp.Base.Data.Nrbf;
using SkyRamp.Base.Diagnostics;
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

/// <summary>The saved data, its listeners and the save files belong to one host: the next starts with none of them.</summary>
public sealed class PerHostDataTests
{
    [Fact]
    public void A_new_host_starts_with_none_of_the_last_hosts_data_and_its_changes_reach_none_of_the_last_hosts_listeners()
    {
        var heard = new List<string>();
        using (var first = new TestHost())
        {
            new GameObject("data").AddComponent<DataManager>(m => m.bundleVersion = 1);
            new GameObject("currency").AddComponent<CurrencyManager>();
            new GameObject("debug").AddComponent<DebugMode>();
            first.RunFrames(3);
            CurrencyManager.AddSoft(700);
            CurrencyManager.SoftEarned = 70;
            CameraTakeScreenShot.DesktopFolder = "/nowhere";
            // The listeners are added after the 700 coins, so the first host's own change is not
            // recorded and `heard` should still be empty when the second host starts.
            UserDataBase.OnSoftCurrencyChanged += (_, total) => heard.Add("soft " + total);
            ItemDatas<VehicleBase>.OnChanged += v => heard.Add("vehicle " + v.id);
            AchievementData.OnAchievementChanged += _ => heard.Add("achievement");
            DebugMode.OnChanged += on => heard.Add("debug " + on);
            UserProperties.Sink = (title, _) => heard.Add(title);
            Assert.Equal((true, 700), (DataManager.IsLoaded, CurrencyManager.TotalSoft));
        }

        using var second = new TestHost();
        // These are the starting values, including the save name "game", although the first host
        // had loaded a record, earned coins and set `SoftEarned` to 70.
        Assert.Equal((false, "game", 0, 0, 0), (DataManager.IsLoaded, DataManagerBase.SAVEFILE, CurrencyManager.TotalSoft, CurrencyManager.SoftEarned, ObjectPool.CountSpawned));
        Assert.Null(DataManager.UserData);
        Assert.Null(CurrencyManager.Instance);
        Assert.Null(DebugMode.Instance);
        Assert.Null(UserProperties.Sink);
        Assert.NotEqual("/nowhere", CameraTakeScreenShot.DesktopFolder);

        // Each of these lines makes a change that one of the first host's listeners was waiting
        // for, so a listener that outlived its host would leave an entry in `heard`.
        new UserData().totalSoftCurrency = 5;
        new AchievementData().process = 1;
        new VehicleDatas { list = [new VehicleBase { id = "car", name = "Car" }] }.current!.isOwner = true;
        DebugMode.IsOn = true;
        Assert.Empty(heard);
    }

    [Fact]
    public void Two_hosts_at_once_keep_their_own_record_coins_listeners_and_save_files()
    {
        using var one = new TestHost();
        using var two = new TestHost();
        var heardByOne = new List<int>();
        // Both hosts get the same objects, each created inside its own `Enter` block so that they
        // belong to the right host.
        foreach (var host in (TestHost[])[one, two])
        {
            using (host.Enter())
            {
                new GameObject("data").AddComponent<DataManager>(m => m.bundleVersion = 1);
                new GameObject("currency").AddComponent<CurrencyManager>();
            }

            host.RunFrames(3);
        }

        int startOne, startTwo;
        using (one.Enter())
        {
            // The starting total is read and not assumed, so the checks below rest on the
            // difference alone: 700 for one host and 5 for the other.
            startOne = CurrencyManager.TotalSoft;
            UserDataBase.OnSoftCurrencyChanged += (_, total) => heardByOne.Add(total);
            CurrencyManager.AddSoft(700);
            // Waits for the save to finish, so the file and the "Save Done" line are there when
            // they are checked.
            FileData.Flush();
        }

        using (two.Enter())
        {
            startTwo = CurrencyManager.TotalSoft;
            CurrencyManager.AddSoft(5);
            FileData.Flush();
            Assert.Equal(startTwo + 5, FileData.Load<GameData>(Application.Identifier)!.userData.totalSoftCurrency);
        }

        // Goes back to the first host after the second has changed and saved, which would reveal a
        // shared total or a shared save file, as both use the same identifier.
        using (one.Enter())
        {
            Assert.Equal(startOne + 700, CurrencyManager.TotalSoft);
            Assert.Equal(startOne + 700, FileData.Load<GameData>(Application.Identifier)!.userData.totalSoftCurrency);
        }

        Assert.Equal([startOne + 700], heardByOne);
        // Each host hears of its own saves only.
        Assert.Single(one.Log.Matching("[FileData] Save Done"));
        Assert.Single(two.Log.Matching("[FileData] Save Done"));
    }

    [Fact]
    public void A_hosts_shutdown_waits_until_its_last_save_is_on_the_disk()
    {
        // Each write takes 300 ms, long enough that the save is still under way when the host's
        // block ends.
        var disk = new MemoryFileSystem { WriteTime = TimeSpan.FromMilliseconds(300) };
        string path;
        using (new TestHost())
        {
            FileData.FileSystem = disk;
            var record = new GameData();
            record.userData.totalWin = 9;
            // No `Flush` follows, so only the disposal of the host can wait for this write;
            // without that wait the record would not yet be in `disk.Files` when it is read below.
            FileData.Save("last", record);
            path = FileData.PathOf("last");
        }

        Assert.Equal(9, NrbfReader.Read<GameData>(disk.Files[path]).userData.totalWin);
    }
}

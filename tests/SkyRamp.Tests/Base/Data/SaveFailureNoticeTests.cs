/*
 * Lets a real save fail on a full device and checks that the reason reaches the player as a toast
 * on the screen.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Base.Data;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Tests.Base.Ads;
using Xunit;

namespace SkyRamp.Tests.Base.Data;

public sealed class SaveFailureNoticeTests
{
    [Fact]
    public void The_player_is_told_on_screen_that_progress_cannot_be_saved_and_why()
    {
        using var bed = new AdsBed();
        bed.Init();
        new GameObject("data").AddComponent<DataManager>(m => m.bundleVersion = 1);
        bed.Run(0.2);
        bed.Host.ExpectLog(LogLevel.Exception, "No space left on device");
        // The save's temporary path becomes a link to a device that refuses each write for lack of
        // space, so it must exist before the save is made.
        File.CreateSymbolicLink(FileData.PathOf(DataManagerBase.SAVEFILE) + ".tmp", "/dev/full");

        DataManager.Save();
        FileData.Flush();
        bed.Run(0.5);

        Assert.True(AdsToast.instance!.IsShowing);
        Assert.Equal("Progress cannot be saved: the disk is full.", AdsToast.instance.Shown, ignoreCase: true);
    }
}

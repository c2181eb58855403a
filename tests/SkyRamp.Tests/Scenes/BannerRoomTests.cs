/*
 * Checks at several window sizes and shapes that a loaded bottom banner leaves the driving
 * controls and the speed display uncovered. It builds the game interface, shows a banner through
 * the ads test bed and compares pixel rectangles, with y counted from the top of the screen.
 */
using SkyRamp.Base.Ads;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.UI;
using SkyRamp.Scenes;
using SkyRamp.Tests.Base.Ads;
using Xunit;

namespace SkyRamp.Tests.Scenes;

public sealed class BannerRoomTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    [InlineData(2560, 1440)]
    public void The_bottom_banner_covers_no_driving_button_and_not_the_speed(int width, int height)
    {
        using var bed = new AdsBed();
        Screen.SetMetrics(width, height);
        var run = GameSceneInterface.Build();
        bed.Init();
        AdsManager.InitBanner();
        bed.Run(1);
        var banner = bed.Admob.bannerView!.View;
        // Without this check, a banner that never appeared would let the comparison below pass for
        // nothing.
        Assert.True(banner.IsLoaded && banner.IsVisible);
        var (_, top, _, _) = banner.PixelRect(width, height, bed.Sandbox.Config.deviceScale);

        string[] covered = ["<", ">", "BRAKE", "GAS", "NITRO", "Speed"];
        foreach (var name in covered)
        {
            var rect = Find(run.Root, name).GetScreenRect();
            Assert.True(rect.YMax <= top, $"{name} reaches {rect.YMax:0} px, the banner starts at {top:0} px");
            Assert.True(rect.Y >= 0f, name + " stays on screen");
        }
    }

    private static RectTransform Find(GameObject root, string name)
    {
        var all = new List<RectTransform>();
        root.GetComponentsInChildren(all, includeInactive: true);
        // Single throws when the name is missing or occurs twice, so a renamed or duplicated
        // control fails the test instead of being skipped.
        return all.Single(r => r.GameObject.Name == name);
    }
}

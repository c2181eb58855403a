using Xunit;

namespace SkyRamp.Platform.Tests;

/// <summary>The local ad networks draw honest test ads in the window: a labelled full-screen overlay and a banner strip.</summary>
public sealed class AdsWindowTests
{
    private static PngPixels Shot(string ad, int frames)
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("skyramp-ads").FullName, ad + ".png");
        var (exit, output) = AppProcess.Run(TimeSpan.FromMinutes(2),
            ["--size", "1280x720", "--no-audio", "--ad", ad, "--frames", frames.ToString(), "--screenshot", file]);
        Assert.True(exit == 0, output);
        return new PngPixels(file);
    }

    [WindowFact]
    public void Rewarded_ad_covers_the_screen_with_a_labelled_countdown()
    {
        var png = Shot("rewarded", 300);
        // The opaque overlay hides the scene: no sky left, nearly all pixels are its dark shade.
        var shade = png.Count(0, 0, 1280, 720, c => c.R < 30 && c.G < 35 && c.B < 45);
        Assert.True(shade > 1280 * 720 * 0.85, $"overlay pixels {shade}");
        // The gold "TEST AD · rewarded" title at the top, the white countdown in the middle.
        var title = png.Count(200, 50, 1080, 130, c => c.R > 200 && c.G > 150 && c.B < 90);
        Assert.True(title > 800, $"title pixels {title}");
        var countdown = png.Count(300, 300, 980, 420, c => c.R > 220 && c.G > 220 && c.B > 220);
        Assert.True(countdown > 800, $"countdown pixels {countdown}");
    }

    [WindowFact]
    public void Banner_sits_along_the_bottom_edge_under_the_scene()
    {
        var png = Shot("banner", 240);
        var strip = png.Count(0, 672, 1280, 718, c => Math.Abs(c.R - 41) < 12 && Math.Abs(c.G - 51) < 12 && Math.Abs(c.B - 77) < 12);
        Assert.True(strip > 1280 * 46 * 0.8, $"banner pixels {strip}");
        var label = png.Count(400, 672, 880, 718, c => c.R > 200 && c.G > 150 && c.B < 90);
        Assert.True(label > 100, $"label pixels {label}");
        // The scene above it is untouched: the sky still fills the top band.
        var sky = png.Count(0, 0, 1280, 60, c => c.B > 150 && c.B > c.R + 20);
        Assert.True(sky > 1280 * 60 * 0.6, $"sky pixels {sky}");
    }
}

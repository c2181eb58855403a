using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class DemoSceneWindowTests
{
    [WindowFact]
    public void Demo_screenshot_shows_the_sky_and_the_lit_car()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("skyramp-shot").FullName, "demo.png");
        // A sound server that is not there: the game must fall back to silence, not fail.
        var (exit, output) = AppProcess.Run(
            TimeSpan.FromMinutes(2), ["--size", "1280x720", "--screenshot", file, "--frames", "60"],
            new Dictionary<string, string> { ["PULSE_SERVER"] = "unix:/nonexistent/skyramp" });
        Assert.True(exit == 0, output);
        Assert.Contains("[Audio] output: raylib", output);

        var png = new PngPixels(file);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 60, "the picture is (nearly) one colour");

        // Sky: the top band is mostly blue, brighter toward the horizon.
        var sky = png.Count(0, 0, 1280, 60, c => c.B > 150 && c.B > c.R + 20);
        Assert.True(sky > 1280 * 60 * 0.8, $"sky pixels {sky}");
        Assert.True(png[640, 5].B >= png[640, 5].R && png[640, 150].R > png[640, 5].R, "no gradient toward the horizon");

        // The red car, lit: its paint shows in several shades (sunlit top, shaded sides).
        var red = png.Count(0, 0, 1280, 720, c => c.R > 120 && c.G < 70 && c.B < 70);
        Assert.True(red > 500, $"red car pixels {red}");
        var bright = png.Count(0, 0, 1280, 720, c => c.R > 200 && c.G < 60 && c.B < 60);
        var shaded = png.Count(0, 0, 1280, 720, c => c.R is > 90 and < 180 && c.G < 40 && c.B < 40);
        Assert.True(bright > 50 && shaded > 50, $"car not shaded: {bright} bright, {shaded} shaded");

        // The interface: the navy title panel has slid in on the left, with its gold title.
        var panel = png.Count(60, 260, 420, 460, c => c.R < 70 && c.G < 80 && c.B is > 50 and < 130 && c.B > c.R + 25);
        Assert.True(panel > 200 * 360 * 0.4, $"panel pixels {panel}");
        var gold = png.Count(60, 260, 420, 340, c => c.R > 200 && c.G > 150 && c.B < 80);
        Assert.True(gold > 400, $"title pixels {gold}");
    }

    [Fact]
    public void Bad_flags_are_refused_in_one_line_that_points_to_the_usage()
    {
        var (exit, output) = AppProcess.Run(TimeSpan.FromMinutes(1), ["--size", "12x"]);
        Assert.Equal(2, exit);
        Assert.Equal("SkyRamp: --size needs WIDTHxHEIGHT of at least 320x240, got '12x' (see --help)", output.Trim());

        (exit, output) = AppProcess.Run(TimeSpan.FromMinutes(1), ["--help"]);
        Assert.Equal(0, exit);
        Assert.Contains("--screenshot FILE", output);
    }
}

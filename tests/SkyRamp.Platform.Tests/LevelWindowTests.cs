using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class LevelWindowTests
{
    [WindowFact]
    public void A_level_started_from_the_command_line_shows_the_car_on_the_level_with_the_run_interface()
    {
        var file = Path.Combine(Directory.CreateTempSubdirectory("skyramp-level").FullName, "level.png");
        var (exit, output) = AppProcess.Run(
            TimeSpan.FromMinutes(3), ["--level", "CarClimb:1", "--size", "1280x720", "--screenshot", file, "--frames", "90", "--no-audio"]);
        Assert.True(exit == 0, output);
        Assert.DoesNotContain("[error]", output);

        var png = new PngPixels(file);
        // The blue car in the middle, seen from behind.
        var car = png.Count(480, 260, 800, 480, c => c.B > 140 && c.B > c.R + 60 && c.G < 150);
        Assert.True(car > 8000, $"car pixels {car}");
        // The gold level label at the top, the three navy mission panels on the left, the green gas button.
        var label = png.Count(540, 15, 740, 70, c => c.R > 200 && c.G > 150 && c.B < 90);
        Assert.True(label > 300, $"label pixels {label}");
        var missions = png.Count(20, 20, 440, 165, c => c.R < 80 && c.G < 90 && c.B is > 40 and < 120);
        Assert.True(missions > 420 * 145 * 0.4, $"mission panel pixels {missions}");
        var gas = png.Count(1100, 555, 1235, 690, c => c.G > 150 && c.R < 110 && c.B < 110);
        Assert.True(gas > 5000, $"gas button pixels {gas}");
    }
}

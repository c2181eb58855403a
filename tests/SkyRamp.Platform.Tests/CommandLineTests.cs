using SkyRamp.App;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("", true)]
    [InlineData("--windowed", true)]
    [InlineData("--demo", false)]
    [InlineData("--screenshot shot.png", false)]
    [InlineData("--bench-frames 600", false)]
    [InlineData("--ad banner", false)]
    [InlineData("--boot --screenshot shot.png", true)]
    [InlineData("--effects nitro", false)]
    public void A_players_run_starts_in_the_boot_scene_and_scripted_runs_in_the_demo(string args, bool boot)
    {
        var line = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        Assert.Null(error);
        Assert.Equal(boot, line!.Boot);
    }

    [Theory]
    [InlineData("--boot --demo", "exclude each other")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--frames zero", "--frames")]
    [InlineData("--fast", "unknown option")]
    [InlineData("--effects fireworks", "--effects needs one of explosion, nitro, crash, cars")]
    [InlineData("--boot --effects crash", "exclude each other")]
    public void Bad_flags_are_refused_with_a_reason(string args, string reason)
    {
        Assert.Null(CommandLine.Parse(args.Split(' '), out var error));
        Assert.Contains(reason, error);
    }
}

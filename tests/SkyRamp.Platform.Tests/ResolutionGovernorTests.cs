using SkyRamp.Platform.Raylib.Graphics;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class ResolutionGovernorTests
{
    private const double Target = 1000.0 / 60;

    // A frame as a fixed part plus a part growing with the view's pixels.
    private static float Run(ResolutionGovernor governor, int frames, double fixedMs, double pixelMs, Func<int, double>? extra = null)
    {
        for (var i = 0; i < frames; i++)
            governor.Add(fixedMs + pixelMs * governor.Scale * governor.Scale + (extra?.Invoke(i) ?? 0), Target);
        return governor.Scale;
    }

    [Theory]
    // fixed ms, ms of a full-size view, the scale it must settle at
    [InlineData(4, 24, 0.7f)]   // 28 ms at full size; 0.7 fits (15.8 ms), 0.8 would not (19.4 ms)
    [InlineData(3, 12, 1.0f)]   // fits at full size: never lowered
    [InlineData(30, 40, 0.6f)]  // fits at no scale: held at the floor
    public void The_scale_settles_at_the_largest_that_keeps_the_frame_within_target_and_holds_there(double fixedMs, double pixelMs, float settled)
    {
        var governor = new ResolutionGovernor();
        Assert.Equal(settled, Run(governor, 600, fixedMs, pixelMs), 3);
        var steps = governor.Steps;
        Run(governor, 3000, fixedMs, pixelMs);
        Assert.Equal(settled, governor.Scale, 3);
        Assert.Equal(steps, governor.Steps); // no pumping
    }

    [Fact]
    public void Single_hitches_do_not_lower_the_scale_and_it_returns_to_full_once_the_load_goes()
    {
        var governor = new ResolutionGovernor();
        // 10 ms frames with a 300 ms stall every 200 frames: the view is not what costs.
        Assert.Equal(1f, Run(governor, 2000, 2, 8, i => i % 200 == 199 ? 300 : 0));
        Assert.Equal(0, governor.Steps);

        // A busy machine, then a quiet one that still stalls now and then: the stalls do not hold the view down.
        Assert.Equal(0.7f, Run(governor, 600, 4, 24), 3);
        Assert.Equal(1f, Run(governor, 2000, 2, 8, i => i % 30 == 0 ? 60 : 0));
    }
}

using SkyRamp.Platform.Raylib.Graphics;
using Xunit;

namespace SkyRamp.Platform.Tests;

public sealed class ResolutionGovernorTests
{
    private const double Target = 1000.0 / 60;

    // A frame as a fixed part, a part growing with the view's pixels and, below full scale, the stretch;
    // every 30th frame is also sampled finish-timed, as the platform does.
    private static float Run(ResolutionGovernor governor, int frames, double fixedMs, double pixelMs, double stretchMs = 0, Func<int, double>? extra = null, bool sampled = true)
    {
        for (var i = 0; i < frames; i++)
        {
            var s = governor.Scale;
            var view = pixelMs * s * s;
            var stretch = s < 1f ? stretchMs : 0;
            if (sampled && i % 30 == 0)
                governor.Sample(view, stretch);
            governor.Add(fixedMs + view + stretch + (extra?.Invoke(i) ?? 0), Target);
        }
        return governor.Scale;
    }

    [Theory]
    // fixed ms, ms of a full-size view, the stretch's ms, whether sampled, the scale it must settle at
    [InlineData(4, 24, 0, true, 0.7f)]    // 28 ms at full size; 0.7 fits (15.8 ms), 0.8 would not (19.4 ms)
    [InlineData(4, 24, 0, false, 0.7f)]   // the same without samples: the whole frame taken as the view's
    [InlineData(3, 12, 0, true, 1.0f)]    // fits at full size: never lowered
    [InlineData(30, 40, 0, true, 0.6f)]   // fits at no scale: held at the floor
    [InlineData(2, 20, 20, true, 1.0f)]   // 22 ms at full size, but a lower scale pays 20 ms to stretch (0.6: 29.2 ms): back to full
    [InlineData(2, 24, 3, true, 0.6f)]    // with a cheap stretch 0.6 fits (13.6 ms), 0.7 would not (16.8 ms)
    public void The_scale_settles_at_the_largest_that_keeps_the_frame_within_target_and_holds_there(
        double fixedMs, double pixelMs, double stretchMs, bool sampled, float settled)
    {
        var governor = new ResolutionGovernor();
        Assert.Equal(settled, Run(governor, 600, fixedMs, pixelMs, stretchMs, sampled: sampled), 3);
        var steps = governor.Steps;
        Run(governor, 3000, fixedMs, pixelMs, stretchMs, sampled: sampled);
        Assert.Equal(settled, governor.Scale, 3);
        Assert.Equal(steps, governor.Steps); // no pumping
    }

    // A machine whose frame cost swings between two loads every 150 frames, either way over the target at full
    // scale: the governor may follow at first, but a growth undone soon after doubles the wait for the next,
    // so steps become rare rather than keeping time with the load.
    [Fact]
    public void A_load_that_comes_and_goes_does_not_keep_the_scale_pumping()
    {
        var governor = new ResolutionGovernor();
        Run(governor, 3000, 4, 16, 2, extra: i => i / 150 % 2 == 0 ? 0 : 9);
        var early = governor.Steps;
        Run(governor, 3000, 4, 16, 2, extra: i => i / 150 % 2 == 0 ? 0 : 9);
        Assert.True(governor.Steps - early <= 4, $"{governor.Steps - early} steps in the second 3000 frames ({early} in the first)");
    }

    [Fact]
    public void Single_hitches_do_not_lower_the_scale_and_it_returns_to_full_once_the_load_goes()
    {
        var governor = new ResolutionGovernor();
        // 10 ms frames with a 300 ms stall every 200 frames: the view is not what costs.
        Assert.Equal(1f, Run(governor, 2000, 2, 8, extra: i => i % 200 == 199 ? 300 : 0));
        Assert.Equal(0, governor.Steps);

        // A busy machine, then a quiet one that still stalls now and then: the stalls do not hold the view down.
        Assert.InRange(Run(governor, 600, 4, 24), 0.59f, 0.71f);
        Assert.Equal(1f, Run(governor, 2000, 2, 8, extra: i => i % 30 == 0 ? 60 : 0));
    }
}

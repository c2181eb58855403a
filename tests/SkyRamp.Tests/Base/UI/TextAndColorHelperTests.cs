/*
 * Covers the counting text animation and the small helpers for colours, identifiers, countdowns
 * and dates. Animated cases create a TestHost first and advance it by hand, then compare what the
 * text or material holds at chosen moments. Where the values in between matter, a dirty-layout
 * callback records each text as it is written. The pure helpers need no host and are checked as
 * input and output pairs.
 */
using SkyRamp.Base.UI;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Tweening;
using SkyRamp.Engine.UI;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Base.UI;

public sealed class TextAndColorHelperTests
{
    [Fact]
    public void DONumber_counts_to_its_end_then_pulses_before_calling_back()
    {
        using var host = new TestHost();
        var text = new GameObject("Coins").AddComponent<Text>();
        var done = 0;
        var peak = 0f;

        text.DONumber(0, 550, 1f, "#0", () => done++);
        host.RunSeconds(0.5);
        // A steady count would stand at 275 half-way, so the wide range leaves room for easing and
        // frame rounding.
        Assert.InRange(int.Parse(text.Value), 200, 350);

        // Steps frame by frame because the pulse is brief and its peak could be missed. The limit
        // of 120 frames ends the loop if the callback never comes.
        for (var frame = 0; done == 0 && frame < 120; frame++)
        {
            host.Step();
            peak = MathF.Max(peak, text.Transform.LocalScale.X);
            if (done == 0)
            {
                Assert.True(text.Transform.LocalScale.X <= 1.1001f);
            }
        }

        Assert.Equal("550", text.Value);
        Assert.Equal(1, done);
        // The peak is sampled per frame and may fall just short of 1.1, so the lower bound is
        // 1.08.
        Assert.InRange(peak, 1.08f, 1.1001f);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
    }

    [Fact]
    public void A_second_count_finishes_the_first_at_its_end_without_its_callback()
    {
        using var host = new TestHost();
        var text = new GameObject("Coins").AddComponent<Text>();
        int first = 0, second = 0;

        text.DONumber(0, 100, 1f, "#0", () => first++);
        host.RunSeconds(0.3);
        // Recording starts after the first count is under way, so the list holds the forced end
        // value and what the second count writes.
        var seen = new List<string>();
        text.RegisterDirtyLayoutCallback(() => seen.Add(text.Value));
        text.DONumber(1000, 2000, () => second++);

        // Starting the second count jumps the first to its end value, while the new count writes
        // nothing until the next frame.
        Assert.Equal("100", text.Value);
        host.Step();
        // One frame into 1000 to 2000 the value is still 10xx, so four characters beginning with
        // 10 show that counting starts from the new start value.
        Assert.StartsWith("10", seen[^1]);
        Assert.Equal(4, seen[^1].Length);
        host.RunSeconds(1.0);
        Assert.Equal(("2000", 0, 1), (text.Value, first, second));

        // A missing text is ignored.
        ((Text?)null).DONumber(0, 1, 1, "#0", () => second++);
        Assert.Equal(1, second);
    }

    [Theory]
    [InlineData("#0")]
    [InlineData("#0.0")]
    public void DONumber_counts_through_zero_without_a_minus_zero_and_in_any_culture(string format)
    {
        using var host = new TestHost();
        // German formatting uses a decimal comma, so a number formatted with the current culture
        // would show up in the last check.
        using var culture = new CultureScope("de-DE");
        var text = new GameObject("Coins").AddComponent<Text>();
        var seen = new List<string>();
        text.RegisterDirtyLayoutCallback(() => seen.Add(text.Value));

        // Crossing zero slowly passes through values such as -0.3, which plain rounding under #0
        // could write as -0.
        text.DONumber(-3, 3, 3f, format, null);
        host.RunSeconds(3.5);

        Assert.Contains(format == "#0" ? "0" : "0.0", seen);
        // Stripping minus signs, zeros and points leaves nothing of -0 or -0.0 but leaves the 5 of
        // -0.5, so real negative values are still allowed.
        Assert.DoesNotContain(seen, v => v.StartsWith("-0", StringComparison.Ordinal) && v.Trim('-', '0', '.').Length == 0);
        Assert.DoesNotContain(seen, v => v.Contains(',', StringComparison.Ordinal));
    }

    /// <summary>
    /// Channels are clamped to 0..1 and scaled by 255: 0.5 gives 127.5, rounded to 80 in hex, and
    /// 0.2 gives 51, or 33. Alpha comes from the argument; the 0.3 in the vector is ignored.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 255, "FF0000FF")]
    [InlineData(0f, 0.5f, 1f, 128, "0080FF80")]
    [InlineData(2f, -1f, 0.2f, 0, "FF003300")]
    public void ConverterColor_writes_RRGGBBAA(float r, float g, float b, int alpha, string hex)
    {
        Assert.Equal(hex, ColorExtend.ConverterColor(new Vector4(r, g, b, 0.3f), alpha));
    }

    [Fact]
    public void ConvertStringColor_wraps_the_text_and_alpha_setters_clamp_negatives_to_opaque()
    {
        Assert.Equal("<color=#FF0000FF>x</color>", "x".ConvertStringColor(new Vector4(1, 0, 0, 0.2f)));
        var c = new Vector4(0.1f, 0.2f, 0.3f, 0.4f);
        // The integer overload counts in 255ths and the float overload takes a fraction; in both a
        // negative value means fully opaque, not transparent.
        Assert.Equal(c with { W = 51 / 255f }, c.SetAlpha(51));
        Assert.Equal(c with { W = 1f }, c.SetAlpha(-3));
        Assert.Equal(c with { W = 1f }, c.SetAlpha(-0.5f));
    }

    [Theory]
    [InlineData("Speed Car-2", "speed_car_2")]
    [InlineData("Mega Ramp", "mega_ramp")]
    [InlineData("KIRMIZI ışık", "kirmizi_işik")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void RegexToId_makes_identifiers(string? name, string id)
    {
        Assert.Equal(id, name.RegexToId());
    }

    /// <summary>
    /// Hours appear only when there is at least one, and whole days are dropped: 26 hours leave
    /// 02:00:00. Zero or a negative remainder gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(1 * 3600 + 5 * 60 + 9, "01:05:09")]
    [InlineData(59, "00:59")]
    [InlineData(26 * 3600, "02:00:00")]
    [InlineData(0, "")]
    [InlineData(-10, "")]
    public void ToCountDown_shows_the_time_left_within_the_day(int secondsLeft, string expected)
    {
        var now = new DateTime(2026, 12, 23, 10, 0, 0);
        Assert.Equal(expected, DateTimeConverter.ToCountDown(now.AddSeconds(secondsLeft), now));
    }

    [Fact]
    public void ToDateTime_reads_the_device_culture_and_falls_back_to_1999()
    {
        var when = new DateTime(2026, 3, 4, 5, 6, 7);
        // Written and read with the same current culture, so the round trip holds wherever the
        // test runs.
        Assert.Equal(when, DateTimeConverter.ToDateTime(when.ToString(System.Globalization.CultureInfo.CurrentCulture)));
        Assert.Equal(new DateTime(1999, 1, 1), DateTimeConverter.ToDateTime("not a date"));
        Assert.Equal(new DateTime(1999, 1, 1), DateTimeConverter.ToDateTime(null));
    }

    [Fact]
    public void DOColor_gives_the_renderer_its_own_material_and_runs_the_gradient()
    {
        using var host = new TestHost();
        var shared = new Engine.Rendering.Material();
        var a = new GameObject("a").AddComponent<Engine.Rendering.MeshRenderer>();
        var b = new GameObject("b").AddComponent<Engine.Rendering.MeshRenderer>();
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        var gradient = new Gradient(new Vector4(0, 0, 0, 1), new Vector4(1, 1, 1, 1));

        // The returned colour is the gradient's midpoint, so the run starts half-way from black to
        // white rather than at black.
        Assert.Equal(new Vector4(0.5f, 0.5f, 0.5f, 1), a.DOColor(gradient, 1f, 0.5f, 1f));
        host.RunSeconds(1.1);

        Assert.Equal(Vector4.One, a.Material!.Color);
        Assert.NotSame(shared, a.SharedMaterial);
        // The second renderer still uses the shared material, so its colour change lands there,
        // proving that the animation left that material in place.
        b.SetColor(new Vector4(1, 0, 0, 1));
        Assert.Equal(new Vector4(1, 0, 0, 1), shared.Color);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}

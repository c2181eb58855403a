/*
 * Exercises fetching, caching, activating and converting configuration values through
 * LocalRemoteConfig. Every instance comes from Create, which joins a scripted source, a hand-moved
 * clock and a cache file in the test host's data directory. A fetch only stores values; a separate
 * activation makes them visible, and Info reports the outcome and times. Since the cache path
 * stays the same within a test, a second Create stands for the next launch. xUnit builds a new
 * test object for each case, so nothing carries over between cases.
 */
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Services;

public sealed class LocalRemoteConfigTests : IDisposable
{
    private static readonly TimeSpan TwelveHours = TimeSpan.FromHours(12);
    private readonly TestHost host = new();
    private readonly ManualClock clock = new();
    private readonly ScriptedRemoteSource source = new();
    private readonly string cachePath;

    public LocalRemoteConfigTests()
    {
        cachePath = Path.Combine(host.DataDirectory, GameServices.RemoteConfigCacheFileName);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Source and clock are shared by the instances a test creates, so source.Reads keeps counting
    /// across simulated launches.
    /// </summary>
    private LocalRemoteConfig Create() => new(source, cachePath, clock);

    [Fact]
    public async Task Values_resolve_active_then_default_then_static()
    {
        var remote = Create();
        // Defaults of mixed types are all read back as text: 8.6f must give "8.6" and true must
        // give lower-case "true".
        await remote.SetDefaultsAsync(new Dictionary<string, object> { ["a"] = 1, ["b"] = 8.6f, ["c"] = true, ["d"] = "x" });
        // "a" competes with a default while "e" exists only remotely, so the key list below has to
        // be the union of both sets.
        source.Answer = ScriptedRemoteSource.Values(("a", "2"), ("e", "new"));
        await remote.FetchAsync(TwelveHours);

        // Fetched values stay inactive until activated.
        Assert.Equal(new RemoteConfigValue("1", RemoteValueSource.Default), remote.GetValue("a"));
        Assert.True(await remote.ActivateAsync());
        // Nothing new was fetched since the first activation, so the second reports false.
        Assert.False(await remote.ActivateAsync());

        Assert.Equal(["a", "b", "c", "d", "e"], remote.Keys);
        Assert.Equal(new RemoteConfigValue("2", RemoteValueSource.Remote), remote.GetValue("a"));
        Assert.Equal(new RemoteConfigValue("8.6", RemoteValueSource.Default), remote.GetValue("b"));
        Assert.Equal(new RemoteConfigValue("true", RemoteValueSource.Default), remote.GetValue("c"));
        // An unknown key yields an empty string marked Static; it does not throw.
        Assert.Equal(new RemoteConfigValue("", RemoteValueSource.Static), remote.GetValue("zzz"));
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
        Assert.Equal(clock.Now.UtcDateTime, remote.Info.FetchTime);
    }

    [Fact]
    public async Task Cache_lifetime_spans_launches_and_zero_always_reads_the_source()
    {
        source.Answer = ScriptedRemoteSource.Values(("a", "1"));
        var first = Create();
        await first.FetchAsync(TwelveHours);
        await first.ActivateAsync();
        var fetchedAt = first.Info.FetchTime;

        // Next launch, six hours later: values and fetch time come from the cache.
        clock.Advance(TimeSpan.FromHours(6));
        source.Answer = ScriptedRemoteSource.Values(("a", "2"));
        var second = Create();
        // Read before this instance fetches anything, so "1" can only come from the cache file,
        // already activated.
        Assert.Equal("1", second.GetValue("a").StringValue);
        // The cache is 6 hours old and the allowed age is 12, so the source is not read, although
        // its answer is now "2".
        await second.FetchAsync(TwelveHours);
        Assert.Equal(1, source.Reads);
        Assert.Equal(fetchedAt, second.Info.FetchTime);

        // A lifetime of zero makes even a fresh cache too old, which forces the second read.
        await second.FetchAsync(TimeSpan.Zero);
        Assert.Equal(2, source.Reads);
        await second.ActivateAsync();
        Assert.Equal("2", second.GetValue("a").StringValue);

        // The last real fetch was at hour 6 and the clock now stands at hour 19, so its age of 13
        // hours exceeds 12 and a third instance reads again.
        clock.Advance(TimeSpan.FromHours(13));
        await Create().FetchAsync(TwelveHours);
        Assert.Equal(3, source.Reads);
    }

    [Fact]
    public async Task Missing_source_succeeds_without_server_values()
    {
        var remote = Create();
        await remote.SetDefaultsAsync(new Dictionary<string, object> { ["a"] = 1 });
        // A missing document counts as a successful fetch with no values, so activation leaves
        // just the defaults.
        source.Answer = RemoteDocument.Missing;
        await remote.FetchAsync(TwelveHours);
        await remote.ActivateAsync();

        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
        Assert.Equal(["a"], remote.Keys);
        Assert.Equal(RemoteValueSource.Default, remote.GetValue("a").Source);
    }

    [Fact]
    public async Task Failed_and_throttled_fetches_keep_the_active_values()
    {
        source.Answer = ScriptedRemoteSource.Values(("a", "1"));
        var remote = Create();
        await remote.FetchAsync(TimeSpan.Zero);
        await remote.ActivateAsync();

        host.ExpectLog(LogLevel.Warning, "unreachable");
        source.Answer = RemoteDocument.Failed("unreachable");
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Error), (remote.Info.LastFetchStatus, remote.Info.LastFetchFailureReason));

        source.Answer = RemoteDocument.Throttled(TimeSpan.FromMinutes(30));
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal((LastFetchStatus.Failure, FetchFailureReason.Throttled), (remote.Info.LastFetchStatus, remote.Info.LastFetchFailureReason));
        // The clock has not moved since 10:00, so a 30-minute throttle must end at 10:30.
        Assert.Equal(clock.Now.UtcDateTime.AddMinutes(30), remote.Info.ThrottledEndTime);

        // Until the end time the source is left alone; after it, it is asked again.
        source.Answer = ScriptedRemoteSource.Values(("a", "2"));
        // At 29 minutes the throttle outranks the zero lifetime: reads stay at 3, which are the
        // success, the failure and the throttled answer.
        clock.Advance(TimeSpan.FromMinutes(29));
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(3, source.Reads);
        Assert.Equal(FetchFailureReason.Throttled, remote.Info.LastFetchFailureReason);
        // Now 31 minutes have passed, one beyond the end time, so the source is read again.
        clock.Advance(TimeSpan.FromMinutes(2));
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
        // The new "2" was fetched but not activated, so the old value is still served.
        Assert.Equal("1", remote.GetValue("a").StringValue);
    }

    /// <summary>
    /// Each row damages the cache differently: broken JSON, a null in one of the required fields, a
    /// number where a text value belongs, a date that does not parse, and a root that is not an
    /// object. All must end as if no cache existed.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"fetchTime": null, "fetchedActivated": true, "fetched": {}, "active": {}}""")]
    [InlineData("""{"fetchTime": "2026-12-01T00:00:00Z", "fetchedActivated": null, "fetched": {}, "active": {}}""")]
    [InlineData("""{"fetchTime": "2026-12-01T00:00:00Z", "fetchedActivated": true, "fetched": null, "active": {}}""")]
    [InlineData("""{"fetchTime": "2026-12-01T00:00:00Z", "fetchedActivated": true, "fetched": {"a": 5}, "active": {}}""")]
    [InlineData("""{"fetchTime": "yesterday", "fetchedActivated": true, "fetched": {}, "active": {}}""")]
    [InlineData("[]")]
    public async Task A_damaged_cache_is_discarded_and_rebuilt_by_the_next_fetch(string damaged)
    {
        File.WriteAllText(cachePath, damaged);
        var stale = Path.Combine(host.DataDirectory, "." + GameServices.RemoteConfigCacheFileName + "." + int.MaxValue + ".0badf00d.tmp");
        File.WriteAllText(stale, "{"); // left by a process killed while it wrote the cache
        host.ExpectLog(LogLevel.Warning, "unreadable cache");
        var remote = Create();
        // With the cache discarded the instance looks as if it had never fetched, and so the
        // 12-hour lifetime below cannot suppress the read.
        Assert.Equal(LastFetchStatus.Pending, remote.Info.LastFetchStatus);
        source.Answer = ScriptedRemoteSource.Values(("a", "1"));
        await remote.FetchAsync(TwelveHours);
        Assert.Equal(1, source.Reads);
        Assert.Contains("\"a\": \"1\"", File.ReadAllText(cachePath));
        Assert.Equal(clock.Now.UtcDateTime, Create().Info.FetchTime); // the rebuilt cache reads back
        Assert.False(File.Exists(stale));
    }

    /// <summary>
    /// The columns after the text are the expected long, double and bool, and null means the getter
    /// must throw. 4294967297 lies beyond the int range. One comma works as a decimal point ("1,5"
    /// is 1.5), but two are refused. Empty text is false, yet not a number.
    /// </summary>
    [Theory]
    [InlineData("4294967297", 4294967297L, 4294967297d, null)]
    [InlineData("-3", -3L, -3d, null)]
    [InlineData("2.5", null, 2.5d, null)]
    [InlineData("1,5", null, 1.5d, null)]
    [InlineData("1,5,0", null, null, null)]
    [InlineData("true", null, null, true)]
    [InlineData("OFF", null, null, false)]
    [InlineData("", null, null, false)]
    [InlineData("maybe", null, null, null)]
    public void Typed_values_convert_or_refuse(string text, long? asLong, double? asDouble, bool? asBool)
    {
        var value = new RemoteConfigValue(text, RemoteValueSource.Remote);
        AssertConverts(asLong, () => value.LongValue);
        AssertConverts(asDouble, () => value.DoubleValue);
        AssertConverts(asBool, () => value.BooleanValue);
        // The bytes are the plain UTF-8 text, available even for "maybe", which all three
        // conversions refuse.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), value.ByteArrayValue);
    }

    /// <summary>
    /// The struct constraint turns T? into Nullable&lt;T&gt;, so null can stand for "must throw".
    /// The getter arrives as a delegate because it has to run inside Assert.Throws.
    /// </summary>
    private static void AssertConverts<T>(T? expected, Func<T> read)
        where T : struct
    {
        if (expected is { } e)
        {
            Assert.Equal(e, read());
        }
        else
        {
            Assert.Throws<FormatException>(() => read());
        }
    }
}

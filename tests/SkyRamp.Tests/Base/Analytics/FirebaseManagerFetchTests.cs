/*
 * Drives the remote data fetch and the typed value getters against a scripted source, so each
 * answer is chosen by the test. The constructor starts the bed; a test sets the source's `Answer`
 * or `Held` first, calls `Fetch`, and then advances the host by steps, frames or seconds so the
 * coroutine can go on. An outcome shows up in the callback list `outcomes`, in `RemoteStatus` and
 * in the event names, and the fetch tests compare these with one another. The getter tests go
 * through `Load`, which needs a successful fetch before any value can be read.
 */
using SkyRamp.Base.Analytics;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Engine.Storage;
using SkyRamp.Services;
using SkyRamp.Tests.Services;
using Xunit;

namespace SkyRamp.Tests.Base.Analytics;

public sealed class FirebaseManagerFetchTests : IDisposable
{
    private readonly AnalyticsBed bed = new();
    private readonly List<FirebaseStatus> outcomes = [];

    public FirebaseManagerFetchTests() => bed.StartUp();

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// Starts the coroutine and returns a probe that turns true once it has ended; the caller has
    /// to advance the host for that to happen. The last argument is the time limit in seconds,
    /// which the time-out test straddles by looking at 2.4 and again at 2.6.
    /// </summary>
    private Func<bool> Fetch() => bed.Run(FirebaseManager.DoFetchRemoteData(outcomes.Add, 12, 2.5f));

    /// <summary>
    /// One step is enough here because the fetch ends before the source is asked: `Reads` stays 0
    /// and the events go from checking straight to nointernet, with no fetching between them.
    /// </summary>
    [Fact]
    public void Offline_the_fetch_reports_no_internet_at_once()
    {
        Application.InternetReachability = NetworkReachability.NotReachable;
        bed.Host.ExpectLog(LogLevel.Error, "DoFetchRemoteData NoInternet");
        var done = Fetch();
        bed.Host.Step();

        Assert.True(done());
        Assert.Equal([FirebaseStatus.NoInternet], outcomes);
        Assert.Equal(FirebaseStatus.NoInternet, FirebaseManager.RemoteStatus);
        Assert.Equal(["dofetchremotedata_checking", "dofetchremotedata_nointernet"], bed.EventNames());
        Assert.Equal(0, bed.Source.Reads);
    }

    [Fact]
    public void A_fetch_without_an_answer_times_out_and_a_late_answer_changes_nothing()
    {
        // A held task that is not completed keeps the fetch pending until the test itself sets the
        // result below.
        bed.Source.Held = new TaskCompletionSource<RemoteDocument>();
        bed.Host.ExpectLog(LogLevel.Error, "DoFetchRemoteData TimeOut 2.5");
        var done = Fetch();
        bed.Host.RunSeconds(2.4);
        Assert.False(done());
        Assert.Empty(outcomes);
        bed.Host.RunSeconds(0.2);
        Assert.True(done());
        Assert.Equal([FirebaseStatus.TimeOut], outcomes);

        // The answer comes after the time-out was reported. It still adds a success event at the
        // end of the list, but the callback is not called again, the status stays `TimeOut` and
        // key `a` is not activated.
        bed.Source.Held.SetResult(ScriptedRemoteSource.Values(("a", "2")));
        bed.Host.RunFrames(3);
        Assert.Equal([FirebaseStatus.TimeOut], outcomes);
        Assert.Equal(FirebaseStatus.TimeOut, FirebaseManager.RemoteStatus);
        Assert.Equal("", bed.Remote.GetValue("a").StringValue);
        Assert.Equal(
            ["dofetchremotedata_checking", "dofetchremotedata_fetching", "dofetchremotedata_timeout", "dofetchremotedata_success"],
            bed.EventNames());
    }

    /// <summary>
    /// A throttled source reports the same status as a fetch that ran out of time, so only the log
    /// line tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(RemoteDocumentKind.Throttled, FirebaseStatus.TimeOut, "LastFetchStatus.Failure: Throttled -> until 2")]
    [InlineData(RemoteDocumentKind.Failed, FirebaseStatus.UnkownError, "LastFetchStatus.Failure:  Error -> Unknown reason")]
    public void A_failed_fetch_reports_its_reason(RemoteDocumentKind kind, FirebaseStatus expected, string line)
    {
        bed.Source.Answer = kind == RemoteDocumentKind.Throttled ? RemoteDocument.Throttled(TimeSpan.FromHours(1)) : RemoteDocument.Failed("connection refused");
        bed.Host.ExpectLog(LogLevel.Error, line);
        bed.Host.ExpectLog(LogLevel.Warning, "connection refused");
        var done = Fetch();
        bed.Host.RunFrames(3);

        Assert.True(done());
        Assert.Equal([expected], outcomes);
        Assert.Equal(expected, FirebaseManager.RemoteStatus);
        // The event name is the status name in lower case, so `TimeOut` gives
        // dofetchremotedata_timeout, and renaming an enum member changes the event too.
        Assert.Equal("dofetchremotedata_" + expected.ToString().ToLowerInvariant(), bed.EventNames()[^1]);
        Assert.False(bed.Host.Log.Contains(LogLevel.Info, "Fetch completed successfully!")); // never announced before a failure
    }

    /// <summary>
    /// Values are served as text and converted on reading: "7" comes back as the int 7, and the 0
    /// passed as fallback would show that the values were not activated.
    /// </summary>
    [Fact]
    public void A_successful_fetch_activates_the_values_and_lists_them()
    {
        bed.Source.Answer = ScriptedRemoteSource.Values(("key", "7"), ("extra", "x"));
        var done = Fetch();
        bed.Host.RunFrames(3);

        Assert.True(done());
        Assert.Equal([FirebaseStatus.Success], outcomes);
        Assert.Equal(FirebaseStatus.Success, FirebaseManager.RemoteStatus);
        Assert.Equal(7, FirebaseManager.RemoteGetValueInt("key", 0));
        Assert.Equal(["dofetchremotedata_checking", "dofetchremotedata_fetching", "dofetchremotedata_success"], bed.EventNames());
        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "Remote data loaded and ready (last fetch time "));
        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "\nextra: x"));
        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "DoFetchRemoteData Fetch completed successfully!"));
    }

    /// <summary>
    /// The first fetch fills the cache and brings `Reads` to 1. A fetch that accepts a cache of
    /// that age leaves it at 1, while the same call with the debug preference set raises it to 2.
    /// The counts are checked without stepping the host, so the source has to be asked within the
    /// call itself.
    /// </summary>
    [Fact]
    public async Task Debug_mode_fetches_past_a_fresh_cache()
    {
        await bed.Remote.FetchAsync(TimeSpan.FromHours(12));
        Assert.Equal(1, bed.Source.Reads);

        FirebaseManager.FetchAsync(outcomes.Add, 12);
        Assert.Equal(1, bed.Source.Reads);
        Preferences.SetInt("DebugModeIsOn", 1);
        FirebaseManager.FetchAsync(outcomes.Add, 12);
        Assert.Equal(2, bed.Source.Reads);
    }

    /// <summary>
    /// 4294967297 is 2^32 + 1, so its low 32 bits are 1; values that fit an int, negative ones
    /// included, come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("4294967297", 1)]
    [InlineData("-2", -2)]
    [InlineData("12", 12)]
    public void Int_values_keep_their_low_32_bits(string text, int expected)
    {
        Load(("n", text));
        Assert.Equal(expected, FirebaseManager.RemoteGetValueInt("n", 99));
    }

    /// <summary>
    /// A comma counts as the decimal separator, so "1,5" reads as 1.5, while the log line still
    /// quotes the text exactly as it was served.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("1,5", 1.5f)]
    [InlineData("8.6", 8.6f)]
    public void Float_values_fall_back_to_the_double_value(string text, float expected)
    {
        Load(("f", text));
        Assert.Equal(expected, FirebaseManager.RemoteGetValueFloat("f", 99f));
        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "-------> Firebase Remote: f | " + text + " | "));
    }

    /// <summary>
    /// "yes" counts as true. A missing key gives the caller's fallback, or null from the array
    /// getter, which takes none, and each of the two lookups logs its own warning. Text that cannot
    /// be converted gives the fallback as well, here true, 5 and 5f, after an error is logged.
    /// </summary>
    [Fact]
    public void Getters_fall_back_on_missing_keys_and_unreadable_values()
    {
        Load(("b", "yes"), ("s", "text"), ("bad", "maybe"));
        Assert.True(FirebaseManager.RemoteGetValueBoolean("b", false));
        Assert.Equal("text", FirebaseManager.RemoteGetValueString("s", "d"));
        Assert.Equal("text"u8.ToArray(), FirebaseManager.RemoteGetValueArray("s"));

        Assert.Equal("d", FirebaseManager.RemoteGetValueString("absent", "d"));
        Assert.Null(FirebaseManager.RemoteGetValueArray("absent"));
        Assert.Equal(2, bed.Host.Log.Count(LogLevel.Warning, "-------> Firebase Remote: absent NOT FOUND"));

        bed.Host.ExpectLog(LogLevel.Error, "bad Exception:");
        bed.Host.ExpectLog(LogLevel.Exception, "maybe");
        Assert.True(FirebaseManager.RemoteGetValueBoolean("bad", true));
        Assert.Equal(5, FirebaseManager.RemoteGetValueInt("bad", 5));
        Assert.Equal(5f, FirebaseManager.RemoteGetValueFloat("bad", 5f));
    }

    /// <summary>
    /// Serves the values and runs one fetch to its end. The check expects exactly one success in
    /// `outcomes`, which is not cleared, so a test can call this only once.
    /// </summary>
    private void Load(params (string Key, string Value)[] values)
    {
        bed.Source.Answer = ScriptedRemoteSource.Values(values);
        Fetch();
        bed.Host.RunFrames(3);
        Assert.Equal([FirebaseStatus.Success], outcomes);
    }
}

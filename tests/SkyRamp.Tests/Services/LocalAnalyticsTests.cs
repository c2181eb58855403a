/*
 * Drives the file-backed analytics, attribution and messaging services, then reads back the JSON
 * lines or tokens they produced. The fields give each test its own host data folder, a log file
 * inside it and a fixed clock, so timestamps can be compared as text. Work handed to the manual
 * worker stays queued until RunAll, which lets a test look at the state both before and after it
 * runs. Some tests build the clients directly on that log; others go through GameServices, which
 * hands out one set of clients per host and data folder.
 */
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Runtime;
using SkyRamp.Services;
using SkyRamp.Testing;
using Xunit;

namespace SkyRamp.Tests.Services;

public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly ManualClock clock = new();
    private readonly ManualWorker worker = new();
    private readonly EventLogFile log;

    /// <summary>
    /// The log is built here and not in a field initializer because its path needs the host's data
    /// folder, and an initializer can't read another instance field. The session id "s1" is the one
    /// the first test expects back.
    /// </summary>
    public LocalAnalyticsTests()
    {
        log = new EventLogFile(Path.Combine(host.DataDirectory, EventLogFile.FileName), clock, "s1");
    }

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so the host ends with
    /// its test.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
    }

    [Fact]
    public void Each_event_and_property_is_one_typed_json_line()
    {
        var analytics = new LocalAnalytics(log, worker);
        analytics.LogEvent("level_up", [AnalyticsParameter.Integer("level", 3), AnalyticsParameter.Double("ratio", 0.25), AnalyticsParameter.Text("name", "Car \"ı\"")]);
        // Null and an empty list are different inputs: null leaves "params" out of the line, while
        // an empty list writes an empty object.
        analytics.LogEvent("bare", null);
        analytics.LogEvent("empty", []);
        analytics.SetUserProperty("is_new", "True");

        var lines = EventLines.Read(log.Path);
        Assert.Equal(4, lines.Count);
        var first = lines[0];
        Assert.Equal("2026-12-23T10:00:00.000Z", first.GetProperty("time").GetString());
        Assert.Equal("s1", first.GetProperty("session").GetString());
        Assert.Equal("analytics", first.GetProperty("service").GetString());
        Assert.Equal("event", first.GetProperty("kind").GetString());
        Assert.Equal(3, first.Params().GetProperty("level").GetInt64());
        Assert.Equal(0.25, first.Params().GetProperty("ratio").GetDouble());
        Assert.Equal("Car \"ı\"", first.Params().GetProperty("name").GetString());
        Assert.False(lines[1].TryGetProperty("params", out _));
        Assert.Empty(lines[2].Params().EnumerateObject());
        Assert.Equal("user_property", lines[3].GetProperty("kind").GetString());
        // The property stays the string it was given; GetString would throw if "True" had been
        // turned into a JSON boolean.
        Assert.Equal("True", lines[3].GetProperty("value").GetString());
        Assert.Contains("\"ı\\\"", File.ReadAllText(log.Path));
    }

    [Fact]
    public void The_file_is_moved_aside_at_its_size_limit_and_two_files_are_kept()
    {
        // Uses the fixture's path with a limit low enough for thirty short lines to overflow it
        // more than once.
        var small = new EventLogFile(log.Path, clock, "s1", maxBytes: 1000);
        for (var i = 0; i < 30; i++)
        {
            small.Append("analytics", "event", "e" + i, null);
        }

        var current = EventLines.Read(small.Path);
        var previous = EventLines.Read(small.PreviousPath);
        Assert.Equal(Path.Combine(host.DataDirectory, "analytics.1.jsonl"), small.PreviousPath);
        Assert.InRange(new FileInfo(small.Path).Length, 1, 1000);
        // The lower bound shows that the file was moved only when nearly full, not after a line or
        // two.
        Assert.InRange(new FileInfo(small.PreviousPath).Length, 900, 1000);
        Assert.Equal(2, Directory.GetFiles(host.DataDirectory, "analytics*").Length);
        // The newest lines, in order and whole, across the two files; the oldest went with the first rotation.
        var names = previous.Concat(current).Select(l => l.GetProperty("name").GetString()).ToList();
        Assert.Equal("e29", names[^1]);
        // The surviving names must be an unbroken run that ends at e29. If 18 lines were left, for
        // example, the range would start at 30 - 18 = 12 and expect e12 to e29.
        Assert.Equal(Enumerable.Range(30 - names.Count, names.Count).Select(i => "e" + i), names);
        // Fewer than thirty names means that an earlier previous file was replaced, so the limit
        // was reached at least twice.
        Assert.True(names.Count < 30);

        // A new run goes on from the size the file already has.
        var next = new EventLogFile(log.Path, clock, "s2", maxBytes: 1000);
        for (var i = 0; i < 10; i++)
        {
            next.Append("analytics", "event", "n" + i, null);
        }

        // A writer that counted from zero could add its lines on top of those already there and
        // pass the limit.
        Assert.InRange(new FileInfo(next.Path).Length, 1, 1000);
        Assert.Equal("n9", EventLines.Read(next.Path)[^1].GetProperty("name").GetString());
    }

    [Fact]
    public void Collection_switched_off_writes_nothing_until_switched_back_on()
    {
        var analytics = new LocalAnalytics(log, worker);
        analytics.SetAnalyticsCollectionEnabled(false);
        analytics.LogEvent("hidden", null);
        analytics.SetUserProperty("hidden", "1");
        // Neither creating the log nor the two dropped calls may create the file.
        Assert.False(File.Exists(log.Path));

        analytics.SetAnalyticsCollectionEnabled(true);
        analytics.LogEvent("shown", null);
        // The whole list is compared, so the calls made while collection was off were dropped, not
        // held back and written later.
        Assert.Equal(["shown"], EventLines.Names(log.Path));
    }

    [Fact]
    public async Task Dependency_check_answers_only_when_the_worker_runs()
    {
        // An answer other than Available shows that the configured value is passed through; the
        // real-worker test below gets Available without setting one.
        var analytics = new LocalAnalytics(log, worker) { DependencyAnswer = DependencyStatus.UnavailableMissing };
        var check = analytics.CheckAndFixDependenciesAsync();
        Assert.False(check.IsCompleted);

        worker.RunAll();
        Assert.True(check.IsCompletedSuccessfully);
        Assert.Equal(DependencyStatus.UnavailableMissing, await check);
    }

    [Fact]
    public async Task Real_worker_runs_work_on_another_thread()
    {
        // The caller waits, so work run inline (or on the caller's thread) would show the caller's id.
        var caller = Environment.CurrentManagedThreadId;
        var ranOn = 0;
        using var done = new ManualResetEventSlim();
        ThreadPoolWorker.Instance.Run(() =>
        {
            ranOn = Environment.CurrentManagedThreadId;
            done.Set();
        });
        // The time limit turns lost work into a failed test instead of a hang. Set comes after the
        // write to ranOn, so once Wait returns true the id can be read.
        Assert.True(done.Wait(TimeSpan.FromSeconds(10)), "the work never ran");
        Assert.NotEqual(caller, ranOn);
        // No worker is passed here, so the check has to finish through the one LocalAnalytics
        // picks itself, with no RunAll to help it.
        Assert.Equal(DependencyStatus.Available, await new LocalAnalytics(log).CheckAndFixDependenciesAsync().WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public void Attribution_lines_are_marked_and_follow_their_own_switches()
    {
        var attribution = new LocalAttribution(log);
        host.ExpectLog(LogLevel.Warning, "ad revenue before StartAdRevenue");
        // Ad revenue has a switch of its own: before StartAdRevenue this call only logs the
        // warning and writes no line.
        attribution.LogAdRevenue("ironSource", AttributionNetwork.IronSource, 0.5, "USD", null);
        attribution.StartAdRevenue();
        attribution.SendEvent("af_inters_displayed", new Dictionary<string, string> { ["placement"] = "home" });
        attribution.LogAdRevenue("AdMob", AttributionNetwork.AdMob, 0.0015, "USD", new Dictionary<string, string> { ["af_revenue"] = "0.00150000" });
        attribution.Stop(true);
        attribution.SendEvent("af_hidden", null);

        var lines = EventLines.Read(log.Path);
        // Four calls leave two lines: the early revenue and the event sent after Stop(true) are
        // missing.
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Equal("attribution", l.GetProperty("service").GetString()));
        Assert.Equal("home", lines[0].Params().GetProperty("placement").GetString());
        Assert.Equal("ad_revenue", lines[1].GetProperty("kind").GetString());
        Assert.Equal("AdMob", lines[1].Params().GetProperty("network_kind").GetString());
        // The amount is written as a JSON number, while the caller's own af_revenue keeps its
        // text, trailing zeros included.
        Assert.Equal(0.0015, lines[1].Params().GetProperty("revenue").GetDouble());
        Assert.Equal("0.00150000", lines[1].Params().GetProperty("af_revenue").GetString());
        Assert.True(host.Log.Contains(LogLevel.Warning, "ad revenue before StartAdRevenue"));
    }

    [Fact]
    public void Player_choice_is_stored_and_silences_both_services()
    {
        Assert.True(AnalyticsSettings.CollectionEnabled);
        // Points the shared services at the fixture's log, so the file checks below look at the
        // file those services would write.
        GameServices.EventLog = log;
        AnalyticsSettings.CollectionEnabled = false;

        GameServices.Analytics.LogEvent("hidden", null);
        GameServices.Attribution.SendEvent("hidden", null);
        Assert.False(File.Exists(log.Path));

        // A later run starts with the stored choice.
        host.Restart();
        // The restarted host has its own services, so the log has to be assigned again.
        GameServices.EventLog = log;
        Assert.False(AnalyticsSettings.CollectionEnabled);
        GameServices.Analytics.LogEvent("hidden", null);
        GameServices.Attribution.SendEvent("hidden", null);
        Assert.False(File.Exists(log.Path));

        AnalyticsSettings.CollectionEnabled = true;
        GameServices.Analytics.LogEvent("shown", null);
        // One switch governs both services, and turning it on again doesn't bring back the events
        // hidden earlier, even those from before the restart.
        Assert.Equal(["shown"], EventLines.Names(log.Path));
    }

    [Fact]
    public void Services_belong_to_one_host_and_one_data_folder()
    {
        var first = GameServices.Attribution;
        Assert.Same(first, GameServices.Attribution);

        // A restarted host makes its own clients, in the same data folder.
        host.Restart();
        var next = GameServices.Attribution;
        Assert.NotSame(first, next);
        Assert.Equal(Path.Combine(host.DataDirectory, EventLogFile.FileName), GameServices.EventLog.Path);

        // A new data folder within one host forgets the clients of the old one.
        string moved = Path.Combine(host.DataDirectory, "moved");
        Application.PersistentDataPath = moved;
        // The change of folder shows at the next access: GameServices then hands out a new client,
        // and its log path lies in the new folder.
        Assert.NotSame(next, GameServices.Attribution);
        Assert.Equal(Path.Combine(moved, EventLogFile.FileName), GameServices.EventLog.Path);
    }

    [Fact]
    public void Messaging_token_arrives_on_the_worker_and_survives_a_restart()
    {
        var path = Path.Combine(host.DataDirectory, GameServices.MessagingTokenFileName);
        var messaging = new LocalMessaging(path, worker);
        var tokens = new List<string>();
        // Subscribed before the request, so the list would also catch a token raised too early, on
        // the caller's own stack.
        messaging.TokenReceived += tokens.Add;
        var permission = messaging.RequestPermissionAsync();
        Assert.Empty(tokens);
        Assert.False(permission.IsCompleted);

        worker.RunAll();
        Assert.True(permission.IsCompletedSuccessfully);
        var token = Assert.Single(tokens);
        Assert.True(token.Length >= 40);

        // A second client on the same path stands for the next run. It must raise the same token
        // as the first, and raise it even though permission is refused.
        var again = new LocalMessaging(path, worker) { PermissionError = "denied" };
        again.TokenReceived += tokens.Add;
        var refused = again.RequestPermissionAsync();
        worker.RunAll();
        Assert.Equal([token, token], tokens);
        // Task.Exception wraps the failure in an AggregateException, so the service's own error is
        // the inner one.
        var error = Assert.IsType<ServiceException>(refused.Exception!.InnerException);
        Assert.Equal("denied", error.Message);
    }
}

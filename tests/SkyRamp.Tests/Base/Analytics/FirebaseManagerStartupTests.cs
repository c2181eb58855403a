/*
 * Follows FirebaseManager through start-up, one answer at a time, and checks the statuses it
 * publishes. The routine goes from dependency check to analytics, remote defaults and messaging;
 * answers on the manual worker arrive only when the test runs it, and the routine notices them on
 * a later frame. Other tests make a stage fail, time out or be skipped and check what that does to
 * the later stages. The rest cover the single-instance rule and the text of the status and
 * configuration reports.
 */
using SkyRamp.Base.Analytics;
using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services;
using Xunit;

namespace SkyRamp.Tests.Base.Analytics;

public sealed class FirebaseManagerStartupTests : IDisposable
{
    private readonly AnalyticsBed bed = new();

    public void Dispose() => bed.Dispose();

    [Fact]
    public void Start_up_waits_for_each_answer_and_sets_every_status()
    {
        // Runs the routine directly instead of through StartUp, which would work through all
        // stages at once and hide the states in between.
        var done = bed.Run(FirebaseManager.DoCheckStatus(new Dictionary<string, object> { ["rewardByAd"] = 500 }, 2.5f));
        // Frames alone do not move the routine on, because the dependency answer is still queued
        // on the worker.
        bed.Host.RunFrames(3);
        Assert.Equal(FirebaseStatus.Checking, FirebaseManager.Status);
        Assert.Equal(FirebaseStatus.Initialing, FirebaseManager.AnalyticStatus);

        // The dependency check answers on the worker; the routine sees it on its next poll.
        bed.Worker.RunAll();
        // The status changes as soon as the worker has run, while analytics waits for the routine
        // to resume in the next step.
        Assert.Equal(FirebaseStatus.Available, FirebaseManager.Status);
        bed.Host.Step();
        Assert.Equal(FirebaseStatus.Initialized, FirebaseManager.AnalyticStatus);
        Assert.Equal(FirebaseStatus.Initialing, FirebaseManager.RemoteStatus);

        // Remote defaults complete on the main loop.
        bed.Host.Step();
        Assert.Equal(FirebaseStatus.Completed, FirebaseManager.RemoteStatus);
        Assert.Equal(500, FirebaseManager.DefaultRemoteConfig["rewardByAd"]);
        bed.Host.Step();
        Assert.Equal(FirebaseStatus.Initialing, FirebaseManager.MessageStatus);

        // The permission answer is queued on the worker as well, so messaging cannot complete
        // before this call.
        bed.Worker.RunAll();
        bed.Host.RunFrames(2);
        Assert.Equal(FirebaseStatus.Completed, FirebaseManager.MessageStatus);
        Assert.True(done());

        // The token reached the manager and the attribution service, but never the console.
        Assert.Equal(bed.Messaging.Token, FirebaseManager.FirebaseToken);
        Assert.Equal(bed.Messaging.Token, bed.Attribution.UninstallToken);
        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "Firebase On Token Received:"));
        // Looks for the token's own text in the console, since the "Token Received" line checked
        // above must not include it.
        Assert.Empty(bed.Host.Log.Matching(bed.Messaging.Token!));
        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "Firebase RemoteConfig SetDefaultsAsync Completed"));
        Assert.True(bed.Host.Log.Contains(LogLevel.Info, "Firebase Messaging RequestPermissionAsync Completed"));

        var message = new MessagingMessage("m1", "Hi", "Body", new Dictionary<string, string>());
        // A delivered message takes the worker first and a frame after that before the manager
        // exposes it.
        bed.Messaging.Deliver(message);
        bed.Worker.RunAll();
        bed.Host.Step();
        Assert.Same(message, FirebaseManager.FirebaseMessage);
    }

    [Fact]
    public void An_empty_defaults_map_skips_remote_configuration_and_the_fetch_then_faults()
    {
        // The map must be empty and not null, because StartUp replaces null with a default map of
        // one key.
        bed.StartUp(new Dictionary<string, object>());
        Assert.Equal(FirebaseStatus.Initialized, FirebaseManager.AnalyticStatus);
        Assert.Equal(FirebaseStatus.Initialing, FirebaseManager.RemoteStatus);
        Assert.Equal(FirebaseStatus.Completed, FirebaseManager.MessageStatus);

        bed.Host.ExpectLog(LogLevel.Error, "Firebase NULL");
        // Nullable, so that a callback that never ran can be told from any reported status.
        var outcome = (FirebaseStatus?)null;
        bed.Run(FirebaseManager.DoFetchRemoteData(s => outcome = s, 12, 2.5f));
        bed.Host.Step();
        Assert.Equal(FirebaseStatus.Faulted, outcome);
        Assert.Equal(0, bed.Source.Reads);
    }

    /// <summary>
    /// With false the worker is never run and the check stays unanswered; with true it answers
    /// UnavailableMissing. Both must end in the same state.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_dependency_check_that_fails_or_never_answers_leaves_analytics_off(bool answers)
    {
        bed.Analytics.DependencyAnswer = DependencyStatus.UnavailableMissing;
        bed.Host.ExpectLog(LogLevel.Error, "CheckDependencies: UnavailableMissing");
        var done = bed.Run(FirebaseManager.DoCheckStatus(new Dictionary<string, object> { ["a"] = 1 }, 2.5f));
        if (answers)
        {
            bed.Worker.RunAll();
        }

        // The wait gives up after its 2.5 s budget of the manual clock.
        bed.Host.RunSeconds(2.4);
        // Holds for the answered case too: a negative answer does not cut the wait short, and the
        // routine still uses its whole 2.5 seconds.
        Assert.False(done());
        bed.Host.RunSeconds(0.2);
        Assert.True(done());
        Assert.Equal(FirebaseStatus.Checking, FirebaseManager.Status);
        Assert.Equal(FirebaseStatus.Initialing, FirebaseManager.AnalyticStatus);
        Assert.Equal(FirebaseStatus.Initialing, FirebaseManager.RemoteStatus);
        // Analytics never became ready, so this event is discarded and leaves no line in the log.
        FirebaseManager.LogEvent("dropped");
        Assert.Empty(bed.Lines());
    }

    [Fact]
    public void A_refused_permission_faults_messaging_with_the_services_error_code()
    {
        // Set before start-up, because the permission request is made during it.
        bed.Messaging.PermissionError = "notifications refused";
        bed.Host.ExpectLog(LogLevel.Error, "Messaging RequestPermissionAsync Encounted an error");
        bed.Host.ExpectLog(LogLevel.Error, "Error.1: notifications refused");
        bed.StartUp();
        Assert.Equal(FirebaseStatus.Faulted, FirebaseManager.MessageStatus);
        // Messaging comes last, so its failure leaves the analytics status reached earlier
        // untouched.
        Assert.Equal(FirebaseStatus.Initialized, FirebaseManager.AnalyticStatus);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_survives_scene_loads()
    {
        var first = bed.CreateManager();
        var second = new GameObject("copy").AddComponent<FirebaseManager>();
        // Destruction takes effect during the step, so the copy is checked only afterwards.
        bed.Host.Step();
        Assert.False(EngineObject.IsAlive(second));
        Assert.Same(first, FirebaseManager.Instance);
        // A manager exists but no check has run, which gives UnAvailable; once the manager is
        // destroyed, the status reads Faulted.
        Assert.Equal(FirebaseStatus.UnAvailable, FirebaseManager.Status);

        EngineObject.Destroy(first.GameObject);
        bed.Host.Step();
        Assert.Null(FirebaseManager.Instance);
        Assert.Equal(FirebaseStatus.Faulted, FirebaseManager.Status);
    }

    [Fact]
    public void Status_report_lists_every_status()
    {
        bed.StartUp();
        FirebaseManager.LogStatus();
        var report = Assert.Single(bed.Host.Log.Matching("------------------"));
        // The report is one console entry with line breaks inside. Remote shows Completed, not
        // Success, because only the defaults were set and nothing was fetched.
        Assert.StartsWith("------------------\nFirebase Status: Available\nAnalytic Status: Initialized\nRemote Status: Completed\nMessage Status: Completed\n", report);
    }

    [Fact]
    public void The_configuration_is_reported_under_its_stored_field_names()
    {
        var json = FirebaseManager.ToJson(new SkyRamp.Base.Data.GameConfig());
        // The text is compared from its first character, so field order matters, as does the
        // underscore that some names carry (_FTUE_Character) and others lack (FTUE_Play).
        Assert.StartsWith("{\"bundleVersion\":999999999,\"FTUE_Play\":true,\"_FTUE_Character\":\"masarati\",", json);
        Assert.Contains("\"_timeToWaitOpenAd\":8.6,", json);
        // The enum is written by name and not as a number.
        Assert.Contains("\"_reviceType\":\"Level\"", json);
        Assert.EndsWith("\"_carPriceRepairScale\":0}", json);
    }
}

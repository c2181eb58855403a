/*
 * Checks that an exception thrown in background work or in a service callback ends as a logged
 * error and doesn't stop the code around it. Each test announces the error it expects, provokes
 * the failure, and then looks for exactly one matching line in its own host's log. The failures
 * come from three places: a thread-pool work item, a token subscriber, and the continuation that
 * handles the start-up answer.
 */
using SkyRamp.Base.Analytics;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services;
using SkyRamp.Testing;
using SkyRamp.Tests.Base.Analytics;
using Xunit;

namespace SkyRamp.Tests.Services;

public sealed class WorkerCallbackTests
{
    [Fact]
    public void Work_that_throws_on_the_thread_pool_is_logged_with_its_origin_and_the_process_lives_on()
    {
        // A host asks, so the pool thread's line is that host's and no host beside it hears it.
        using var host = new TestHost();
        host.ExpectLog(LogLevel.Error, "[Services] background work (WorkerCallbackTests.Throw) failed");
        using var logged = new ManualResetEventSlim();
        // Runs on the thread that logs, here a pool thread, and only signals. The text filter
        // keeps other errors from releasing the wait early.
        void Watch(LogEntry e)
        {
            if (e.Level == LogLevel.Error && e.Message.Contains("subscriber broke", StringComparison.Ordinal))
            {
                logged.Set();
            }
        }

        Log.MessageLogged += Watch;
        try
        {
            ThreadPoolWorker.Instance.Run(Throw);
            Assert.True(logged.Wait(TimeSpan.FromSeconds(10)), "the failure was never logged");
        }
        finally
        {
            // The event is static, so a handler left behind would outlive the test and call Set on
            // a disposed event.
            Log.MessageLogged -= Watch;
        }

        var line = Assert.Single(host.Log.Matching("subscriber broke"));
        Assert.StartsWith("[Services] background work (WorkerCallbackTests.Throw) failed: System.InvalidOperationException: subscriber broke", line);
    }

    [Fact]
    public void A_throwing_token_subscriber_costs_only_itself()
    {
        using var bed = new AnalyticsBed();
        // Added before start-up, so it is already listening when the token is raised.
        bed.Messaging.TokenReceived += _ => throw new InvalidOperationException("token subscriber broke");
        // The subscriber is a lambda, whose method name begins with the enclosing method in angle
        // brackets, so the expected text stops there.
        bed.Host.ExpectLog(LogLevel.Error, "[Services] [Messaging] TokenReceived subscriber WorkerCallbackTests.<A_throwing_token_subscriber_costs_only_itself>");

        bed.StartUp();
        bed.Host.Step();

        Assert.Equal(FirebaseStatus.Completed, FirebaseManager.MessageStatus);
        Assert.Equal(bed.Messaging.Token, FirebaseManager.FirebaseToken); // the manager's own subscriber still ran
        Assert.Single(bed.Host.Log.Matching("token subscriber broke"));
    }

    [Fact]
    public void A_start_up_continuation_that_throws_is_logged_instead_of_vanishing()
    {
        using var bed = new AnalyticsBed();
        // The start-up continuation writes this log line itself, so an exception thrown by a log
        // listener comes out inside the continuation. That makes it fail midway without a special
        // hook.
        void Break(LogEntry e)
        {
            // Only this bed's start-up: a host beside it starts up too.
            if (e.Message == "Firebase CheckDependencies: Available" && ReferenceEquals(e.Loop, bed.Host.Loop))
            {
                throw new InvalidOperationException("continuation broke");
            }
        }

        bed.Host.ExpectLog(LogLevel.Error, "[Services] Firebase start-up answer (");
        Log.MessageLogged += Break;
        try
        {
            // Must return normally: the continuation's exception is turned into a log line and
            // doesn't reach this caller.
            bed.StartUp();
        }
        finally
        {
            Log.MessageLogged -= Break;
        }

        var line = Assert.Single(bed.Host.Log.Matching("continuation broke"));
        Assert.StartsWith("[Services] Firebase start-up answer (", line);
        Assert.Equal(FirebaseStatus.Available, FirebaseManager.Status); // the status was written before the failure
    }

    /// <summary>
    /// A named method, because the expected log line contains its type and name.
    /// </summary>
    private static void Throw() => throw new InvalidOperationException("subscriber broke");
}

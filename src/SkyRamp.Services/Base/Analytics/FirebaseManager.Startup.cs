using System.Collections;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Engine.Loop;
using SkyRamp.Engine.Timing;
using SkyRamp.Services;

namespace SkyRamp.Base.Analytics;

// Start-up: dependency check, then analytics, remote defaults and messaging, each with its own time-out.
public sealed partial class FirebaseManager
{
    /// <summary>
    /// Timed routine: checks the dependencies, then starts analytics, hands <paramref name="remoteDefaultConfig"/>
    /// to remote configuration (skipped when empty) and starts messaging. Each wait lasts at most
    /// <paramref name="timeOut"/> seconds of real time, so the whole routine at most three times that.
    /// </summary>
    public static IEnumerator DoCheckStatus(IDictionary<string, object>? remoteDefaultConfig, float timeOut)
    {
        var manager = Instance;
        if (manager == null)
        {
            Log.Error(TAG + "NULL");
            yield break;
        }

        if (manager.status == FirebaseStatus.Available && AnalyticStatus == FirebaseStatus.Initialized
            && RemoteStatus == FirebaseStatus.Initialized && MessageStatus == FirebaseStatus.Initialized)
        {
            yield break;
        }

        manager.status = FirebaseStatus.Checking;
        Log.Info(TAG + "CheckDependencies: Checking");
        StartDependencyCheck(manager);
        yield return WaitWhile(() => manager.status == FirebaseStatus.Checking, timeOut);
        if (manager.status != FirebaseStatus.Available)
        {
            yield break;
        }

        StartAnalytics();

        if (remoteDefaultConfig is { Count: > 0 })
        {
            StartRemoteConfig(remoteDefaultConfig);
            yield return WaitWhile(() => RemoteStatus == FirebaseStatus.Initialing, timeOut);
        }

        StartMessaging();
        yield return WaitWhile(() => MessageStatus == FirebaseStatus.Initialing, timeOut);
    }

    /// <summary>
    /// Turns a finished task into a status, writing its outcome to the console: cancelled, failed (one
    /// line per inner error), still running (<see cref="FirebaseStatus.Initialing"/>) or completed.
    /// Any thread.
    /// </summary>
    public static FirebaseStatus LogTaskCompletion(Task task, string operation)
    {
        if (task.IsCanceled)
        {
            Log.Warning(operation + " Canceled");
            return FirebaseStatus.Canceled;
        }

        if (task.IsFaulted)
        {
            Log.Error(operation + " Encounted an error");
            foreach (var inner in task.Exception!.Flatten().InnerExceptions)
            {
                Log.Error(inner is ServiceException service ? "Error." + service.ErrorCode + ": " + service.Message : inner.ToString());
            }

            return FirebaseStatus.Faulted;
        }

        if (!task.IsCompleted)
        {
            return FirebaseStatus.Initialing;
        }

        Log.Info(operation + " Completed");
        return FirebaseStatus.Completed;
    }

    private static void StartDependencyCheck(FirebaseManager manager)
    {
        Task<DependencyStatus>? check;
        try
        {
            check = GameServices.Analytics.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            Log.Error(TAG + "CheckDependencies: " + e.Message);
            return;
        }

        if (check == null)
        {
            Log.Error(TAG + "CheckDependencies: task NULL");
            return;
        }

        // Runs on the worker that answered; it only writes the status, which DoCheckStatus polls.
        WhenDone(check, t =>
        {
            if (t.IsCompletedSuccessfully && t.Result == DependencyStatus.Available)
            {
                manager.status = FirebaseStatus.Available;
                Log.Info(TAG + "CheckDependencies: " + t.Result);
            }
            else
            {
                Log.Error(TAG + "CheckDependencies: " + (t.IsCompletedSuccessfully ? t.Result.ToString() : t.Exception?.GetBaseException().Message));
            }
        });
    }

    private static void StartAnalytics()
    {
        AnalyticStatus = FirebaseStatus.Initialing;
        Log.Info(TAG + "Analytics Initialing");
        try
        {
            GameServices.Analytics.SetAnalyticsCollectionEnabled(AnalyticsSettings.CollectionEnabled);
            AnalyticStatus = FirebaseStatus.Initialized;
            Log.Info(TAG + "Analytics Initialized");
        }
        catch (Exception e)
        {
            Log.Error(TAG + "Analytics Initialized " + e.Message + "\n" + e.StackTrace);
            AnalyticStatus = FirebaseStatus.UnkownError;
        }
    }

    private static void StartRemoteConfig(IDictionary<string, object> defaults)
    {
        DefaultRemoteConfig = new Dictionary<string, object>(defaults);
        RemoteStatus = FirebaseStatus.Initialing;
        Log.Info(TAG + "RemoteConfig Initialing");
        try
        {
            OnMainLoop(
                GameServices.RemoteConfig.SetDefaultsAsync(new Dictionary<string, object>(defaults)),
                t => RemoteStatus = LogTaskCompletion(t, TAG + "RemoteConfig SetDefaultsAsync"));
        }
        catch (Exception e)
        {
            RemoteStatus = FirebaseStatus.Faulted;
            Log.Error(TAG + "RemoteConfig Initialized " + e.Message + "\n" + e.StackTrace);
        }
    }

    private static void StartMessaging()
    {
        MessageStatus = FirebaseStatus.Initialing;
        Log.Info(TAG + "Messaging Initialing");
        try
        {
            // The answer comes on a worker thread; it only writes this host's status, which DoCheckStatus polls.
            var state = S;
            WhenDone(GameServices.Messaging.RequestPermissionAsync(), t =>
            {
                state.messageStatus = LogTaskCompletion(t, TAG + "Messaging RequestPermissionAsync");
                Log.Info(TAG + "Messaging Initialized");
            });
        }
        catch (Exception e)
        {
            MessageStatus = FirebaseStatus.Faulted;
            Log.Error(TAG + "Messaging Initialized " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>Waits frame by frame while <paramref name="condition"/> holds, at most <paramref name="timeOut"/> real seconds.</summary>
    private static IEnumerator WaitWhile(Func<bool> condition, float timeOut)
    {
        var elapsed = 0f;
        while (condition() && elapsed < timeOut)
        {
            yield return waitTime;
            elapsed += Time.UnscaledDeltaTime;
        }
    }

    // Inline on the thread that finished the task (a worker for the real services, the test's own
    // thread for a manual worker), so nothing waits on the thread pool's scheduling. A continuation's own
    // failure would only fault the continuation task, which nobody reads: it is logged here.
    // What it logs is the asking host's.
    private static void WhenDone<T>(T task, Action<T> then)
        where T : Task
    {
        var owner = GameLoop.Current;
        task.ContinueWith(t => IsolatedCallbacks.RunFor(owner, () => then((T)t), TAG + "start-up answer"), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    // Service tasks may finish on any thread; their outcome is handled at the start of the asking loop's next frame.
    private static void OnMainLoop<T>(T task, Action<T> handle)
        where T : Task
    {
        var home = GameLoop.Require();
        WhenDone(task, t => home.Post(() => handle(t)));
    }
}

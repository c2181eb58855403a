/*
 * Fetches the remote configuration and reduces the outcome to a FirebaseStatus. DoFetchRemoteData
 * is the timed entry: it checks its preconditions, sets RemoteStatus to Fetching, starts
 * FetchAsync and waits. FetchAsync passes the finished task to FetchFinished on the main loop,
 * which translates the service's answer and, for fresh values, goes on to Activated. RemoteStatus
 * is the shared state that settles the race between result and time-out: whichever first moves it
 * away from Fetching is the one reported.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Services;

namespace SkyRamp.Base.Analytics;

// The remote fetch with its time-out and the handling of one fetch's outcome.
public sealed partial class FirebaseManager
{
    /// <summary>
    /// This prefix takes 18 of the 32 characters an event name may have, leaving 14 for the status.
    /// "UnkownError" brings the name to 29, so it is not cut.
    /// </summary>
    private const string FetchEvent = "DoFetchRemoteData_";

    /// <summary>
    /// Timed routine: fetches the remote values (needs <see cref="RemoteStatus"/> <see cref="FirebaseStatus.Completed"/>,
    /// i.e. defaults set) and reports the outcome once to <paramref name="status"/>: success, no network,
    /// a time-out after <paramref name="timeOut"/> real seconds, or the fetch's failure.
    /// </summary>
    public static IEnumerator DoFetchRemoteData(Action<FirebaseStatus>? status, float cacheExpirationHours, float timeOut)
    {
        Log.Info(TAG + "DoFetchRemoteData");
        // RemoteStatus is left untouched here. The outcomes further down overwrite Completed, so
        // another run is refused with Faulted until something sets Completed again.
        if (Instance == null || RemoteStatus != FirebaseStatus.Completed)
        {
            Log.Error(TAG + "NULL");
            Report(status, FirebaseStatus.Faulted);
            yield break;
        }

        LogEvent(FetchEvent + FirebaseStatus.Checking);
        // Tested before the state becomes Fetching, so being offline ends the routine at once
        // without using up the time-out.
        if (!IsConnected)
        {
            Log.Error(TAG + "DoFetchRemoteData NoInternet");
            RemoteStatus = FirebaseStatus.NoInternet;
            Report(status, FirebaseStatus.NoInternet);
            LogEvent(FetchEvent + FirebaseStatus.NoInternet);
            yield break;
        }

        // Must come before FetchAsync. That method can call back before it returns when the fetch
        // fails to start, and the callback accepts a result only while the state is Fetching.
        RemoteStatus = FirebaseStatus.Fetching;
        LogEvent(FetchEvent + FirebaseStatus.Fetching);
        FetchAsync(
            result =>
            {
                // Only the first outcome counts; a late one is still recorded as an event.
                if (RemoteStatus == FirebaseStatus.Fetching)
                {
                    // Set before the report, so the caller's callback already reads the final
                    // state; it also ends the wait below.
                    RemoteStatus = result;
                    Report(status, result);
                }

                LogEvent(FetchEvent + result);
            },
            cacheExpirationHours);

        // Resumes when a result has changed the state or when the time is up; the next check tells
        // the two apart.
        yield return WaitWhile(() => RemoteStatus == FirebaseStatus.Fetching, timeOut);
        if (RemoteStatus == FirebaseStatus.Fetching)
        {
            Log.Error(TAG + "DoFetchRemoteData TimeOut " + timeOut.ToString("0.0", CultureInfo.InvariantCulture));
            // Leaving Fetching here shuts out a late result. With a time-out of 5 seconds and an
            // answer after 7, the caller hears TimeOut at 5, and the answer at 7 is only logged as
            // an event.
            RemoteStatus = FirebaseStatus.TimeOut;
            Report(status, FirebaseStatus.TimeOut);
            LogEvent(FetchEvent + FirebaseStatus.TimeOut);
        }
    }

    /// <summary>
    /// Starts one fetch with a cache lifetime of <paramref name="cacheExpirationHours"/> (0 while debug mode
    /// is on, so every start fetches fresh values); <paramref name="status"/> gets the outcome on the main loop.
    /// </summary>
    public static void FetchAsync(Action<FirebaseStatus> status, float cacheExpirationHours)
    {
        var lifetime = DebugIsOn ? TimeSpan.Zero : TimeSpan.FromHours(cacheExpirationHours);
        Task fetch;
        try
        {
            // Only a failure to start is caught here, and it is answered before this method
            // returns. A failure of the running task is seen in FetchFinished.
            fetch = GameServices.RemoteConfig.FetchAsync(lifetime);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "DoFetchRemoteData Exception: " + e.Message);
            status(FirebaseStatus.UnkownError);
            return;
        }

        OnMainLoop(fetch, t => FetchFinished(t, status));
    }

    private static void FetchFinished(Task fetch, Action<FirebaseStatus> status)
    {
        try
        {
            // Covers cancelled tasks as well as faulted ones. A cancelled task has no Exception,
            // so the loop runs over an empty list and only the summary line is logged.
            if (!fetch.IsCompletedSuccessfully)
            {
                foreach (var inner in fetch.Exception?.Flatten().InnerExceptions ?? [])
                {
                    Log.Error(TAG + inner.Message);
                }

                Log.Error(TAG + "DoFetchRemoteData Fetch " + fetch.Status + " " + fetch.Exception?.GetBaseException().Message);
                status(FirebaseStatus.Faulted);
                return;
            }

            var remote = GameServices.RemoteConfig;
            var info = remote.Info;
            // Said only of a fetch that brought values: a failed one is reported below, not announced as a success first.
            if (info.LastFetchStatus == LastFetchStatus.Success)
            {
                Log.Info(TAG + "DoFetchRemoteData Fetch completed successfully!");
            }

            switch (info.LastFetchStatus)
            {
                // The guard checks that the routine is still waiting. Fetched values take effect
                // only through activation, so success is reported from Activated and not here.
                case LastFetchStatus.Success when RemoteStatus == FirebaseStatus.Fetching:
                    OnMainLoop(remote.ActivateAsync(), activation => Activated(activation, info, status));
                    break;
                case LastFetchStatus.Success:
                    // Arrived after the time-out: keep the defaults in force, only record it.
                    status(FirebaseStatus.Success);
                    break;
                case LastFetchStatus.Failure:
                    // Maps the service's reason to a status: Throttled gives TimeOut, Error gives
                    // UnkownError and other reasons give UnAvailable. TimeOut can therefore mean
                    // throttling as well as the routine's own clock; the log line tells which.
                    switch (info.LastFetchFailureReason)
                    {
                        case FetchFailureReason.Throttled:
                            Log.Error(TAG + "DoFetchRemoteData LastFetchStatus.Failure: Throttled -> until " + info.ThrottledEndTime.ToString("u", CultureInfo.InvariantCulture));
                            status(FirebaseStatus.TimeOut);
                            break;
                        case FetchFailureReason.Error:
                            Log.Error(TAG + "DoFetchRemoteData LastFetchStatus.Failure:  Error -> Unknown reason");
                            status(FirebaseStatus.UnkownError);
                            break;
                        default:
                            Log.Error(TAG + "DoFetchRemoteData LastFetchStatus.Failure: " + info.LastFetchFailureReason);
                            status(FirebaseStatus.UnAvailable);
                            break;
                    }

                    break;
                case LastFetchStatus.Pending:
                    Log.Warning(TAG + "DoFetchRemoteData Latest Fetch call still pending.");
                    // Pending is an outcome like the others: it moves the state away from Fetching
                    // and so ends the routine's wait.
                    status(FirebaseStatus.Pending);
                    break;
                default:
                    Log.Error(TAG + "DoFetchRemoteData Unkown " + info.LastFetchStatus);
                    status(FirebaseStatus.UnAvailable);
                    break;
            }
        }
        catch (ServiceException e)
        {
            // Both handlers give the same status and differ only in the log text. Some outcome has
            // to be passed on, or the routine would wait until its time-out.
            Log.Error(TAG + "DoFetchRemoteData FirebaseException: " + e.Message);
            status(FirebaseStatus.UnkownError);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "DoFetchRemoteData Exception: " + e.Message);
            status(FirebaseStatus.UnkownError);
        }
    }

    private static void Activated(Task<bool> activation, RemoteConfigInfo info, Action<FirebaseStatus> status)
    {
        // Looks at whether the task completed, not at its bool: an activation that completes with
        // false still counts as Success.
        if (!activation.IsCompletedSuccessfully)
        {
            Log.Error(TAG + "DoFetchRemoteData Exception: " + activation.Exception?.GetBaseException().Message);
            status(FirebaseStatus.UnkownError);
            return;
        }

        Log.Info(TAG + string.Format(CultureInfo.InvariantCulture, "DoFetchRemoteData Remote data loaded and ready (last fetch time {0}).", info.FetchTime.ToString("u", CultureInfo.InvariantCulture)));
        // Logged after activation, so the listing shows the values now in force.
        Log.Info(TAG + DescribeValues());
        status(FirebaseStatus.Success);
    }

    /// <summary>
    /// Builds one text with a line for each key, such as "speed: 3" under the heading; with no keys
    /// only the heading remains.
    /// </summary>
    private static string DescribeValues()
    {
        var remote = GameServices.RemoteConfig;
        var text = new StringBuilder("Remote values:");
        foreach (var key in remote.Keys)
        {
            text.Append('\n').Append(key).Append(": ").Append(remote.GetValue(key).StringValue);
        }

        return text.ToString();
    }

    /// <summary>
    /// Shields the routine from the caller's callback: an exception there is logged, and the steps
    /// after the report, such as the outcome event, still run. A null callback is skipped.
    /// </summary>
    private static void Report(Action<FirebaseStatus>? status, FirebaseStatus result)
    {
        try
        {
            status?.Invoke(result);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }
}

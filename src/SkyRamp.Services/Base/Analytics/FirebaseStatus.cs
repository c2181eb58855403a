namespace SkyRamp.Base.Analytics;

/// <summary>Status of the analytics service and of its parts (analytics, remote configuration, messaging).</summary>
public enum FirebaseStatus
{
    UnAvailable,
    Checking,
    Available,
    Initialing,
    Initialized,
    Getting,
    Completed,
    Faulted,
    Canceled,
    TimeOut,
    NoInternet,
    UnkownError,
    Success,
    Fetching,
    Pending,
}

using System.Collections;
using System.Text.Json;
using SkyRamp.Base.Analytics;
using SkyRamp.Engine.Core;
using SkyRamp.Services;
using SkyRamp.Testing;
using SkyRamp.Tests.Services;

namespace SkyRamp.Tests.Base.Analytics;

/// <summary>
/// A test host with the local services on a manual worker and a scripted remote source, and a manager
/// object that runs the routines. <see cref="StartUp"/> brings analytics up the way the boot scene does.
/// </summary>
internal sealed class AnalyticsBed : IDisposable
{
    public AnalyticsBed()
    {
        Host = new TestHost();
        Worker = new ManualWorker();
        Source = new ScriptedRemoteSource();
        Analytics = new LocalAnalytics(GameServices.EventLog, Worker);
        Remote = new LocalRemoteConfig(Source);
        Messaging = new LocalMessaging(null, Worker);
        Attribution = new LocalAttribution(GameServices.EventLog);
        Install();
    }

    /// <summary>Hands the bed's clients to the current host (again after a restart: each host has its own).</summary>
    public void Install()
    {
        GameServices.Analytics = Analytics;
        GameServices.RemoteConfig = Remote;
        GameServices.Messaging = Messaging;
        GameServices.Attribution = Attribution;
    }

    public TestHost Host { get; }

    public ManualWorker Worker { get; }

    public ScriptedRemoteSource Source { get; }

    public LocalAnalytics Analytics { get; }

    public LocalRemoteConfig Remote { get; }

    public LocalMessaging Messaging { get; }

    public LocalAttribution Attribution { get; }

    public FirebaseManager? Manager { get; private set; }

    public FirebaseManager CreateManager() => Manager = new GameObject("FirebaseManager").AddComponent<FirebaseManager>();

    /// <summary>Runs <paramref name="routine"/> on the manager; the returned flag turns true when it ends.</summary>
    public Func<bool> Run(IEnumerator routine)
    {
        var done = false;
        (EngineObject.IsAlive(Manager) ? Manager : CreateManager()).StartCoroutine(Wrap(routine, () => done = true));
        return () => done;
    }

    /// <summary>Manager, dependency check, analytics, remote defaults and messaging, all answered.</summary>
    public void StartUp(IDictionary<string, object>? defaults = null)
    {
        var done = Run(FirebaseManager.DoCheckStatus(defaults ?? new Dictionary<string, object> { ["key"] = 1 }, 2.5f));
        for (var i = 0; i < 10 && !done(); i++)
        {
            Worker.RunAll();
            Host.Step();
        }

        if (!done())
        {
            throw new InvalidOperationException("start-up did not finish");
        }
    }

    public List<JsonElement> Lines() => EventLines.Read(GameServices.EventLog.Path);

    public List<string> EventNames() => EventLines.Names(GameServices.EventLog.Path);

    public void Dispose()
    {
        Host.Dispose();
    }

    private static IEnumerator Wrap(IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}

using SkyRamp.Services;

namespace SkyRamp.Tests.Services;

/// <summary>A remote-configuration source with a set answer, or one the test completes later.</summary>
internal sealed class ScriptedRemoteSource : IRemoteConfigSource
{
    public RemoteDocument Answer { get; set; } = RemoteDocument.Missing;

    /// <summary>When set, reads wait for this instead of answering at once.</summary>
    public TaskCompletionSource<RemoteDocument>? Held { get; set; }

    public int Reads { get; private set; }

    public string Address => "scripted";

    public static RemoteDocument Values(params (string Key, string Value)[] values) =>
        RemoteDocument.WithValues(values.ToDictionary(v => v.Key, v => v.Value));

    public Task<RemoteDocument> ReadAsync(CancellationToken cancellation = default)
    {
        Reads++;
        return Held?.Task ?? Task.FromResult(Answer);
    }
}

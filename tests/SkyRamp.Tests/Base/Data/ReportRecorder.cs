/*
 * Swaps the global UserProperties.Sink for one that fills a list until disposal, so nested
 * recorders must be disposed in reverse order.
 */
using SkyRamp.Base.Data;

namespace SkyRamp.Tests.Base.Data;

/// <summary>Records the user properties reported while alive.</summary>
internal sealed class ReportRecorder : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink from before the
    /// swap.
    /// </summary>
    private readonly Action<string, string>? _previous = UserProperties.Sink;

    public ReportRecorder() => UserProperties.Sink = (title, value) => Reports.Add((title, value));

    public List<(string Title, string Value)> Reports { get; } = [];

    public void Dispose() => UserProperties.Sink = _previous;
}

using SkyRamp.Base.Data;
using SkyRamp.Session;

namespace SkyRamp.Tests.Base.Data;

/// <summary>Records the user properties the current host reports while alive.</summary>
internal sealed class ReportRecorder : IDisposable
{
    // The sink belongs to the host it was set in; it is put back there even once that host has quit.
    private readonly GameSession.DataState _data = GameSession.Current.Data;
    private readonly Action<string, string>? _previous;

    public ReportRecorder()
    {
        _previous = _data.UserPropertySink;
        UserProperties.Sink = (title, value) => Reports.Add((title, value));
    }

    public List<(string Title, string Value)> Reports { get; } = [];

    public void Dispose() => _data.UserPropertySink = _previous;
}

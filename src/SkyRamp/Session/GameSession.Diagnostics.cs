using SkyRamp.Base.Diagnostics;

namespace SkyRamp.Session;

public sealed partial class GameSession
{
    /// <summary>One host's hidden debug mode: its component, the mode as last read, who listens for changes.</summary>
    internal sealed class DiagnosticsState
    {
        public DebugMode? DebugMode;
        public bool IsOn;
        public Action<bool>? OnChanged;
    }

    internal DiagnosticsState Diagnostics { get; } = new();
}

using SkyRamp.Game.Quality;

namespace SkyRamp.Session;

public sealed partial class GameSession
{
    /// <summary>The graphics level, its table, the run's command-line level and the live manager.</summary>
    internal sealed class QualityState
    {
        public QualityManager? Instance;
        public QualityTable? Table;
        public Quality Level = Quality.Unknown;
        public Quality? SessionLevel;
        public Action<Quality>? OnQualityChanged;
    }

    internal QualityState Graphics { get; } = new();
}

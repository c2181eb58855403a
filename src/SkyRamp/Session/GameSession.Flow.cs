using SkyRamp.Game.Flow;

namespace SkyRamp.Session;

public sealed partial class GameSession
{
    /// <summary>What the one result step keeps: the latest win and who listens for wins.</summary>
    internal sealed class ResultsState
    {
        public readonly List<int> Candidates = [];
        public Action<LevelWin>? OnLevelWon;
        public LevelWin? Last;
    }

    internal ResultsState Results { get; } = new();
}

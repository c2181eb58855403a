using SkyRamp.Engine.Core;
using SkyRamp.Game.Flow;
using SkyRamp.Game.Level;
using SkyRamp.Game.Replay;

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

    /// <summary>The run controller, the state machine, the content configuration and the loaded level.</summary>
    internal sealed class FlowState
    {
        public GameStateManager? States;
        public StateDelegate? OnGameStateChanged;
        public GameManager? Manager;
        public LevelDefinition? TestLevel;
        public Action<RunEvent>? PlayerChoice;
        public MevoData? Content;
        public LevelControler? Level;
        public StartControlerMode3? Mode3Start;
    }

    internal ResultsState Results { get; } = new();

    internal FlowState Flow { get; } = new();

    /// <summary>The run's counters and latches and the app run's completion counts.</summary>
    public RunState Run { get; } = new();

    /// <summary>The live state machine, or null.</summary>
    public GameStateManager? StateMachine => EngineObject.IsAlive(Flow.States) ? Flow.States : null;

    /// <summary>The present game state; <see cref="GameState.None"/> without a live state machine.</summary>
    public GameState State => StateMachine?.current ?? GameState.None;

    /// <summary>The live content configuration, or null.</summary>
    public MevoData? Content => EngineObject.IsAlive(Flow.Content) ? Flow.Content : null;

    /// <summary>The game scene's run controller, or null outside a level.</summary>
    public GameManager? RunController => EngineObject.IsAlive(Flow.Manager) ? Flow.Manager : null;
}

using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;
using SkyRamp.Session;

namespace SkyRamp.Game.Flow;

/// <summary>
/// The global game-state machine: one long-lived component holding the current and previous state and the payload
/// of the latest request, announcing every change on <see cref="OnGameStateChanged"/>. Any state may follow any
/// other; re-entering the current state announces nothing. The first manager wins: later copies destroy their own
/// object. Main thread only.
/// </summary>
public sealed partial class GameStateManager : Behaviour
{
    /// <summary>Message of the error raised when an operation needs a manager and there is none.</summary>
    public const string MissingManagerMessage =
        "GameStateManager could not find the GameStateManager object. Please ensure you have added the Base/GameStateManager Prefab to your scene.";

    /// <summary>The one live manager (check it with <see cref="EngineObject.IsAlive"/>).</summary>
    public static GameStateManager? instance { get => F.States; set => F.States = value; }

    /// <summary>The state before the most recent change; starts <see cref="GameState.None"/>.</summary>
    public GameState last;

    /// <summary>The present state; starts <see cref="GameState.None"/>.</summary>
    public GameState current;

    /// <summary>Payload of the latest request, stored even when the state did not change. Never looked into.</summary>
    public object? data;

    /// <summary>Every announced change, to subscribers in subscription order. Subscribe when created, unsubscribe when destroyed.</summary>
    public static event StateDelegate? OnGameStateChanged { add => F.OnGameStateChanged += value; remove => F.OnGameStateChanged -= value; }

    /// <summary>The current state, or <see cref="GameState.None"/> when there is no live manager.</summary>
    public static GameState CurrentState => GameSession.Current.State;

    /// <summary>The state before the latest change; needs a live manager.</summary>
    public static GameState Last => Require().last;

    private static bool HasManager => EngineObject.IsAlive(instance);

    private static GameSession.FlowState F => GameSession.Current.Flow;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (HasManager && instance != this)
        {
            // At once, so the copy's object neither starts nor updates nor wakes its other components.
            DestroyImmediate(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static GameStateManager Require() =>
        GameSession.Current.StateMachine ?? throw new InvalidOperationException(MissingManagerMessage);

    private static void Request(GameState state, object? payload)
    {
        GameStateManager manager = Require();
        manager.data = payload;
        manager.ChangeTo(state);
    }

    private void ChangeTo(GameState state)
    {
        if (state == current)
        {
            return;
        }
        last = current;
        current = state;
        Log.Info("StateChanged: " + last + " --> " + current);
        // Read once: a nested change inside a subscriber must not alter what the later subscribers receive.
        GameState announcedCurrent = current;
        GameState announcedLast = last;
        object? announcedData = data;
        F.OnGameStateChanged?.Invoke(announcedCurrent, announcedLast, announcedData);
    }
}

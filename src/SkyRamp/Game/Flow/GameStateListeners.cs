using SkyRamp.Engine.Core;
using SkyRamp.Engine.Diagnostics;

namespace SkyRamp.Game.Flow;

/// <summary>
/// Runs the first entry of <see cref="events"/> matching each announced state, whether the component is enabled
/// or not, from its first activation until it is destroyed. With <see cref="actionOnEnable"/> it also runs the
/// current state's entry each time it is enabled.
/// </summary>
public sealed class GameStateListeners : Behaviour
{
    /// <summary>Run the current state's entry whenever the component is enabled. Default false.</summary>
    public bool actionOnEnable;

    /// <summary>Entries in order; the first one for a state wins.</summary>
    public List<GameStateEvent> events = [];

    /// <summary>Runs the first entry for <paramref name="state"/>, logging it; an entry without calls does nothing.</summary>
    public void Action(GameState state)
    {
        GameStateEvent? entry = null;
        foreach (GameStateEvent candidate in events)
        {
            if (candidate.state == state)
            {
                entry = candidate;
                break;
            }
        }
        if (entry?.action is null)
        {
            return;
        }
        Log.Info(GameObject.Name + " " + entry.name + " " + entry.action.Description);
        entry.action.Invoke();
    }

    /// <inheritdoc />
    protected override void Awake() => GameStateManager.OnGameStateChanged += OnGameStateChanged;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (actionOnEnable)
        {
            Action(GameStateManager.CurrentState);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => GameStateManager.OnGameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameState current, GameState last, object? data) => Action(current);
}

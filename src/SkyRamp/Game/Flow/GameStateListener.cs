using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Flow;

/// <summary>
/// Runs <see cref="onStateChanged"/> each time <see cref="state"/> is entered. It hears changes from its first
/// activation until it is destroyed; while disabled it acts only when <see cref="listeningOnDisable"/> is set.
/// </summary>
public sealed class GameStateListener : Behaviour
{
    /// <summary>The state to wait for.</summary>
    public GameState state;

    /// <summary>The calls run when <see cref="state"/> is entered; may be missing.</summary>
    public SceneEvent? onStateChanged;

    /// <summary>Act even while the component is disabled. Default true.</summary>
    public bool listeningOnDisable = true;

    private bool isActive;

    /// <inheritdoc />
    protected override void Awake() => GameStateManager.OnGameStateChanged += OnGameStateChanged;

    /// <inheritdoc />
    protected override void OnEnable() => isActive = true;

    /// <inheritdoc />
    protected override void OnDisable() => isActive = false;

    /// <inheritdoc />
    protected override void OnDestroy() => GameStateManager.OnGameStateChanged -= OnGameStateChanged;

    private void OnGameStateChanged(GameState current, GameState last, object? data)
    {
        if ((isActive || listeningOnDisable) && current == state)
        {
            onStateChanged?.Invoke();
        }
    }
}

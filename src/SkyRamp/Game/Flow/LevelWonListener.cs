using SkyRamp.Engine.Core;

namespace SkyRamp.Game.Flow;

/// <summary>
/// Calls <see cref="onWon"/> with every win the result step settles, from creation until destroyed: what a screen
/// shows for a win hangs off the win itself, so a run that settled nothing (lost, a test drive) shows nothing.
/// </summary>
public sealed class LevelWonListener : Behaviour
{
    /// <summary>What to do with each settled win.</summary>
    public Action<LevelWin>? onWon;

    /// <inheritdoc />
    protected override void Awake() => LevelResults.OnLevelWon += OnWon;

    /// <inheritdoc />
    protected override void OnDestroy() => LevelResults.OnLevelWon -= OnWon;

    private void OnWon(LevelWin win) => onWon?.Invoke(win);
}

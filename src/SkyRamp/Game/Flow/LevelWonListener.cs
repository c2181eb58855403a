using SkyRamp.Engine.Core;
using SkyRamp.Game.Replay;

namespace SkyRamp.Game.Flow;

/// <summary>
/// Calls <see cref="onWon"/> with every win the result step settles, and <see cref="onShownAgain"/> with a settled
/// win shown again after its crash replay, from creation until destroyed: what a screen shows for a win hangs off
/// the win itself, so a run that settled nothing (lost, a test drive, a watched replay) shows nothing.
/// </summary>
public sealed class LevelWonListener : Behaviour
{
    /// <summary>What to do with each settled win.</summary>
    public Action<LevelWin>? onWon;

    /// <summary>What to do when a settled win is shown again (nothing is paid then).</summary>
    public Action<LevelWin>? onShownAgain;

    /// <inheritdoc />
    protected override void Awake()
    {
        LevelResults.OnLevelWon += OnWon;
        CrashReplay.WinShownAgain += OnShownAgain;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        LevelResults.OnLevelWon -= OnWon;
        CrashReplay.WinShownAgain -= OnShownAgain;
    }

    private void OnWon(LevelWin win) => onWon?.Invoke(win);

    private void OnShownAgain(LevelWin win) => onShownAgain?.Invoke(win);
}

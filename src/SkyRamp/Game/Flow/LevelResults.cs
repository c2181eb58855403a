using SkyRamp.Base.Data;
using SkyRamp.Session;

namespace SkyRamp.Game.Flow;

/// <summary>
/// The one place where a won run becomes progress: pays the level's coins, marks its three missions, opens the
/// next level, counts the win (adding a car piece on every second one), announces it once and saves. The run
/// controller calls it when the state becomes <c>Complete</c> on a run that was not lost (and is no test drive); the complete panel and the data manager's
/// counters listen to <see cref="OnLevelWon"/>, so nothing the player taps (or fails to wait for) can lose what was
/// won, and nothing else pays, unlocks or counts a win. The state is the host's session's. Main thread.
/// </summary>
public static class LevelResults
{
    /// <summary>After a win has been paid, marked, unlocked and counted; before the save.</summary>
    public static event Action<LevelWin>? OnLevelWon
    {
        add => GameSession.Current.Results.OnLevelWon += value;
        remove => GameSession.Current.Results.OnLevelWon -= value;
    }

    /// <summary>The win of the level being played, or null until it is won (cleared when a level starts).</summary>
    public static LevelWin? Last => GameSession.Current.Results.Last;

    /// <summary>Coins a win of level index <paramref name="levelIndex"/> pays: 500 + 50 per index.</summary>
    public static int CompleteCoins(int levelIndex) => (50 * levelIndex) + 500;

    /// <summary>Settles a won run of level <paramref name="level"/> (0-based) of <paramref name="mode"/>.</summary>
    public static LevelWin Win(ModeType mode, int level)
    {
        var results = GameSession.Current.Results;
        var coins = CompleteCoins(level);
        for (var m = 1; m <= 3; m++)
        {
            GameDefault.SetLevelMission(level, m, mode);
        }

        GameDefault.Coins += coins;
        GameDefault.CoinsCompleteBonus = coins;
        GameSession.Current.Analytics.LogEarnMoney("Complete", coins);
        var unlocked = level >= GameDefault.GetLevelOpen(mode);
        if (unlocked)
        {
            GameDefault.SetLevelOpen(mode, 1);
            GameDefault.SetAchieveValue(AchieveType.FinishLevel, 1);
        }

        GameDefault.completeLevelNumber++;
        var winOfRun = ++GameDefault.numberComplete;

        // Every second win of the app run brings a car piece: drawn and added here, shown by the panel's puzzle.
        PiecePrize? piece = winOfRun % 2 == 0 ? PiecePrize.Draw(results.Candidates) : null;
        var win = new LevelWin(mode, level, coins, unlocked, winOfRun,
            GameDefault.FlyDistanceMission, GameDefault.FlyTimeMission, GameDefault.CollisionCharactorMission,
            GameDefault.GetSpeedMission, GameDefault.GetItemMission, GameDefault.TimeNosMission, piece);
        results.Last = win;
        results.OnLevelWon?.Invoke(win);

        // The preferences reach the disk at the end of this frame; the record (with the counted win) now.
        if (DataManager.Instance is not null && DataManager.IsLoaded)
        {
            DataManager.Save();
        }

        return win;
    }
}

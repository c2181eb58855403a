using SkyRamp.Game.Flow;

namespace SkyRamp.Game.Screens;

/// <summary>The level counts and rewards the screens share.</summary>
public static class LevelProgress
{
    /// <summary>The <c>total</c> of the last level-count entry of <paramref name="mode"/>, 0 when none.</summary>
    public static int TotalLevels(ModeType mode)
    {
        var total = 0;
        var entries = MevoData.Instances?.totalLevel ?? [];
        foreach (var entry in entries)
        {
            if (entry.modeType == mode)
            {
                total = entry.total;
            }
        }

        return total;
    }

    /// <summary>The largest level count of any mode.</summary>
    public static int MostLevels()
    {
        var most = 0;
        foreach (var entry in MevoData.Instances?.totalLevel ?? [])
        {
            most = Math.Max(most, entry.total);
        }

        return most;
    }

    /// <summary>Coins a win of level index <paramref name="levelIndex"/> pays: 500 + 50 per index.</summary>
    public static int CompleteCoins(int levelIndex) => LevelResults.CompleteCoins(levelIndex);

    /// <summary>The number the fail panel shows for level index <paramref name="levelIndex"/>: 100 + 50 per index.</summary>
    public static int FailCoins(int levelIndex) => (50 * levelIndex) + 100;
}

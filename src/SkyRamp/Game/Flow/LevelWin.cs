namespace SkyRamp.Game.Flow;

/// <summary>What one won run became: the level, its coins, whether it opened the next level, and the run's counters at the win.</summary>
/// <param name="Mode">The mode played.</param>
/// <param name="Level">The 0-based level index won.</param>
/// <param name="Coins">Coins paid for the win.</param>
/// <param name="UnlockedNext">The win opened the next level of the mode.</param>
/// <param name="WinOfRun">Wins since the app started, this one included (1 for the first).</param>
/// <param name="FlyDistance">Longest flight of the run, metres.</param>
/// <param name="FlyTime">Longest flight of the run, seconds.</param>
/// <param name="DummiesHit">Dummies hit in the run.</param>
/// <param name="TopSpeedSeconds">Seconds at top speed.</param>
/// <param name="Items">Items picked up.</param>
/// <param name="NitroSeconds">Seconds of nitro.</param>
/// <param name="Piece">The car piece this win added (every second win of the app run), or null.</param>
public sealed record LevelWin(
    ModeType Mode,
    int Level,
    int Coins,
    bool UnlockedNext,
    int WinOfRun,
    float FlyDistance,
    float FlyTime,
    int DummiesHit,
    float TopSpeedSeconds,
    int Items,
    float NitroSeconds,
    PiecePrize? Piece);

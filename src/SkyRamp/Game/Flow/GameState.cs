namespace SkyRamp.Game.Flow;

/// <summary>The global game phases. The names are printed in the state-change log line.</summary>
public enum GameState
{
    /// <summary>No state: the start value and the step in between of a forced return to the menu.</summary>
    None = 0,
    Main = 1,
    Load = 2,
    Init = 3,
    Ready = 4,
    Play = 5,
    Pause = 6,
    ReviceContinue = 7,
    ReviceCheckPoint = 8,
    WaitGameOver = 9,
    GameOver = 10,
    WaitComplete = 11,
    Complete = 12,
    Restart = 13,
    Next = 14,
    Shop = 15,
    Tutorial = 16,

    /// <summary>Any other phase, such as the menu scene's opening camera move.</summary>
    Other = 999,
}

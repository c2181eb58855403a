namespace SkyRamp.Base.Data;

/// <summary>The mode of a stage level; <see cref="All"/> matches any mode in lookups.</summary>
public enum GameMode
{
    Time = 0,
    Destroy = 1,
    Trial = 2,
    Jump = 3,
    Pvp = 4,
    Free = 5,
    All = 999,
}

namespace SkyRamp.Game.Flow;

/// <summary>The game modes. The names are part of stored keys and resource paths ("LevelOpensCampain", "LevelsCarClimb/Level 1").</summary>
public enum ModeType
{
    CarClimb = 0,
    Campain = 1,
    SatisfyingCar = 2,
}

namespace SkyRamp.Game.Flow;

/// <summary>Achievement kinds. The names are part of stored keys ("AchieveValueunlockCar").</summary>
public enum AchieveType
{
    FinishLevel = 0,
    flightTime = 1,
    UseNitro = 2,
    CollectCoins = 3,
    unlockCar = 4,
    changeColor = 5,
    useCoins = 6,
}

namespace SkyRamp.Game.Flow;

/// <summary>What a level mission asks for.</summary>
public enum MissionType
{
    FlyDistance = 0,
    FlyTime = 1,
    CollisionCharactor = 2,
    GetSpeed = 3,
    GetItem = 4,
    UseNitro = 5,
    NotUseNitro = 6,
}

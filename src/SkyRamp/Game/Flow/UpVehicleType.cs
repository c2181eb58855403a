namespace SkyRamp.Game.Flow;

/// <summary>Vehicle upgrade kinds, named in the upgrade analytics event.</summary>
public enum UpVehicleType
{
    Health = 0,
    Bonus = 1,
    Speed = 2,
}

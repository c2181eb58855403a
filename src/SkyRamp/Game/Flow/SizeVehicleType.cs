namespace SkyRamp.Game.Flow;

/// <summary>Vehicle size; picks the follow-camera distance.</summary>
public enum SizeVehicleType
{
    Small = 0,
    Big = 1,
}

namespace SkyRamp.Game.Flow;

/// <summary>One vehicle of the content.</summary>
public sealed class VehicleInfomation
{
    /// <summary>Name of the drivable vehicle template (a resource under "Vehicles/"); its object name is used in analytics and colour keys.</summary>
    public string vehicles = "";

    /// <summary>Resource path of the picture.</summary>
    public string SpriteVehicle = "";

    /// <summary>How the vehicle is obtained.</summary>
    public CollectType collectType;

    /// <summary>Coins, or pieces when obtained by pieces. Default 1000.</summary>
    public int price = 1000;

    /// <summary>Resource path of the vehicle template: "Vehicles/" + <see cref="vehicles"/>.</summary>
    public string TemplatePath => "Vehicles/" + vehicles;
}

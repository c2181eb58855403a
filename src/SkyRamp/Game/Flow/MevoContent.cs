namespace SkyRamp.Game.Flow;

/// <summary>
/// The authored content asset behind <see cref="MevoData"/> (a JSON file under the resources, by default
/// "Config/MevoData"). Templates, pictures, clips and materials are named by resource path.
/// </summary>
public sealed class MevoContent
{
    public VehiclesDataMevo vehiclesData = new();
    public AchievementDataMevo achievementData = new();
    public CollectDataMevo collectData = new();
    public string explosion = "";
    public TotalLevelMode[] totalLevel = [];
    public string soundButonClick = "";
    public string soundBrokenCar = "";
    public string soundComplete = "";
    public string explosionWater = "";
    public string rocketSound = "";
    public string[] explosionClip = [];
    public string starSound = "";
    public string materialDayLight = "";
    public string materialSpace = "";
}

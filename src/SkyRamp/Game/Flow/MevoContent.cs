using SkyRamp.Engine.Content;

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

    /// <summary>Most levels a mode may list (the level list makes a button for each).</summary>
    public const int MaxLevelsPerMode = 500;

    /// <summary>Most vehicles, achievements and tiers of one achievement (the garage builds every car, the achievements screen a row each).</summary>
    public const int MaxListLength = 64;

    /// <summary>
    /// Brings every number into its range (level totals, prices, achievement goals and rewards) and every list to its
    /// longest, each one out of range logged naming <paramref name="file"/> and the field and set to the nearest bound;
    /// returns how many were out.
    /// </summary>
    public int Repair(string file)
    {
        var fixes = new ContentRepair("[MevoData] ", file);
        totalLevel = fixes.Cap("totalLevel", totalLevel, Enum.GetValues<ModeType>().Length);
        vehiclesData.vehicle = fixes.Cap("vehiclesData.vehicle", vehiclesData.vehicle, MaxListLength);
        achievementData.achievemets = fixes.Cap("achievementData.achievemets", achievementData.achievemets, MaxListLength);
        for (int i = 0; i < totalLevel.Length; i++)
        {
            totalLevel[i].total = fixes.Clamp("totalLevel[" + i + "].total", totalLevel[i].total, 0, MaxLevelsPerMode);
        }
        for (int i = 0; i < vehiclesData.vehicle.Length; i++)
        {
            vehiclesData.vehicle[i].price = fixes.Clamp("vehiclesData.vehicle[" + i + "] (\"" + vehiclesData.vehicle[i].vehicles + "\").price", vehiclesData.vehicle[i].price, 0, 100_000_000);
        }
        for (int i = 0; i < achievementData.achievemets.Length; i++)
        {
            PropertyAchievement[] tiers = achievementData.achievemets[i].properties = fixes.Cap("achievementData.achievemets[" + i + "].properties", achievementData.achievemets[i].properties, MaxListLength);
            for (int k = 0; k < tiers.Length; k++)
            {
                string at = "achievementData.achievemets[" + i + "].properties[" + k + "]";
                tiers[k].valueAchchievement = fixes.Check(at + ".valueAchchievement", tiers[k].valueAchchievement, 0f, 1e9f, Math.Clamp(float.IsNaN(tiers[k].valueAchchievement) ? 0f : tiers[k].valueAchchievement, 0f, 1e9f));
                tiers[k].numberReward = fixes.Clamp(at + ".numberReward", tiers[k].numberReward, 0, 100_000_000);
            }
        }
        return fixes.Count;
    }
}

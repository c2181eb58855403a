namespace SkyRamp.Base.Data;

/// <summary>
/// The saved record: configuration, user data and the saved state of the stage, vehicle, wheel and paint
/// catalogues. It is the root of the save file.
/// </summary>
[Serializable]
public class GameData
{
    public GameConfig gameConfig = new();
    public UserData userData = new() { name = "YOU" };
    public List<StageData> stageDatas = [];
    public List<VehicleData> vehicleDatas = [];
    public List<ItemData> wheelDatas = [];
    public List<ItemData> paintDatas = [];

    /// <summary>A shallow copy: it shares the configuration, the user data and the lists.</summary>
    public GameData Clone() => (GameData)MemberwiseClone();

    /// <summary>Fills what a damaged but well-formed file left out (missing members, nulls), so readers never meet
    /// a null configuration, user data, list or list entry.</summary>
    internal void Repair()
    {
        gameConfig ??= new GameConfig();
        userData ??= new UserData { name = "YOU" };
        userData.levelData ??= new LevelData();
        stageDatas = Compact(stageDatas);
        vehicleDatas = Compact(vehicleDatas);
        wheelDatas = Compact(wheelDatas);
        paintDatas = Compact(paintDatas);
        foreach (var stage in stageDatas)
        {
            stage.saveLevels = Compact(stage.saveLevels);
        }

        // The nested lists too: a vehicle's upgrades and accessories are read by every garage screen.
        foreach (var vehicle in vehicleDatas)
        {
            if (vehicle._upgradeList is { } upgrades)
            {
                upgrades.RemoveAll(static u => u is null);
                foreach (var u in upgrades)
                {
                    u.name ??= "";
                    u.id ??= "";
                }
            }

            if (vehicle._specialList is { } specials)
            {
                specials.RemoveAll(static s => s is null);
                foreach (var s in specials)
                {
                    s.id ??= "";
                    s.prefabName ??= "";
                }
            }
        }
    }

    private static List<T> Compact<T>(List<T>? items)
        where T : class
    {
        items ??= [];
        items.RemoveAll(static i => i is null);
        return items;
    }
}

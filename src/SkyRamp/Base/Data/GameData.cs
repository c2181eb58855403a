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
}

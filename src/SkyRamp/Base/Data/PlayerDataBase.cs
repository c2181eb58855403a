namespace SkyRamp.Base.Data;

/// <summary>The player's identity in the saved record.</summary>
[Serializable]
public class PlayerDataBase
{
    public string id = "";
    public string name = "";
    public string countryCode = "";
}

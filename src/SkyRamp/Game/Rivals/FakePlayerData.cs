namespace SkyRamp.Game.Rivals;

/// <summary>A rival as the name roster holds it (also the result of the player's own location look-up).</summary>
[Serializable]
public class FakePlayerData
{
    public string name = "";
    public string country = "";
    public string countryCode = "";
    public string ipAddress = "";
}

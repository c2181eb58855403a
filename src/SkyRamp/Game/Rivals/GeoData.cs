namespace SkyRamp.Game.Rivals;

/// <summary>The geolocation service's reply (the fields it may send; the game reads country and code).</summary>
[Serializable]
public class GeoData
{
    public const string SuccessResult = "success";

    public string status = "";
    public string country = "";
    public string countryCode = "";
    public string region = "";
    public string regionName = "";
    public string city = "";
    public string zip = "";
    public double lat;
    public double lon;
    public string timezone = "";
    public string isp = "";
    public string org = "";
    public string query = "";
}

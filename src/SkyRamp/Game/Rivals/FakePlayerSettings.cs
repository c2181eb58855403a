namespace SkyRamp.Game.Rivals;

/// <summary>The content of "Config/FakePlayerDataManager": flags and the look-up's service addresses.</summary>
public sealed class FakePlayerSettings
{
    public List<string> flagDefaults = [];
    public List<string> flags = [];
    public string ipEchoUrl = "";
    public string geoLocationUrl = "";
}

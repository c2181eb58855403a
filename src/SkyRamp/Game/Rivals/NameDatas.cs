namespace SkyRamp.Game.Rivals;

/// <summary>The shape of the "nickname" text resource.</summary>
[Serializable]
public class NameDatas
{
    public List<FakePlayerData> items = [];
}

namespace SkyRamp.Base.Data;

/// <summary>A mission of a stage level: a target and its rewards (a new mission pays 1000 soft and 100 level).</summary>
[Serializable]
public class Mission
{
    public string name = "";
    public string id = "";
    public string thumbnail = "";
    public int index;
    public int target = 1;
    public List<Reward> rewards =
    [
        new Reward { type = CurrencyType.Soft, value = 1000 },
        new Reward { type = CurrencyType.Level, value = 100 },
    ];
}

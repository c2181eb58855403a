namespace SkyRamp.Base.Data;

/// <summary>A named reward that can be claimed once.</summary>
[Serializable]
public class RewardData
{
    public string name = "";
    public bool isClaimed;

    /// <summary>The name lower-cased with blanks replaced by underscores.</summary>
    public string id => name.ToLowerInvariant().Replace(' ', '_');
}

/// <summary>A reward of some currency kind and amount.</summary>
[Serializable]
public class Reward : RewardData
{
    public string thumbnail = "";
    public CurrencyType type = CurrencyType.Soft;
    public float value = 1000;
}

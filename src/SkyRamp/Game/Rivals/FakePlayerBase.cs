namespace SkyRamp.Game.Rivals;

/// <summary>A rival handed to a screen: the roster entry plus its place in a ranking and its flag.</summary>
[Serializable]
public class FakePlayerBase : FakePlayerData
{
    /// <summary>The entry is the real player.</summary>
    public bool isPlayer;

    /// <summary>Position in a ranking (1 = first); -1 when not ranked.</summary>
    public int order = -1;

    /// <summary>Picture path of the flag shown beside the name.</summary>
    public string? avatar;

    public FakePlayerBase Clone() => (FakePlayerBase)MemberwiseClone();
}

namespace SkyRamp.Base.Data;

/// <summary>Saved state of one stage level: rank, best record and play statistics.</summary>
[Serializable]
public class StageLevelData : ItemData
{
    internal int _currentRank;
    public float bestRecord;
    public int totalLose;
    public int totalWin;
    public int totalPlay;
    public int totalComplete;

    public int currentRank { get => _currentRank; set => _currentRank = value; }
}

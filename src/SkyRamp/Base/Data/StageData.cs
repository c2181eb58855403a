namespace SkyRamp.Base.Data;

/// <summary>Saved state of one stage: its own ownership state and that of its levels.</summary>
[Serializable]
public class StageData : ItemData
{
    public List<StageLevelData> saveLevels = [];
}

namespace SkyRamp.Base.Data;

/// <summary>A level of a stage: its mode, missions and the mission in play.</summary>
[Serializable]
public class StageLevel : StageLevelData
{
    public GameMode mode;
    public string thumbnail = "";
    public List<Mission> missions = [];

    [NonSerialized]
    public Mission? currentMission;

    /// <summary>The first mission whose target reaches <paramref name="value"/>, else the first; it becomes current.</summary>
    public Mission? GetMission(int value)
    {
        currentMission = missions.Find(m => m.target >= value) ?? (missions.Count > 0 ? missions[0] : null);
        return currentMission;
    }

    /// <summary>The value of the current mission's first reward of that type; 0 without one.</summary>
    public float GetRewardValue(CurrencyType type) => currentMission?.rewards.Find(r => r.type == type)?.value ?? 0f;

    public override ItemData CloneItem()
    {
        var copy = (StageLevel)base.CloneItem();
        copy.missions = missions.ConvertAll(m => new Mission
        {
            name = m.name,
            id = m.id,
            thumbnail = m.thumbnail,
            index = m.index,
            target = m.target,
            rewards = m.rewards.ConvertAll(r => new Reward { name = r.name, isClaimed = r.isClaimed, thumbnail = r.thumbnail, type = r.type, value = r.value }),
        });
        copy.currentMission = null;
        return copy;
    }
}

using SkyRamp.Session;

namespace SkyRamp.Base.Data;

/// <summary>An achievement meter: progress fills towards <see cref="processComplete"/>; claiming pays a reward that
/// grows with the level and raises the level.</summary>
[Serializable]
public class AchievementData
{
    public string name = "";
    public string id = "";
    internal float _process;
    internal int _level = 1;
    public int levelMax = 10;
    public int processBase = 1000;
    public int processStep;
    public float processScale = 1f;
    public Reward rewardBase = new() { type = CurrencyType.Soft, value = 1000 };
    public float scaleRewardOnNextLevel = 2f;

    /// <summary>Raised when an achievement's progress changes.</summary>
    public static event Action<AchievementData>? OnAchievementChanged
    {
        add => GameSession.Current.Data.OnAchievementChanged += value;
        remove => GameSession.Current.Data.OnAchievementChanged -= value;
    }

    /// <summary>Progress; writing a different value raises <see cref="OnAchievementChanged"/>.</summary>
    public float process
    {
        get => _process;
        set
        {
            if (value != _process)
            {
                _process = value;
                GameSession.Current.Data.OnAchievementChanged?.Invoke(this);
            }
        }
    }

    public int level => Math.Min(_level, levelMax);

    public float processComplete => processBase + (int)MathF.Floor(processScale * processStep * level);

    public float currentProcessPercent => process / processComplete;

    public bool canClaimp => currentProcessPercent >= 1f;

    public bool isLevelMax => false;

    /// <summary>The reward at the present level: the base reward's value × <see cref="scaleRewardOnNextLevel"/> × level.</summary>
    public Reward reward => new() { type = rewardBase.type, value = rewardBase.value * scaleRewardOnNextLevel * level };

    /// <summary>When claimable: spends one level's progress, raises the level and returns the reward; else null.</summary>
    public Reward? Claim()
    {
        if (!canClaimp)
        {
            return null;
        }

        var paid = reward;
        process -= processComplete;
        _level = level + 1;
        return paid;
    }
}
